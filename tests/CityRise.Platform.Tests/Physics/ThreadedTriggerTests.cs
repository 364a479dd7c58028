/*
 * Runs each named scene twice, with one thread and with several, and compares the two logs of
 * calls. Run builds four volumes and twelve crates, gives each a Listener that writes to one
 * shared CallLog, lets them settle, then plays the part that the scene's name selects. The log
 * lines carry the step number, so a call that comes a step late fails just as a swapped pair does.
 * Expected then guards against a scene in which nothing of interest happened.
 */
using System.Numerics;
using CityRise.Platform.Physics;
using CityRise.Platform.Scene;

namespace CityRise.Platform.Tests.Physics;

/// <summary>
/// With several threads the trigger volumes are scanned on the library's workers; the calls must
/// still come on the main thread after each step, in the same order as with one thread. Each
/// scene has several volumes and bodies, so the scan is really shared out.
/// </summary>
/// <remarks>The library's worker pool is process-wide; these are the only tests that step with it.</remarks>
public class ThreadedTriggerTests
{
    /// <summary>
    /// Each name is also a key in Expected and is matched in Run; one without its own case there,
    /// such as "bodies falling in", simply steps on.
    /// </summary>
    public static TheoryData<string> Scenes => new()
    {
        "bodies falling in", "bodies pushed out", "bodies asleep inside", "volume moved over resting bodies", "bodies removed inside",
    };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Several_threads_give_the_calls_of_one_thread_in_the_same_order(string scene)
    {
        var single = Run(scene, multiThreaded: false);
        var multi = Run(scene, multiThreaded: true);

        Assert.Equal(single.Calls, multi.Calls);
        Assert.All(multi.Threads, id => Assert.Equal(Environment.CurrentManagedThreadId, id));
        // The scene did what it is named for, seen from the first volume and its first crate.
        Assert.Equal(Expected[scene], single.FoldedFor("Zone0", "Crate0"));
    }

    private static readonly Dictionary<string, string[]> Expected = new()
    {
        ["bodies falling in"] = ["enter", "stay*"],
        ["bodies pushed out"] = ["enter", "stay*", "leave"],
        ["bodies asleep inside"] = ["enter", "stay*"],
        ["volume moved over resting bodies"] = ["enter", "stay*", "leave"],
        ["bodies removed inside"] = ["enter", "stay*", "leave"],
    };

    private static CallLog Run(string scene, bool multiThreaded)
    {
        var s = new PhysicsScene();
        s.World.MultiThreaded = multiThreaded;
        var log = new CallLog(s.Runtime);
        s.Floor();
        var zones = new List<SceneObject>();
        for (int z = 0; z < 4; z++)
        {
            // The zones lie on a diagonal, each in its own 3 m row along Z. The moving ones start
            // at x = -12 and travel 120 x 0.2 = 24 m, which takes each right across its own row of
            // crates.
            float x = scene == "volume moved over resting bodies" ? -12f : z * 3f - 4.5f;
            var zone = s.Volume("Zone" + z, new Vector3(x, 1, z * 3f - 4.5f), new Vector3(3, 2, 3));
            zone.Add<Listener>().Log = log;
            zones.Add(zone);
        }
        var crates = new List<SceneObject>();
        for (int i = 0; i < 12; i++)
        {
            int z = i % 4;
            // Falling crates start 0.5 m apart in height, above the zones' top at y = 2, so they
            // enter at different steps; the others start inside.
            float y = scene == "bodies falling in" ? 4f + i * 0.5f : 0.5f;
            // i % 4 picks the zone and i / 4 the place in it: offsets of -0.9, 0 and 0.9 leave 0.3
            // m between crates 0.6 wide.
            var crate = s.Box("Crate" + i, new Vector3(z * 3f - 4.5f + (i / 4 - 1) * 0.9f, y, z * 3f - 4.5f), size: new Vector3(0.6f, 0.6f, 0.6f));
            crate.Add<Listener>().Log = log;
            crates.Add(crate);
        }

        s.Steps(40);
        switch (scene)
        {
            case "bodies pushed out":
                foreach (var c in crates) c.Get<RigidBody>()!.Velocity = new Vector3(0, 0, 6);
                s.Steps(60);
                break;
            case "bodies asleep inside":
                Assert.True(s.Host.RunUntil(() => crates.All(c => c.Get<RigidBody>()!.IsSleeping), 20));
                // Steps on after the last crate sleeps, so that the log also covers stays of
                // sleeping bodies.
                s.Steps(30);
                break;
            case "volume moved over resting bodies":
                for (int f = 0; f < 120; f++)
                {
                    foreach (var zone in zones) zone.Position += new Vector3(0.2f, 0, 0);
                    s.Steps(1);
                }
                break;
            case "bodies removed inside":
                // Destroys crates 0, 3, 6 and 9 and switches off crate 1, so both ways of
                // vanishing must produce a leave. Crate0 has to be among them for Expected to
                // hold.
                for (int i = 0; i < crates.Count; i += 3) s.Runtime.Destroy(crates[i]);
                crates[1].SetActive(false);
                s.Steps(10);
                break;
            default:
                s.Steps(60);
                break;
        }
        return log;
    }

    private sealed class CallLog(GameRuntime runtime)
    {
        public readonly List<string> Calls = new();
        public readonly HashSet<int> Threads = new();

        public void Add(BehaviourComponent own, string kind, ColliderBase other)
        {
            Threads.Add(Environment.CurrentManagedThreadId);
            // FoldedFor splits this line at spaces and reads the parts by position, so object
            // names must not contain any.
            Calls.Add($"{runtime.Physics.StepCount} {own.Name} {kind} {other.Name}");
        }

        /// <summary>The calls one object heard about another, runs of equal calls folded ("stay" ×5 is "stay*").</summary>
        public List<string> FoldedFor(string own, string other)
        {
            var list = new List<string>();
            foreach (var call in Calls)
            {
                var parts = call.Split(' ');
                if (parts[1] != own || parts[3] != other) continue;
                // The first repeat turns "stay" into "stay*" and later ones match the starred
                // form. A lone stay keeps no star, so Expected asks for at least two.
                if (list.Count > 0 && (list[^1] == parts[2] || list[^1] == parts[2] + "*")) { list[^1] = parts[2] + "*"; continue; }
                list.Add(parts[2]);
            }
            return list;
        }
    }

    private sealed class Listener : BehaviourComponent
    {
        /// <summary>
        /// Must be set before the first step, as Run does straight after adding the component,
        /// because every call writes to it.
        /// </summary>
        public CallLog Log = null!;
        protected internal override void OnTriggerEntered(ColliderBase other) => Log.Add(this, "enter", other);
        protected internal override void OnTriggerStaying(ColliderBase other) => Log.Add(this, "stay", other);
        protected internal override void OnTriggerLeft(ColliderBase other) => Log.Add(this, "leave", other);
        protected internal override void OnContactBegan(Contact contact) => Log.Add(this, "began", contact.Other);
        protected internal override void OnContactEnded(Contact contact) => Log.Add(this, "ended", contact.Other);
    }
}
