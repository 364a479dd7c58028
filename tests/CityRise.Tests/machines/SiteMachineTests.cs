/*
 * Runs the site machines in a simulated MachineYard. A test builds the scene objects, adds a
 * machine component with its references filled in, calls its operations or moves a body into a
 * trigger, then advances the yard and reads back rotations, active flags, parents and log lines.
 * LoaderRig and CementRig build the scenes for the loader and cement tests, and Near compares
 * poses. Progress also lives outside the yard, in Preferences.Instance and the static
 * GameManager.non_reapeatLC, so the tests that count picks or unlocked levels set those values
 * before acting.
 */
using CityRise.Flow.Records;
using System.Numerics;
using CityRise.Flow;
using CityRise.Machines;
using CityRise.Platform.Physics;
using CityRise.Platform.Scene;

namespace CityRise.Tests.Machines;

/// <summary>The jackhammer, the trailer and loader, the mixer, the cement box and the garbage arm.</summary>
public class SiteMachineTests
{
    /// <summary>
    /// The absolute value is needed because q and -q are the same rotation. The dot product is the
    /// cosine of half the angle between the two, so 0.9999 lets poses differ by about 1.6 degrees.
    /// </summary>
    private static bool Near(Quaternion a, Vector3 euler) => MathF.Abs(Quaternion.Dot(a, Platform.Mathematics.EulerAngles.ToQuaternion(euler))) > 0.9999f;

    /// <summary>
    /// Samples every half second, starting before any time is advanced. Three frames must give 0,
    /// 1, 2, 0, 1, 2, 0, while a single frame must stay on, since t % 1 is 0 each time.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void The_jackhammer_shows_exactly_one_frame_in_turn(int frames)
    {
        var y = new MachineYard(1);
        // The frames all start switched off, so the one found active must have been switched on by
        // the component.
        var list = Enumerable.Range(0, frames).Select(i => { var f = y.Object("Frame " + i); f.SetActive(false); return f; }).ToList();
        y.Object("Jackhammer").Add<jackhammerhandling>(j => j.jack = list);
        var seen = new List<int>();
        for (int t = 0; t < 7; t++)
        {
            Assert.Single(list, f => f.ActiveSelf);
            seen.Add(list.FindIndex(f => f.ActiveSelf));
            y.Seconds(0.5);
        }
        var expected = Enumerable.Range(0, 7).Select(i => i % frames);
        Assert.Equal(expected, seen);
    }

    /// <summary>
    /// The trailer and its door run on different clocks, so the pause separates them: the trailer
    /// finishes tipping while the door has not begun to move.
    /// </summary>
    [Fact]
    public void The_trailer_tips_on_real_time_through_a_pause_and_the_sand_stops_with_the_door()
    {
        var y = new MachineYard(6);
        var trailer = y.Object("Trailer");
        trailer.LocalEulerAngles = Loader.TrailerDown;
        var door = y.Object("Tailgate", default, trailer);
        var sand = y.Object("Sand Pour");
        sand.SetActive(false);
        var loader = y.Object("Dump Trailer").Add<Loader>(l => { l.trailer = trailer; l.trailerDoor = door; l.sandParticles = sand; });
        y.Steps(1);

        loader.UnloadLoader();
        Assert.True(sand.ActiveSelf);
        Assert.True(y.Logged("Doing"));
        y.Runtime.Clock.TimeScale = 0;
        y.Host.RunRealSeconds(3.1);
        Assert.True(Near(trailer.LocalRotation, Loader.TrailerTipped));
        Assert.True(Near(door.LocalRotation, Loader.DoorShut)); // game time stood still for the door

        y.Runtime.Clock.TimeScale = 1;
        // No game time passed during the pause, so the door makes its whole opening travel here,
        // and the sand must be off by the end of it.
        y.Seconds(3.05);
        Assert.True(Near(door.LocalRotation, Loader.DoorOpen));
        Assert.False(sand.ActiveSelf);
        // The way back needs no second call: the one UnloadLoader also lowers the trailer and
        // shuts the door.
        y.Seconds(3.1);
        Assert.True(Near(trailer.LocalRotation, Loader.TrailerDown));
        Assert.True(Near(door.LocalRotation, Loader.DoorShut));
    }

    /// <summary>
    /// Builds a loader with its arms down, its dust off and a trigger volume at (0, 1, -3) for the
    /// bucket. The parts array must be long enough for the Level06Parts indexes the tests read.
    /// </summary>
    private static (MachineYard y, LoaderScript loader, SceneObject[] parts, SceneObject orbit) LoaderRig()
    {
        var y = new MachineYard(6);
        var parts = Enumerable.Range(0, 12).Select(i => y.Object("Part " + i)).ToArray();
        // Only the amber lamp starts off, so a swap shows on both lamps and a missing swap leaves
        // both as they were.
        parts[Level06Parts.AmberLamp].SetActive(false);
        y.Object("Record").Add<SwitchVehicle>(sv => sv.VehiclesParts = parts);
        var orbit = y.Object("Orbit Camera");
        y.Object("Game Manager").Add<GameManager>(g => g.freeLookCamera = orbit);
        var body = y.Rig("Loader", new Vector3(0, 0, 0));
        var first = y.Object("First Arm", new Vector3(0, 2, 0), body);
        first.LocalEulerAngles = LoaderScript.FirstArmDown;
        var second = y.Object("Second Arm", new Vector3(-3, 0, 0), first);
        var dust = y.Object("Dust", default, second);
        dust.SetActive(false);
        y.Box("Bucket Volume", new Vector3(0, 1, -3), new Vector3(2), trigger: true, parent: body);
        var loader = body.Add<LoaderScript>(l => { l.loaderUpPart = first; l.loadersecondPart = second; l.particle = dust; });
        // Callers get a rig that has already run for 2.1 seconds, and their own timings count from
        // there.
        y.Seconds(2.1);
        return (y, loader, parts, orbit);
    }

    /// <summary>
    /// Each move must finish within 1.05 seconds. Raising the arms also switches on the dust and
    /// switches off the cement sacks and the orbit camera.
    /// </summary>
    [Fact]
    public void The_loader_arms_go_up_and_down()
    {
        var (y, loader, parts, orbit) = LoaderRig();
        loader.LoaderUp();
        y.Seconds(1.05);
        Assert.True(Near(loader.loaderUpPart.LocalRotation, LoaderScript.FirstArmUp));
        Assert.True(Near(loader.loadersecondPart.LocalRotation, LoaderScript.SecondArmUp));
        Assert.True(loader.particle.ActiveSelf);
        Assert.False(parts[Level06Parts.CementSacks].ActiveSelf);
        Assert.False(orbit.ActiveSelf);

        loader.LoaderDown();
        y.Seconds(1.05);
        Assert.True(Near(loader.loaderUpPart.LocalRotation, LoaderScript.FirstArmDown));
        Assert.True(Near(loader.loadersecondPart.LocalRotation, Vector3.Zero));
    }

    /// <summary>
    /// Both cases use the same box on the same path, so the object's name alone decides whether the
    /// lamps swap.
    /// </summary>
    [Theory]
    [InlineData("Hand", true)]
    [InlineData("Arm", false)]
    public void The_bucket_reaching_into_the_loader_swaps_parts_10_and_11(string part, bool swaps)
    {
        var (y, _, parts, _) = LoaderRig();
        // The part starts clear of the bucket volume, so the later move to the volume's centre is
        // a fresh entry into the trigger.
        var rig = y.Rig("Excavator", new Vector3(0, 30, 0));
        var p = y.Box(part, Vector3.Zero, new Vector3(0.5f), parent: rig);
        y.Steps(1);
        p.Position = new Vector3(0, 1, -3);
        y.Steps(3);
        Assert.Equal(!swaps, parts[Level06Parts.GreenLamp].ActiveSelf);
        Assert.Equal(swaps, parts[Level06Parts.AmberLamp].ActiveSelf);
    }

    /// <summary>
    /// Checks the order of the sequence: the loads vanish within the call itself, the plate is up
    /// by 2.05 seconds, and the level completes only during the second after that.
    /// </summary>
    [Fact]
    public void The_plate_goes_up_the_loads_go_in_and_the_level_completes()
    {
        var y = new MachineYard(6);
        // Completion is expected to raise this from 6 to 7, so it has to start at the level being
        // finished.
        Preferences.Instance.LevelUnlock = 6;
        var parts = Enumerable.Range(0, 9).Select(i => y.Object("Part " + i)).ToArray();
        y.Object("Record").Add<SwitchVehicle>(sv => sv.VehiclesParts = parts);
        var gm = y.Object("Game Manager").Add<GameManager>();
        var mixer = y.Object("Mixer").Add<Mixture>();
        y.Seconds(2.1);

        mixer.Level6LatePlateUp();
        Assert.False(parts[Level06Parts.SandOnPlate].ActiveSelf);
        Assert.False(parts[Level06Parts.GravelOnPlate].ActiveSelf);
        y.Seconds(2.05);
        Assert.Equal(Mixture.PlateUpHeight, parts[Level06Parts.LoadingPlate].LocalPosition.Y, 3);
        Assert.False(GameManager.non_reapeatLC);
        y.Seconds(1);
        Assert.True(GameManager.non_reapeatLC);
        Assert.Equal(7, Preferences.Instance.LevelUnlock);
    }

    /// <summary>
    /// Builds one box to pick, with its own guide and carrier. The carrier's trigger is 8 units
    /// away and the two half sizes add up to only 1.5, so nothing touches until a test moves the
    /// box. Gravity is off so that the box stays where it is put.
    /// </summary>
    private static (MachineYard y, SceneObject box, SceneObject label, SceneObject carrier, SceneObject guide) CementRig(MachineYard y, string name, Vector3 at)
    {
        var box = y.Object(name, at);
        box.Add<RigidBody>(rb => rb.UseGravity = false);
        box.Add<BoxCollider>(c => c.Size = new Vector3(1));
        var holder = y.Object("Look", default, box);
        var label = y.Object("Label", default, holder);
        var guide = y.Object("Guide");
        box.Add<CementPickScript>(c => c.PickAnimation = guide);
        var carrier = y.Box("Carrier", at + new Vector3(0, 0, 8), new Vector3(2), trigger: true, tag: CementPickScript.CarrierTag);
        return (y, box, label, carrier, guide);
    }

    [Fact]
    public void Two_cement_picks_complete_the_level_and_a_pick_during_the_first_settling_counts_as_first()
    {
        var y = new MachineYard(10);
        y.Object("Game Manager").Add<GameManager>();
        Preferences.Instance.PickCount = 0;
        // The rigs stand 20 units apart, so each box can meet only its own carrier.
        var a = CementRig(y, "Box A", new Vector3(0, 0, 0));
        var b = CementRig(y, "Box B", new Vector3(20, 0, 0));
        var c = CementRig(y, "Box C", new Vector3(40, 0, 0));
        y.Steps(1);

        // The half-unit offset still overlaps the trigger, and it makes the later check for a zero
        // local position prove that settling moved the box.
        a.box.Position = a.carrier.Position + new Vector3(0.5f, 0, 0);
        y.Steps(2);
        Assert.Same(a.carrier, a.box.Parent);
        Assert.False(a.label.ActiveSelf);
        // B arrives while A still settles: also a first pick.
        b.box.Position = b.carrier.Position;
        y.Steps(2);
        Assert.True(b.guide.ActiveSelf);
        // Once settled, the box sits at its carrier's origin and has lost its body and collider.
        y.Seconds(2.1);
        Assert.Equal(Vector3.Zero, a.box.LocalPosition);
        Assert.Null(a.box.Get<RigidBody>());
        Assert.Null(a.box.Get<BoxCollider>());
        Assert.Equal(2, Preferences.Instance.PickCount);
        // The count is already 2, yet the level stays open because A and B both arrived during the
        // first settling. It takes C, arriving after that, to complete it.
        Assert.False(GameManager.non_reapeatLC);

        c.box.Position = c.carrier.Position;
        y.Steps(2);
        // A later pick does not show the guide, which tells it apart from a first pick.
        Assert.False(c.guide.ActiveSelf);
        y.Seconds(3.1);
        Assert.True(GameManager.non_reapeatLC);
    }

    /// <summary>
    /// HandUp moves the arm without changing check, whereas HandActivate flips check and sets the
    /// blade's collider to match.
    /// </summary>
    [Fact]
    public void The_garbage_arm_toggle_and_its_collider()
    {
        var y = new MachineYard(10);
        y.Object("Flat 1").Tag = "flat";
        y.Object("Flat 2").Tag = "flat";
        var arm = y.Object("Arm");
        var colliderHolder = y.Box("Arm Blade", Vector3.Zero, new Vector3(1), parent: arm);
        var garbage = y.Object("Garbage Machine").Add<GarbageClean>(g => { g.Hand = arm; g.HandCollider = colliderHolder; });
        y.Steps(1);
        // The 2 is the number of objects tagged "flat" above.
        Assert.True(y.Logged("Count2"));

        garbage.HandUp();
        y.Seconds(1.05);
        Assert.True(Near(arm.LocalRotation, GarbageClean.UpAngles));
        Assert.False(garbage.check);

        // The toggle still thinks the arm is down: it goes up again.
        garbage.HandActivate();
        Assert.True(garbage.check);
        Assert.True(colliderHolder.Get<BoxCollider>().Enabled);
        // This second press comes before the first has had any time to run, and the arm must still
        // end up down.
        garbage.HandActivate();
        y.Seconds(1.05);
        Assert.False(garbage.check);
        Assert.False(colliderHolder.Get<BoxCollider>().Enabled);
        Assert.True(Near(arm.LocalRotation, GarbageClean.DownAngles));
    }

    /// <summary>
    /// The crate spans heights 0.1 to 1.1. The blade's top is at 0.15 and the wall's underside at
    /// 1.05, so both overlap it by 0.05 and one run yields a tagged and an untagged contact.
    /// </summary>
    [Fact]
    public void The_loader_contact_logger_tells_the_loader_from_anything_else()
    {
        var y = new MachineYard(6);
        var thing = y.Object("Crate", new Vector3(0, 0.6f, 0));
        thing.Add<RigidBody>(rb => rb.UseGravity = false);
        thing.Add<BoxCollider>(c => c.Size = new Vector3(1));
        thing.Add<PickObjects>();
        y.Box("Blade", new Vector3(0, -0.1f, 0), new Vector3(3, 0.5f, 3), tag: "Loader");
        y.Box("Wall", new Vector3(0, 1.3f, 0), new Vector3(3, 0.5f, 3));
        y.Steps(3);
        Assert.True(y.Logged("Mission Done"));
        Assert.True(y.Logged("Mission Failed"));
    }
}
