using System.Numerics;
using Zandor.Engine;
using Zandor.Engine.Input;
using Zandor.Engine.Rendering;
using Zandor.Engine.Widgets;

namespace Zandor.Testing;

/// <summary>
/// Seeded random input: every few frames a tap (mostly on something that takes taps, else
/// anywhere), a drag, typed letters, a key or nothing. The same seed makes the same choices
/// on the same screens.
/// </summary>
public sealed class InputMonkey(int seed)
{
    /// <summary>Frames between two actions: a player's pace, about three a second.</summary>
    public const int FramesPerAction = 10;

    private static readonly Key[] theKeys =
        [Key.Enter, Key.Backspace, Key.Tab, Key.Left, Key.Right, Key.Up, Key.Down, Key.LeftShift, Key.Delete, Key.Escape];

    private const string Letters = "abcdefghijklmnopqrstuvwxyzäöüßABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789@. ";

    private readonly Random itsRandom = new(seed);
    private int itsFrame;

    public int Seed => seed;

    /// <summary>What it did, newest last, for a failure's message.</summary>
    public List<string> Actions { get; } = new();

    /// <summary>Queues the next action when it is due and the last one has been fed in.</summary>
    public void Act(GameEngine engine)
    {
        var input = engine.Input.Injected!;
        if (++itsFrame % FramesPerAction != 0 || input.PendingSteps > 0)
            return;
        var size = engine.Backend.VirtualSize;
        Vector2 Anywhere() => new(itsRandom.NextSingle() * size.X, itsRandom.NextSingle() * size.Y);
        var roll = itsRandom.NextDouble();
        if (roll < 0.55)
        {
            var spot = itsRandom.NextDouble() < 0.75 && Tappable(engine) is { Count: > 0 } spots ? spots[itsRandom.Next(spots.Count)] : Anywhere();
            input.Tap(spot);
            Note($"tap {spot.X:F0} {spot.Y:F0}");
        }
        else if (roll < 0.70)
        {
            var (from, to) = (Anywhere(), Anywhere());
            input.Drag(from, to, 8);
            Note($"drag {from.X:F0} {from.Y:F0} {to.X:F0} {to.Y:F0}");
        }
        else if (roll < 0.80)
        {
            var text = new string(Enumerable.Range(0, itsRandom.Next(1, 6)).Select(_ => Letters[itsRandom.Next(Letters.Length)]).ToArray());
            foreach (var c in text)
                input.Type(c.ToString());
            Note($"type \"{text}\"");
        }
        else if (roll < 0.90)
        {
            var key = theKeys[itsRandom.Next(theKeys.Length)];
            input.TapKey(key);
            Note("key " + key);
        }
    }

    private void Note(string action)
    {
        Actions.Add(action);
        if (Actions.Count > 40)
            Actions.RemoveAt(0);
    }

    /// <summary>The centres of what takes a tap there now: every live collider that is top-most at its own centre.</summary>
    private static List<Vector2> Tappable(GameEngine engine)
    {
        var screen = new ScreenRect(0, 0, engine.Backend.VirtualSize.X, engine.Backend.VirtualSize.Y);
        var spots = new List<Vector2>();
        foreach (var collider in engine.Physics.Colliders)
        {
            if (!collider.IsLive || WidgetEventSystem.ScreenBoundsOf(engine, collider.Owner) is not { } bounds || !screen.Contains(bounds.Center))
                continue;
            if (engine.Widgets.RaycastAll(engine, bounds.Center).FirstOrDefault() == collider.Owner)
                spots.Add(bounds.Center);
        }
        return spots;
    }
}
