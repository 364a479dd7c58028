/*
 * Times Tweens.Advance alone, without the rest of a frame, on two sets of 1,000 endless tweens:
 * one of position moves only, one mixing five kinds. Setup starts the tweens and runs whole frames
 * on both runtimes; the benchmarks then keep advancing those same sets.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using CityRise.Platform.Mathematics;
using CityRise.Platform.Rendering;
using CityRise.Platform.Scene;
using CityRise.Platform.Tweens;

namespace CityRise.Benchmarks;

/// <summary>One frame of 1,000 running tweens: the steady state should allocate nothing.</summary>
[MemoryDiagnoser]
public class TweenBenchmarks
{
    private const float Frame = 1f / 60f;
    private GameRuntime _positions = null!;
    private GameRuntime _mixed = null!;
    /// <summary>
    /// Gives the value tweens' callback a field to write, so their cost includes a real delegate
    /// call.
    /// </summary>
    private float _sink;

    [GlobalSetup]
    public void Setup()
    {
        // Endless back-and-forth plays, so the set never shrinks while measured.
        _positions = new GameRuntime();
        for (int i = 0; i < 1000; i++)
            _positions.CreateObject("mover " + i).MoveTo(new Vector3(i, 5, -i), 2f).Repeat(-1, RepeatMode.BackAndForth);

        _mixed = new GameRuntime();
        for (int i = 0; i < 1000; i++)
        {
            var o = _mixed.CreateObject("part " + i);
            // The remainder gives 200 tweens of each kind. The material and value tweens don't act
            // on an object themselves, so o is passed to them separately.
            Tween t = (i % 5) switch
            {
                0 => o.MoveLocalAxisTo(Axis.Y, 3f, 2f),
                1 => o.RotateLocalTo(new Vector3(10, 200, 0), 2f),
                2 => o.ScaleLocalTo(new Vector3(1.5f), 2f).SetEase(Ease.OutBounce),
                3 => new Material(ColorRgba.White).ColorTo(ColorRgba.Red, 2f, o),
                _ => _mixed.Tweens.Value(0f, 1f, 2f, v => _sink = v).BindTo(o),
            };
            t.Repeat(-1, RepeatMode.BackAndForth);
        }

        // The first frame moves them from waiting to running.
        for (int i = 0; i < 3; i++)
        {
            _positions.RunFrame(Frame);
            _mixed.RunFrame(Frame);
        }
    }

    [Benchmark]
    public void Advance_1000_position_tweens() => _positions.Tweens.Advance(Frame, Frame);

    [Benchmark]
    public void Advance_1000_mixed_tweens() => _mixed.Tweens.Advance(Frame, Frame);
}
