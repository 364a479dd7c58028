using BenchmarkDotNet.Attributes;
using CityRise.Platform.Audio;

namespace CityRise.Benchmarks;

/// <summary>Start-up cost of synthesising every game sound, and of the slowest single clip.</summary>
[MemoryDiagnoser]
public class ClipLibraryBenchmarks
{
    [Benchmark(Baseline = true)]
    public ClipLibrary BuildAll() => new();

    [Benchmark]
    public AudioClip Explosion() => ClipSynth.Explosion();
}
