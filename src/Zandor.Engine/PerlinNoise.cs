namespace Zandor.Engine;

/// <summary>
/// Two-dimensional gradient noise: smooth, repeatable, about 0.5 on average and within [0, 1].
/// The same point always gives the same value.
/// </summary>
public static class PerlinNoise
{
    private static readonly byte[] thePermutation = MakePermutation();

    public static float Sample(float x, float y)
    {
        var xf = MathF.Floor(x);
        var yf = MathF.Floor(y);
        var xi = (int)xf & 255;
        var yi = (int)yf & 255;
        var dx = x - xf;
        var dy = y - yf;
        var u = Fade(dx);
        var v = Fade(dy);
        int P(int i) => thePermutation[i & 255];
        var aa = P(P(xi) + yi);
        var ab = P(P(xi) + yi + 1);
        var ba = P(P(xi + 1) + yi);
        var bb = P(P(xi + 1) + yi + 1);
        var bottom = Lerp(Gradient(aa, dx, dy), Gradient(ba, dx - 1f, dy), u);
        var top = Lerp(Gradient(ab, dx, dy - 1f), Gradient(bb, dx - 1f, dy - 1f), u);
        // The raw value lies within ±√2/2 for unit gradients; scale it into [0, 1].
        var raw = Lerp(bottom, top, v);
        return Math.Clamp(raw * 0.70710678f + 0.5f, 0f, 1f);
    }

    private static float Fade(float t) => t * t * t * (t * (t * 6f - 15f) + 10f);

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    private static float Gradient(int hash, float x, float y) => (hash & 7) switch
    {
        0 => x + y,
        1 => -x + y,
        2 => x - y,
        3 => -x - y,
        4 => x,
        5 => -x,
        6 => y,
        _ => -y,
    } * ((hash & 7) < 4 ? 0.70710678f : 1f);

    private static byte[] MakePermutation()
    {
        // A fixed shuffle, so the noise is the same on every run and machine.
        var values = Enumerable.Range(0, 256).Select(i => (byte)i).ToArray();
        var random = new Random(1337);
        for (var i = values.Length - 1; i > 0; i--)
        {
            var j = random.Next(i + 1);
            (values[i], values[j]) = (values[j], values[i]);
        }
        return values;
    }
}
