using System.Globalization;

namespace Zandor.WindowFrame;

/// <summary>
/// Frame times of one run, and the line both programs print them as; Cpu is the process's processor
/// time per frame (all its threads, the GL driver's among them), which a loaded machine disturbs less.
/// </summary>
public sealed record FrameTimes(double Mean, double Median, double P99, int Frames, double Cpu)
{
    public const string Prefix = "frame-times ";

    public static FrameTimes Of(IReadOnlyList<double> milliseconds, TimeSpan processorTime)
    {
        var sorted = milliseconds.Order().ToArray();
        var p99 = sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(sorted.Length * 0.99) - 1)];
        return new FrameTimes(sorted.Average(), sorted[sorted.Length / 2], p99, sorted.Length, processorTime.TotalMilliseconds / sorted.Length);
    }

    public string ToLine() => FormattableString.Invariant($"{Prefix}{Mean:F3} {Median:F3} {P99:F3} {Frames} {Cpu:F3}");

    public static FrameTimes? Parse(string line)
    {
        if (!line.StartsWith(Prefix, StringComparison.Ordinal))
            return null;
        var parts = line[Prefix.Length..].Split(' ');
        double D(int i) => double.Parse(parts[i], CultureInfo.InvariantCulture);
        return new FrameTimes(D(0), D(1), D(2), int.Parse(parts[3], CultureInfo.InvariantCulture), D(4));
    }
}
