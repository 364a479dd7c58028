using BenchmarkDotNet.Attributes;

namespace CityRise.Benchmarks;

/// <summary>
/// One steady frame of the interface pass (draw list and text layout) on the main menu, its
/// level grid and every level's heads-up display; the allocated column is the bytes a frame.
/// </summary>
[MemoryDiagnoser]
public class InterfaceBenchmarks
{
    private SteadyInterface _pass = null!;
    private string _dir = "";

    [ParamsAllValues]
    public SteadyInterface.Screen Screen { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _dir = Directory.CreateTempSubdirectory("cityrise-bench-").FullName;
        _pass = SteadyInterface.Open(Screen, _dir);
        _pass.Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_dir, recursive: true);

    [Benchmark]
    public int InterfaceFrame()
    {
        _pass.Frame();
        return _pass.Texts;
    }

    /// <summary>One whole simulated frame without a window (input, widget walk and navigator, physics, calls, tweens).</summary>
    [Benchmark]
    public long SimulatedFrame()
    {
        _pass.Host.Frame();
        return _pass.Host.Runtime.Clock.FrameCount;
    }
}
