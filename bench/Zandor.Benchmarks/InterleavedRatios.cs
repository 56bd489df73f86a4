using System.Diagnostics;
using System.Globalization;
using System.Linq.Expressions;
using System.Reflection;
using BenchmarkDotNet.Attributes;

namespace Zandor.Benchmarks;

/// <summary>
/// Each benchmark of a class next to its category's baseline, called in turn in rounds inside one
/// process, the fastest round of each counting. On a shared machine other work only ever adds
/// time, so the fastest rounds show the code's own cost where BenchmarkDotNet's means wander with
/// the neighbours. Allocations per call are counted on the calling thread.
/// </summary>
public static class InterleavedRatios
{
    private static readonly TimeSpan theRoundTime = TimeSpan.FromMilliseconds(20);

    /// <summary>Runs the benchmarks of the classes whose names contain the filter; prints a ratio per category and parameter.</summary>
    public static int Run(string theFilter, int theRounds)
    {
        var aTypes = typeof(InterleavedRatios).Assembly.GetTypes()
            .Where(t => t.Name.Contains(theFilter, StringComparison.OrdinalIgnoreCase) && Benchmarks(t).Any())
            .ToList();
        if (aTypes.Count == 0)
        {
            Console.Error.WriteLine($"No benchmark class matches {theFilter}.");
            return 2;
        }
        foreach (var aType in aTypes)
            RunClass(aType, theRounds);
        return 0;
    }

    private static IEnumerable<MethodInfo> Benchmarks(Type theType) =>
        theType.GetMethods(BindingFlags.Public | BindingFlags.Instance).Where(m => m.GetCustomAttribute<BenchmarkAttribute>() is not null);

    private static void RunClass(Type theType, int theRounds)
    {
        var aParameter = theType.GetProperties().FirstOrDefault(p => p.GetCustomAttribute<ParamsAttribute>() is not null);
        var aValues = aParameter?.GetCustomAttribute<ParamsAttribute>()!.Values ?? [null];
        var aSetUp = theType.GetMethods().FirstOrDefault(m => m.GetCustomAttribute<GlobalSetupAttribute>() is not null);
        var aCategories = Benchmarks(theType)
            .GroupBy(m => m.GetCustomAttribute<BenchmarkCategoryAttribute>()?.Categories.FirstOrDefault() ?? "")
            .ToList();
        Console.WriteLine($"{theType.Name}: fastest of {theRounds} interleaved rounds, per call");
        foreach (var aValue in aValues)
        {
            var anInstance = Activator.CreateInstance(theType)!;
            aParameter?.SetValue(anInstance, aValue);
            aSetUp?.Invoke(anInstance, null);
            foreach (var aCategory in aCategories)
            {
                var aBaseline = aCategory.FirstOrDefault(m => m.GetCustomAttribute<BenchmarkAttribute>()!.Baseline);
                if (aBaseline is null)
                    continue;
                var aMethods = aCategory.OrderBy(m => m == aBaseline ? 0 : 1).ToList();
                var aCalls = aMethods.Select(m => Call(anInstance, m)).ToList();
                var (aTimes, anAllocations) = Measure(aCalls, theRounds);
                for (var i = 1; i < aMethods.Count; i++)
                {
                    var aRatio = aTimes[i] / aTimes[0];
                    var anAllocated = anAllocations[0] > 0
                        ? string.Create(CultureInfo.InvariantCulture, $"{anAllocations[i] / (double)anAllocations[0]:F2}x")
                        : anAllocations[i] == 0 ? "none on either side" : $"{anAllocations[i]} bytes, the baseline none";
                    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                        $"  {aCategory.Key,-16} {aValue,-16} {aMethods[i].Name,-24} {aTimes[i],9:F0} ns / {aBaseline.Name} {aTimes[0],9:F0} ns = {aRatio:F2}x, allocations {anAllocated}"));
                }
            }
        }
    }

    // A compiled call, so that no reflection cost sits inside the measure (a value type result is boxed, 24 bytes for both sides).
    private static Func<object?> Call(object theInstance, MethodInfo theMethod)
    {
        Expression aCall = Expression.Call(Expression.Constant(theInstance), theMethod);
        aCall = theMethod.ReturnType == typeof(void)
            ? Expression.Block(aCall, Expression.Constant(null, typeof(object)))
            : Expression.Convert(aCall, typeof(object));
        return Expression.Lambda<Func<object?>>(aCall).Compile();
    }

    /// <summary>The fastest round's time per call in ns, and the bytes one call allocates, of each call.</summary>
    private static (double[] Times, long[] Allocations) Measure(List<Func<object?>> theCalls, int theRounds)
    {
        var aBatch = new int[theCalls.Count];
        var anAllocations = new long[theCalls.Count];
        for (var i = 0; i < theCalls.Count; i++)
        {
            // Warm up, and size each batch so a round takes about the round time.
            var aClock = Stopwatch.StartNew();
            var aCount = 0;
            while (aClock.Elapsed < theRoundTime)
            {
                theCalls[i]();
                aCount++;
            }
            aBatch[i] = Math.Max(1, aCount);
            var aBefore = GC.GetAllocatedBytesForCurrentThread();
            theCalls[i]();
            anAllocations[i] = GC.GetAllocatedBytesForCurrentThread() - aBefore;
        }
        var aBest = Enumerable.Repeat(double.MaxValue, theCalls.Count).ToArray();
        for (var aRound = 0; aRound < theRounds; aRound++)
        {
            for (var i = 0; i < theCalls.Count; i++)
            {
                var aCall = theCalls[i];
                var aStart = Stopwatch.GetTimestamp();
                for (var n = 0; n < aBatch[i]; n++)
                    aCall();
                var aPerCall = Stopwatch.GetElapsedTime(aStart).TotalNanoseconds / aBatch[i];
                aBest[i] = Math.Min(aBest[i], aPerCall);
            }
        }
        return (aBest, anAllocations);
    }
}
