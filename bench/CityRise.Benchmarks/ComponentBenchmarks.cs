/*
 * Times RunFrame on a runtime holding 1,000 objects, each with a Spinner that turns its owner by
 * speed times frame time. Setup builds that runtime once, and the benchmark keeps advancing it.
 */
using BenchmarkDotNet.Attributes;
using CityRise.Platform.Scene;

namespace CityRise.Benchmarks;

/// <summary>One frame of 1,000 components with a per-frame call each.</summary>
[MemoryDiagnoser]
public class ComponentBenchmarks
{
    private GameRuntime _runtime = null!;

    public sealed class Spinner : BehaviourComponent
    {
        public float Speed = 30f;
        protected internal override void OnFrame() => Owner.Turn(new System.Numerics.Vector3(0, Speed * Clock.DeltaTime, 0));
    }

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new GameRuntime();
        for (int i = 0; i < 1000; i++) _runtime.CreateObject("spinner " + i).Add<Spinner>();
        // Ten frames run here, so work done only on a component's first frame stays out of the
        // figures.
        for (int i = 0; i < 10; i++) _runtime.RunFrame(1f / 60f);
    }

    [Benchmark]
    public void Frame_with_1000_components() => _runtime.RunFrame(1f / 60f);
}
