using System.Numerics;
using BenchmarkDotNet.Attributes;
using CityRise.Platform.Physics;
using CityRise.Platform.Scene;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace CityRise.Benchmarks;

/// <summary>
/// One physics step of 300 awake boxes resting on a floor: through the game's physics world
/// (placements in and out, trigger and contact bookkeeping), the same library world stepped
/// bare, and a plain library world built with the library's own shapes. Sleep is off so every
/// box stays awake. With touches, ten trigger volumes cover the grid and every tenth box listens
/// for contacts, so the trigger pass and the contact lists have work to do. Each case runs on one
/// thread and on the library's worker threads (both worlds alike); medians are shown beside means
/// as the machine is shared.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class PhysicsBenchmarks
{
    private const int Boxes = 300;

    [Params(false, true)]
    public bool MultiThreaded;

    [Params(false, true)]
    public bool WithTouches;

    private GameRuntime _runtime = null!;
    private World _bare = null!;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new GameRuntime();
        var physics = _runtime.Physics;
        physics.SleepEnabled = false;
        physics.MultiThreaded = MultiThreaded;
        var floor = _runtime.CreateObject("Floor");
        floor.Position = new Vector3(0, -0.5f, 0);
        floor.Add<BoxCollider>(c => c.Size = new Vector3(100, 1, 100));
        int n = 0;
        foreach (var p in Placements())
        {
            var box = _runtime.CreateObject("Box");
            box.Position = p;
            box.Add<BoxCollider>();
            box.Add<CityRise.Platform.Physics.RigidBody>();
            if (WithTouches && n++ % 10 == 0) box.Add<ContactCounter>();
        }
        if (WithTouches)
            for (int v = 0; v < 10; v++)
            {
                var volume = _runtime.CreateObject("Volume");
                volume.Position = new Vector3(0.5f, 1f, v * 3f - 13.5f);
                volume.Add<BoxCollider>(c => { c.Size = new Vector3(24, 2, 3); c.IsTrigger = true; });
                volume.Add<TriggerCounter>();
            }

        _bare = new World
        {
            SolveMode = SolveMode.Deterministic,
            AllowDeactivation = false,
            NarrowPhaseFilter = null,
        };
        var ground = _bare.CreateRigidBody();
        ground.AddShape(new BoxShape(100, 1, 100));
        ground.Position = new JVector(0, -0.5f, 0);
        ground.MotionType = MotionType.Static;
        foreach (var p in Placements())
        {
            var b = _bare.CreateRigidBody();
            b.AddShape(new BoxShape(1));
            b.Position = p;
        }

        // Let both settle into resting contact.
        for (int i = 0; i < 150; i++)
        {
            physics.Step(GameClockStep);
            _bare.Step(GameClockStep, MultiThreaded);
        }
    }

    private const float GameClockStep = PhysicsWorld.StepSeconds;

    // A 15 x 20 grid of boxes a little apart, resting side by side on the floor.
    private static IEnumerable<Vector3> Placements()
    {
        for (int i = 0; i < Boxes; i++)
        {
            int x = i % 15, z = i / 15 % 20;
            yield return new Vector3(x * 1.5f - 10f, 0.5f, z * 1.5f - 15f);
        }
    }

    private sealed class ContactCounter : BehaviourComponent
    {
        public int Count;
        protected internal override void OnContactStaying(Contact contact) => Count++;
    }

    private sealed class TriggerCounter : BehaviourComponent
    {
        public int Count;
        protected internal override void OnTriggerStaying(ColliderBase other) => Count++;
    }

    [Benchmark(Baseline = true, Description = "library world, own shapes")]
    public void BareLibraryStep() => _bare.Step(GameClockStep, MultiThreaded);

    [Benchmark(Description = "game world, library step only")]
    public void LibraryStepOfGameWorld() => _runtime.Physics.LibraryWorld!.Step(GameClockStep, MultiThreaded);

    [Benchmark(Description = "game world, full step")]
    public void GameWorldStep() => _runtime.Physics.Step(GameClockStep);
}
