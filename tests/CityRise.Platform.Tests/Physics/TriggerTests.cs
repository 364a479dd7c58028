using System.Numerics;
using CityRise.Platform.Physics;

namespace CityRise.Platform.Tests.Physics;

public class TriggerTests
{
    /// <summary>A carrier moved by code (a crane arm, an excavator boom) with a collider on a child part.</summary>
    [Theory]
    [InlineData(false)] // the part is a loose collider: static until it moves, then carried
    [InlineData(true)]  // the carrier has a kinematic rigid body and the part is its child shape
    public void Part_carried_through_a_static_volume_enters_stays_and_leaves(bool kinematicBody)
    {
        var s = new PhysicsScene();
        var volume = s.Volume("Hole", new Vector3(0, 0, 0), new Vector3(2, 2, 2));
        var volumeLog = volume.Add<TouchLog>();

        var carrier = s.Runtime.CreateObject("Boom");
        carrier.Position = new Vector3(-4, 0, 0);
        if (kinematicBody) carrier.Add<RigidBody>(rb => rb.IsKinematic = true);
        var carrierLog = carrier.Add<TouchLog>();
        var hand = s.Runtime.CreateObject("Hand", carrier);
        hand.LocalPosition = new Vector3(0, 0, 0);
        hand.Add<BoxCollider>(c => c.Size = new Vector3(0.5f, 0.5f, 0.5f));
        var handLog = hand.Add<TouchLog>();

        s.Steps(2);
        for (int i = 0; i < 80; i++)
        {
            carrier.Position += new Vector3(0.1f, 0, 0); // 5 m/s, from x = -4 to x = +4
            s.Steps(1);
        }
        s.Steps(3);

        Assert.Equal(new[] { "enter Hand", "stay Hand*", "leave Hand" }, volumeLog.Folded());
        Assert.Equal(new[] { "enter Hole", "stay Hole*", "leave Hole" }, handLog.Folded());
        // The rigid body's object hears about its child shape; a loose part's parent is not involved.
        Assert.Equal(kinematicBody ? handLog.Events : new List<string>(), carrierLog.Events);
        // Inside from |x| <= 1.25: about 2.5 m at 0.1 m a step.
        Assert.InRange(volumeLog.Count("stay Hand"), 20, 27);
    }

    [Fact]
    public void A_body_that_falls_asleep_inside_keeps_staying()
    {
        var s = new PhysicsScene();
        s.Floor();
        var volume = s.Volume("Parking", new Vector3(0, 1, 0), new Vector3(4, 2, 4));
        var log = volume.Add<TouchLog>();
        var car = s.Box("Car", new Vector3(0, 0.6f, 0));
        var rb = car.Get<RigidBody>()!;

        Assert.True(s.Host.RunUntil(() => rb.IsSleeping, 20));
        log.Events.Clear();
        s.Steps(100);

        Assert.True(rb.IsSleeping);
        Assert.Equal(100, log.Count("stay Car"));
        Assert.Equal(100, log.Events.Count);
    }

    public static TheoryData<string> Removals => new() { "disable collider", "deactivate object", "destroy object", "remove collider" };

    [Theory]
    [MemberData(nameof(Removals))]
    public void Leaving_fires_when_the_collider_goes_while_inside(string how)
    {
        var s = new PhysicsScene();
        s.Floor();
        var volume = s.Volume("Zone", new Vector3(0, 1, 0), new Vector3(4, 2, 4));
        var log = volume.Add<TouchLog>();
        var box = s.Box("Load", new Vector3(0, 0.5f, 0));
        s.Steps(5);
        Assert.Equal("enter Load", log.Events[0]);

        log.Events.Clear();
        switch (how)
        {
            case "disable collider": box.Get<BoxCollider>()!.Enabled = false; break;
            case "deactivate object": box.SetActive(false); break;
            case "destroy object": s.Runtime.Destroy(box); break;
            case "remove collider": s.Runtime.Destroy(box.Get<BoxCollider>()!); break;
        }
        s.Steps(5);

        // Destruction waits for the end of the frame, so one more stay may come first.
        Assert.Equal("leave Load", log.Events.Last());
        Assert.Equal(1, log.Count("leave Load"));
        Assert.All(log.Events.SkipLast(1), e => Assert.Equal("stay Load", e));
    }

    public static TheoryData<string> ChangesToAStillPair => new()
    {
        "box placed outside", "volume placed elsewhere", "volume shrunk", "box collider switched off",
        "box destroyed", "box on a layer the volume ignores",
    };

    /// <summary>
    /// A small box held still (no gravity) near the rim of a still ball-shaped volume keeps its
    /// answer between steps; every change to either side must drop it. The changes leave the box
    /// inside the volume's bounding box, so it is still a candidate and only a fresh test tells.
    /// </summary>
    [Theory]
    [MemberData(nameof(ChangesToAStillPair))]
    public void A_still_pair_leaves_when_either_side_changes(string change)
    {
        var s = new PhysicsScene();
        var volume = s.Runtime.CreateObject("Bay");
        volume.Add<SphereCollider>(c => { c.Radius = 2f; c.IsTrigger = true; });
        var log = volume.Add<TouchLog>();
        var box = s.Box("Crate", new Vector3(1.2f, 1.2f, 0), size: new Vector3(0.5f, 0.5f, 0.5f), gravity: false);
        s.Steps(10);
        Assert.Equal(new[] { "enter Crate", "stay Crate*" }, log.Folded());

        log.Events.Clear();
        switch (change)
        {
            case "box placed outside": box.Position = new Vector3(1.8f, 1.8f, 0); break;
            case "volume placed elsewhere": volume.Position = new Vector3(-0.6f, -0.6f, 0); break;
            case "volume shrunk": volume.Get<SphereCollider>()!.Radius = 1.2f; break;
            case "box collider switched off": box.Get<BoxCollider>()!.Enabled = false; break;
            case "box destroyed": s.Runtime.Destroy(box); break;
            case "box on a layer the volume ignores":
                s.World.SetLayersCollide(0, 3, false);
                box.Layer = 3;
                break;
        }
        s.Steps(5);

        Assert.Equal(1, log.Count("leave Crate"));
        Assert.Equal("leave Crate", log.Events.Last());
    }

    /// <summary>Guests swapped step by step, the count changing and then coming back with other guests.</summary>
    [Fact]
    public void Swapped_guests_enter_and_leave_each_step()
    {
        var s = new PhysicsScene();
        var volume = s.Volume("Yard", Vector3.Zero, new Vector3(4, 4, 4));
        var log = volume.Add<TouchLog>();
        var boxes = new[] { "A", "B", "X", "C", "D" }.ToDictionary(n => n, n => s.Box(n, new Vector3(20, 0, 0), size: new Vector3(0.5f, 0.5f, 0.5f), gravity: false));
        void Inside(params string[] names)
        {
            int inside = 0, outside = 0;
            foreach (var (name, box) in boxes)
                box.Position = names.Contains(name) ? new Vector3(inside++ - 1, 0, 0) : new Vector3(20 + 2 * outside++, 0, 0);
            log.Events.Clear();
            s.Steps(1);
        }

        Inside("A", "B", "X");
        Inside("A", "B", "X");
        Inside("C", "D");
        Assert.Equal(new[] { "enter C", "enter D", "leave A", "leave B", "leave X" }, log.Events.Order(StringComparer.Ordinal));
        Inside("A", "B");
        Assert.Equal(new[] { "enter A", "enter B", "leave C", "leave D" }, log.Events.Order(StringComparer.Ordinal));
        Inside("A", "B");
        Assert.Equal(new[] { "stay A", "stay B" }, log.Events);
    }

    [Fact]
    public void Volume_switched_off_by_its_own_call_reports_once_and_its_guest_hears_it_leave()
    {
        var s = new PhysicsScene();
        s.Floor();
        var volume = s.Volume("Ship", new Vector3(0, 1, 0), new Vector3(4, 2, 4));
        volume.Add<SwitchOffOnEntry>();
        var box = s.Box("Player", new Vector3(0, 3, 0));
        var boxLog = box.Add<TouchLog>();

        s.Steps(80);

        Assert.Equal(1, volume.Get<SwitchOffOnEntry>()!.Entries);
        Assert.Equal(new[] { "enter Ship", "leave Ship" }, boxLog.Events.Where(e => e.EndsWith("Ship")));
    }

    private sealed class SwitchOffOnEntry : CityRise.Platform.Scene.BehaviourComponent
    {
        public int Entries;
        protected internal override void OnTriggerEntered(ColliderBase other)
        {
            Entries++;
            Owner.Get<BoxCollider>()!.Enabled = false;
        }
    }

    [Fact]
    public void A_collider_made_a_trigger_stops_pushing_and_reports_as_a_trigger()
    {
        var s = new PhysicsScene();
        s.Floor();
        var load = s.Box("Load", new Vector3(0, 0.5f, 0));
        var hook = s.Box("Hook", new Vector3(0, 1.6f, 0), size: new Vector3(0.6f, 0.6f, 0.6f));
        var log = hook.Add<TouchLog>();
        s.Steps(20);
        Assert.Contains("began Load", log.Events);

        load.Get<RigidBody>()!.UseGravity = false;
        load.Get<BoxCollider>()!.IsTrigger = true;
        log.Events.Clear();
        s.Steps(30);

        // The hook drops through the load onto the floor, inside the new trigger volume all along.
        var aboutLoad = log.Events.Where(e => e.EndsWith("Load")).ToList();
        // Within a step, trigger calls come before contact calls.
        Assert.Equal("enter Load", aboutLoad[0]);
        Assert.Equal("ended Load", aboutLoad[1]);
        Assert.All(aboutLoad.Skip(2), e => Assert.Equal("stay Load", e));
        Assert.Equal(0.3f, hook.Position.Y, 0.03f);
        Assert.True(load.Get<RigidBody>()!.Velocity.Length() < 0.01f);
    }

    public static TheoryData<bool> VolumeOnABody => new() { false, true };

    // The library keeps no pairs with a trigger volume; a volume made solid must have its pairs
    // found again, or a body already in it (that never leaves its box in the tree) is not pushed.
    [Theory]
    [MemberData(nameof(VolumeOnABody))]
    public void A_volume_made_solid_pushes_the_body_in_it(bool onABody)
    {
        var s = new PhysicsScene();
        s.World.SleepEnabled = false;
        s.Floor();
        // A wall beside the crate, reaching 5 cm into it.
        var wall = s.Volume("Wall", new Vector3(0.75f, 0.5f, 0), new Vector3(1, 1, 2));
        if (onABody) wall.Add<RigidBody>(rb => rb.IsKinematic = true);
        var crate = s.Box("Crate", new Vector3(0, 0.3f, 0), size: new Vector3(0.6f, 0.6f, 0.6f));
        var log = crate.Add<TouchLog>();
        s.Steps(20);
        Assert.Equal(["enter Wall", "stay Wall*"], log.Folded("Wall"));

        wall.Get<BoxCollider>()!.IsTrigger = false;
        log.Events.Clear();
        s.Steps(20);

        Assert.Equal(["leave Wall", "began Wall"], log.Folded("Wall").Take(2));
        Assert.True(crate.Position.X < -0.03f, $"crate at {crate.Position}");
    }

    [Fact]
    public void Calls_come_in_collider_creation_order_and_triggers_never_push()
    {
        var s = new PhysicsScene();
        s.Floor();
        var order = new List<string>();
        var volume = s.Volume("Counter", new Vector3(0, 0.5f, 0), new Vector3(10, 1, 2));
        volume.Add<OrderLog>().Into = order;
        for (int i = 0; i < 5; i++)
        {
            // Created right to left, so creation order and any spatial order differ.
            var m = s.Runtime.CreateObject("Mound" + i);
            m.Position = new Vector3(4 - 2 * i, 0.5f, 0);
            m.Add<CapsuleCollider>(c => { c.Radius = 0.3f; c.Height = 1f; c.Axis = CapsuleAxis.Z; });
            m.Add<RigidBody>(rb => rb.UseGravity = false);
        }
        s.Steps(3);

        Assert.Equal(new[] { "Mound0", "Mound1", "Mound2", "Mound3", "Mound4" }, order);
        foreach (var rb in s.Runtime.FindAll<RigidBody>())
            Assert.True(rb.Velocity.Length() < 1e-4f, rb.Name + " was pushed by a trigger");
    }

    private sealed class OrderLog : CityRise.Platform.Scene.BehaviourComponent
    {
        public List<string> Into = null!;
        protected internal override void OnTriggerEntered(ColliderBase other) => Into.Add(other.Name);
    }
}
