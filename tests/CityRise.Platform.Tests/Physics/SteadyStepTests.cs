/*
 * Checks that a running scene allocates no managed memory on the main thread once it has warmed
 * up. The scene keeps trigger calls, resting contacts and a collider moved by code busy at once.
 * Counters in the listeners then prove that this work went on while memory was measured, since an
 * idle scene would pass for nothing.
 */
using System.Numerics;
using CityRise.Platform.Physics;
using CityRise.Platform.Scene;

namespace CityRise.Platform.Tests.Physics;

public class SteadyStepTests
{
    [Fact]
    public void Steady_frames_with_triggers_contacts_and_a_carried_collider_allocate_nothing()
    {
        // A frame of 1/15 s is longer than three 0.02 s steps, so frames run several steps.
        var s = new PhysicsScene(1f / 15);
        s.Floor();
        var volume = s.Volume("Yard", new Vector3(0, 1, 0), new Vector3(12, 2, 12));
        var inside = volume.Add<TriggerCounter>();
        for (int i = 0; i < 6; i++)
        {
            var box = s.Box("Crate" + i, new Vector3(i * 1.5f - 4f, 0.5f, 0));
            box.Add<ContactCounter>();
        }
        var hook = s.Runtime.CreateObject("Hook");
        hook.Position = new Vector3(-5, 3, 2);
        hook.Add<Swing>();
        hook.Add<SphereCollider>(c => c.Radius = 0.3f);
        // Sleeping crates could stop reporting contacts, and the contact path would go unmeasured.
        s.World.SleepEnabled = false;
        s.Host.RunGameSeconds(3);
        int hookStays = inside.HookStays;
        // The array is made before measuring, so the search does not count as frame work.
        var counters = s.Runtime.FindAll<ContactCounter>().ToArray();
        int contacts = counters.Sum(c => c.Count);

        // A loaded machine can land one-off runtime work (tiering, type loads) in a window; steady
        // frames are those of a window where none came.
        long allocated = long.MaxValue;
        // Up to three windows, ending at the first that allocates nothing; an allocation made in
        // every frame still fails all of them.
        for (int window = 0; window < 3 && allocated != 0; window++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            s.Host.RunGameSeconds(1);
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.True(inside.HookStays > hookStays);
        Assert.True(counters.Sum(c => c.Count) > contacts);
        Assert.Equal(0, allocated);
    }

    private sealed class TriggerCounter : BehaviourComponent
    {
        public int HookStays;
        protected internal override void OnTriggerStaying(ColliderBase other) { if (other.Name == "Hook") HookStays++; }
    }

    private sealed class ContactCounter : BehaviourComponent
    {
        public int Count;
        protected internal override void OnContactStaying(Contact contact) => Count++;
    }

    /// <summary>Swings its object from side to side across the yard in its per-frame call.</summary>
    private sealed class Swing : BehaviourComponent
    {
        /// <summary>
        /// Reaches x = -5 to 5, inside the yard's 6 m half width, and at z = 2 passes clear of the
        /// crates at z = 0.
        /// </summary>
        protected internal override void OnFrame()
            => Owner.Position = new Vector3(5f * MathF.Sin((float)Runtime.Clock.GameTime), 1f, 2f);
    }
}
