/*
 * Tests the engine's noise and random helpers by their statistics as well as their limits. The
 * random tests use fixed seeds, so a run repeats exactly and the bounds on counts do not fail by
 * chance.
 */
using System.Numerics;

namespace Zandor.Engine.Tests;

public sealed class NoiseAndChanceTests
{
    [Fact]
    public void Perlin_noise_stays_in_the_unit_range_varies_and_is_smooth()
    {
        var values = new List<float>();
        for (var x = -20f; x < 20f; x += 0.37f)
        {
            for (var y = -5f; y < 5f; y += 0.41f)
            {
                var v = PerlinNoise.Sample(x, y);
                Assert.InRange(v, 0f, 1f);
                // A small step moves the value only a little.
                Assert.True(MathF.Abs(PerlinNoise.Sample(x + 0.001f, y) - v) < 0.01f);
                values.Add(v);
            }
        }
        // The same point gives the same value, so the noise keeps no state between calls.
        Assert.Equal(PerlinNoise.Sample(3.3f, 1.7f), PerlinNoise.Sample(3.3f, 1.7f));
        Assert.True(values.Max() - values.Min() > 0.4f, "the noise should spread over the range");
        Assert.InRange(values.Average(), 0.4f, 0.6f);
    }

    [Fact]
    public void Points_in_the_unit_sphere_come_from_the_seeded_source()
    {
        var a = new SeededRandom(7);
        var b = new SeededRandom(7);
        // ToList draws the points once. Left lazy, each later check would draw new points from a,
        // and the comparison with b would not start at the beginning of the sequence.
        var points = Enumerable.Range(0, 500).Select(_ => a.InsideUnitSphere()).ToList();
        Assert.All(points, p => Assert.True(p.Length() <= 1f));
        Assert.Equal(points.Take(5), Enumerable.Range(0, 5).Select(_ => b.InsideUnitSphere()));
        Assert.Contains(points, p => p.Z < -0.5f);
        Assert.Contains(points, p => p.Z > 0.5f);
    }

    [Fact]
    public void A_shuffle_keeps_the_items_and_puts_each_one_everywhere_evenly()
    {
        var random = new SeededRandom(11);
        // Indexed by item, then by the place it ended up in.
        var counts = new int[4, 4];
        for (var run = 0; run < 4000; run++)
        {
            var items = new List<int> { 0, 1, 2, 3 };
            random.Shuffle(items);
            Assert.Equal(new[] { 0, 1, 2, 3 }, items.OrderBy(i => i));
            for (var place = 0; place < 4; place++)
                counts[items[place], place]++;
        }
        foreach (var count in counts)
            Assert.InRange(count, 880, 1120);

        // Lists of one item and of none have nothing to swap and must pass without an exception.
        var one = new[] { "only" };
        random.Shuffle(one);
        Assert.Equal(new[] { "only" }, one);
        random.Shuffle(Array.Empty<int>());
    }
}
