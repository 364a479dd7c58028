/*
 * Builds two runtimes by the same recipe, one with no animals and one with ten, so the gap between
 * the two timings is what the animals cost. Build links each creature to the player as prey, and
 * its gait and health bar back to the creature. Both runtimes keep advancing from call to call, so
 * a measured frame continues from the one before.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using CityRise.Platform.Creatures;
using CityRise.Platform.Scene;

namespace CityRise.Benchmarks;

/// <summary>
/// The creature layer's cost a frame for ten animals (legs, health bars, half of them hunting the
/// player and biting), against the same frame with none.
/// </summary>
[MemoryDiagnoser]
public class CreatureBenchmarks
{
    private GameRuntime _empty = null!, _herd = null!;

    public sealed class Prey : BehaviourComponent
    {
        public int Bites;
        public void DamagePlayer(float amount) => Bites++;
    }

    private static GameRuntime Build(int animals)
    {
        var rt = new GameRuntime();
        var player = rt.CreateObject("Player");
        player.Add<Prey>();
        for (int i = 0; i < animals; i++)
        {
            var o = rt.CreateObject("Animal " + i);
            // For ten animals x runs from -20 to 16 and z from -10 to -19, so no two start on the
            // same spot.
            o.Position = new Vector3(i * 4 - 20, 0, -10 - i);
            var c = o.Add<Creature>(c => { c.Temper = i % 2 == 0 ? CreatureTemper.Aggressive : CreatureTemper.Timid; c.Prey = player; c.Seed = i; c.SightRange = 40; });
            var legs = Enumerable.Range(0, 4).Select(n => rt.CreateObject("Leg", o)).ToArray();
            o.Add<CreatureGait>(g => { g.Creature = c; g.Legs = legs; });
            var bar = rt.CreateObject("Bar", o);
            var fill = rt.CreateObject("Fill", bar);
            bar.Add<CreatureHealthBar>(b => { b.Creature = c; b.Fill = fill; b.Viewer = player; });
        }
        for (int i = 0; i < 120; i++) rt.RunFrame(1f / 60f);
        return rt;
    }

    [GlobalSetup]
    public void Setup()
    {
        _empty = Build(0);
        _herd = Build(10);
    }

    [Benchmark(Baseline = true)]
    public void Frame_without_animals() => _empty.RunFrame(1f / 60f);

    [Benchmark]
    public void Frame_with_ten_animals() => _herd.RunFrame(1f / 60f);
}
