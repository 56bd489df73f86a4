using System.Globalization;
using BenchmarkDotNet.Running;

namespace Zandor.Benchmarks;

public static class Program
{
    public static int Main(string[] args)
    {
        // --interleaved CLASS [--rounds N]: the ratios from interleaved rounds, for a noisy machine.
        var at = Array.IndexOf(args, "--interleaved");
        if (at >= 0 && at + 1 < args.Length)
        {
            var rounds = Array.IndexOf(args, "--rounds") is var r and >= 0 && r + 1 < args.Length
                && int.TryParse(args[r + 1], CultureInfo.InvariantCulture, out var n) ? Math.Clamp(n, 1, 10_000) : 200;
            return InterleavedRatios.Run(args[at + 1], rounds);
        }
        // --scaling [--rounds N]: the busy city's frame against more city centres out of view.
        if (args.Contains("--scaling"))
        {
            var rounds = Array.IndexOf(args, "--rounds") is var r and >= 0 && r + 1 < args.Length
                && int.TryParse(args[r + 1], CultureInfo.InvariantCulture, out var n) ? Math.Clamp(n, 1, 10_000) : 50;
            return CityCopiesScaling.Run(rounds);
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
