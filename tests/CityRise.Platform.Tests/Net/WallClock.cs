using System.Diagnostics;
using CityRise.Platform.Hosting;

namespace CityRise.Platform.Tests.Net;

/// <summary>Frames against the wall clock: downloads finish in real time, not in simulated frame time.</summary>
internal static class WallClock
{
    /// <summary>Runs frames (about 1 ms apart) until the condition holds or the bound passes; returns the frames run.</summary>
    public static int RunUntil(HeadlessHost host, Func<bool> condition, double maxSeconds = 10)
    {
        var watch = Stopwatch.StartNew();
        int frames = 0;
        while (!condition() && watch.Elapsed.TotalSeconds < maxSeconds)
        {
            host.Frame();
            frames++;
            Thread.Sleep(1);
        }
        Assert.True(condition(), $"not done within {maxSeconds} s of wall time");
        return frames;
    }
}
