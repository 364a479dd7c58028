using System.Diagnostics;

namespace CityRise.Benchmarks;

/// <summary>
/// The physics benchmark's worlds stepped in alternating blocks in one process (50 bare steps,
/// then 50 of ours, 40 times), printing the median step of each and their ratio. On a shared
/// machine the load moves between two benchmarks run minutes apart; blocks a few milliseconds
/// apart see the same load. Run with <c>-- --paired-physics</c>.
/// </summary>
internal static class PairedPhysicsSteps
{
    public static void Run()
    {
        Console.WriteLine($"load average {File.ReadAllText("/proc/loadavg").Trim()}");
        foreach (bool multi in new[] { false, true })
            foreach (bool touches in new[] { false, true })
            {
                var bench = new PhysicsBenchmarks { MultiThreaded = multi, WithTouches = touches };
                bench.Setup();
                var bare = new List<double>();
                var ours = new List<double>();
                for (int block = 0; block < 40; block++)
                {
                    Time(bench.BareLibraryStep, bare);
                    Time(bench.GameWorldStep, ours);
                }
                double b = Median(bare), o = Median(ours);
                Console.WriteLine($"{(multi ? "multi-threaded " : "single-threaded")} {(touches ? "10 triggers, contacts" : "plain               ")}: bare {b,7:F1} µs, ours {o,7:F1} µs, ratio {o / b:F3}");
            }
    }

    // The first steps of a block warm the caches for the other world's data; they are left out.
    private static void Time(Action step, List<double> into)
    {
        for (int i = 0; i < 50; i++)
        {
            long start = Stopwatch.GetTimestamp();
            step();
            if (i >= 5) into.Add(Stopwatch.GetElapsedTime(start).TotalMicroseconds);
        }
    }

    private static double Median(List<double> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }
}
