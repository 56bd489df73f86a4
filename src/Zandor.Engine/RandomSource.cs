namespace Zandor.Engine;

/// <summary>The engine's source of chance; tests give it a seed.</summary>
public interface IRandomSource
{
    /// <summary>A value in [0, 1).</summary>
    float Value { get; }

    /// <summary>An integer in [min, max); min when max ≤ min.</summary>
    int Range(int minInclusive, int maxExclusive);

    /// <summary>A float in [min, max].</summary>
    float Range(float minInclusive, float maxInclusive);
}

/// <summary>A <see cref="IRandomSource"/> over <see cref="System.Random"/>.</summary>
public sealed class SeededRandom : IRandomSource
{
    private readonly Random itsRandom;

    public SeededRandom(int? seed = null) => itsRandom = seed is { } s ? new Random(s) : new Random();

    public float Value => (float)itsRandom.NextDouble();

    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : itsRandom.Next(minInclusive, maxExclusive);

    public float Range(float minInclusive, float maxInclusive) =>
        minInclusive + (float)itsRandom.NextDouble() * (maxInclusive - minInclusive);
}

/// <summary>The current engine's random source, as static calls.</summary>
public static class GameRandom
{
    public static float Value => GameEngine.Current.Random.Value;

    public static int Range(int minInclusive, int maxExclusive) => GameEngine.Current.Random.Range(minInclusive, maxExclusive);

    public static float Range(float minInclusive, float maxInclusive) => GameEngine.Current.Random.Range(minInclusive, maxInclusive);

    /// <summary>Shuffles the list in place on the current engine's random source.</summary>
    public static void Shuffle<T>(IList<T> list) => GameEngine.Current.Random.Shuffle(list);
}
