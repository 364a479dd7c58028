/*
 * Tests the trigger volumes around the excavator: the hole, the mixer area, the sand and gravel
 * heaps and the bucket's pick trigger. Parts are created outside a volume, stepped once, then
 * moved in or out and stepped twice so that physics reports the change. The hole and the mixer
 * area follow different exit rules: any exit clears the hole's flag, while the mixer area stays
 * open as long as the bucket is inside. The heap flags are static and shared by all handlers.
 */
using System.Numerics;
using CityRise.Flow;
using CityRise.Machines;
using CityRise.Platform.Scene;

namespace CityRise.Tests.Machines;

/// <summary>The hole, the mixer's fill area, the heaps and the bucket's pick trigger, met by real trigger volumes.</summary>
public class DiggingAreaTests
{
    /// <summary>
    /// Builds a hole with its sand surface 1.4 below the centre, and a mound that is reached
    /// through the SwitchVehicle record.
    /// </summary>
    private static (MachineYard yard, HoleFill hole, SceneObject mound) Hole(int level, Vector3 at)
    {
        var y = new MachineYard(level);
        var mound = y.Object("Mound");
        // The array is just long enough for the mound's index; the other entries stay null.
        var parts = new SceneObject[HoleFill.MoundPart + 1];
        parts[HoleFill.MoundPart] = mound;
        y.Object("Record").Add<SwitchVehicle>(sv => sv.VehiclesParts = parts);
        var holeObj = y.Box("Hole", at, new Vector3(4, 3, 4), trigger: true);
        var fill = y.Object("Fill", new Vector3(0, -1.4f, 0), holeObj);
        var hole = holeObj.Add<HoleFill>(h => h.fillSand = fill);
        return (y, hole, mound);
    }

    [Fact]
    public void Filling_while_no_excavator_part_is_in_the_hole_changes_nothing()
    {
        var (y, hole, mound) = Hole(2, Vector3.Zero);
        y.Steps(1);
        // Nothing has entered the hole, so areaFill is false and the call must have no effect,
        // even after three seconds.
        hole.FillSand();
        y.Seconds(3);
        Assert.False(hole.twoDrop);
        Assert.Equal(-1.4f, hole.fillSand.LocalPosition.Y);
        Assert.Equal(Vector3.One, mound.LocalScale);
    }

    [Theory]
    [InlineData("Hand", true)]
    [InlineData("Arm", true)]
    [InlineData("LBow", true)]
    [InlineData("Cab", false)]
    public void Only_the_bucket_arm_and_boom_count_as_over_the_hole(string part, bool counts)
    {
        var (y, hole, _) = Hole(2, Vector3.Zero);
        var rig = y.Rig("Excavator", new Vector3(10, 0, 0));
        // The position is relative to the rig, so the part starts at x = 10, outside the hole.
        var p = y.Box(part, Vector3.Zero, new Vector3(1), parent: rig);
        y.Steps(1);
        p.Position = Vector3.Zero;
        y.Steps(2);
        Assert.Equal(counts, hole.areaFill);
        // Each part that enters is logged, but only the three counted names produce the second
        // line.
        Assert.True(y.Logged("Ennter: " + part));
        Assert.Equal(counts, y.Logged("EnnterR: " + part));
    }

    [Fact]
    public void Anything_leaving_the_hole_clears_the_area_even_with_the_bucket_still_inside()
    {
        var (y, hole, _) = Hole(2, Vector3.Zero);
        var excavator = y.Rig("Excavator", new Vector3(10, 0, 0));
        var bucket = y.Box("Hand", Vector3.Zero, new Vector3(1), parent: excavator);
        var truck = y.Rig("Truck", new Vector3(-10, 0, 0));
        var bumper = y.Box("Bumper", Vector3.Zero, new Vector3(1), parent: truck);
        y.Steps(1);
        // Both parts fit inside the four-unit hole, half a unit to either side of its centre.
        bucket.Position = new Vector3(0.5f, 0, 0);
        bumper.Position = new Vector3(-0.5f, 0, 0);
        y.Steps(2);
        Assert.True(hole.areaFill);

        bumper.Position = new Vector3(-10, 0, 0);
        y.Steps(2);
        // The bucket has not moved, so the bumper's exit alone cleared the flag. It takes a new
        // entry to set it again.
        Assert.False(hole.areaFill);
        // With the flag cleared, a fill is refused although the bucket is still over the hole.
        hole.FillSand();
        Assert.False(hole.twoDrop);
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(6, false)]
    public void Two_fills_raise_the_surface_scale_the_mound_and_complete_only_level_2(int level, bool completes)
    {
        var (y, hole, mound) = Hole(level, Vector3.Zero);
        // Set by hand, so the fills can be tested without an excavator in the hole.
        hole.areaFill = true;
        hole.FillSand();
        // The fill is animated, so the heights are read only after 2.1 seconds.
        y.Seconds(2.1);
        Assert.Equal(HoleFill.FirstFillHeight, hole.fillSand.LocalPosition.Y, 3);
        Assert.Equal(1.5f, mound.LocalScale.X, 3);
        // One load is not enough: no completion call may be pending after the first fill.
        Assert.False(hole.IsCallPending(nameof(HoleFill.LateLevelCompleteUP)));

        hole.FillSand();
        // Level 2 schedules its completion as soon as the second fill starts; level 6 fills the
        // hole in the same way but schedules nothing.
        Assert.Equal(completes, hole.IsCallPending(nameof(HoleFill.LateLevelCompleteUP)));
        y.Seconds(2.1);
        Assert.Equal(HoleFill.SecondFillHeight, hole.fillSand.LocalPosition.Y, 3);
        Assert.Equal(0.5f, mound.LocalScale.X, 3);
    }

    [Fact]
    public void The_mixer_area_opens_while_an_excavator_part_is_inside_and_again_on_return()
    {
        var y = new MachineYard(6);
        var area = y.Box("Mixer Area", Vector3.Zero, new Vector3(4), trigger: true).Add<MixerHoleFillerClass>();
        var rig = y.Rig("Excavator", new Vector3(10, 0, 0));
        var bucket = y.Box("Hand", Vector3.Zero, new Vector3(1), parent: rig);
        var arm = y.Box("Arm", Vector3.Zero, new Vector3(1), parent: rig);
        var other = y.Box("Crate", Vector3.Zero, new Vector3(1), parent: rig);
        y.Steps(1);
        // The parts were created relative to the rig, ten units away, so the area starts closed.
        Assert.False(area.getArea());

        bucket.Position = arm.Position = other.Position = Vector3.Zero;
        y.Steps(2);
        Assert.True(area.getArea());

        // A crate or the arm leaving keeps it open while the bucket is in.
        other.Position = arm.Position = new Vector3(10, 0, 0);
        y.Steps(2);
        Assert.True(area.getArea());
        Assert.True(y.Logged("Exxitenter:"));

        bucket.Position = new Vector3(10, 0, 0);
        y.Steps(2);
        Assert.False(area.getArea());

        // Going back in shows that closing is not final.
        bucket.Position = Vector3.Zero;
        y.Steps(2);
        Assert.True(area.getArea());
    }

    [Fact]
    public void The_mixer_counter_signal_and_switch()
    {
        var y = new MachineYard(6);
        var switcher = y.Object("Switcher").Add<SwitchControl>();
        var area = y.Object("Mixer").Add<MixerHoleFillerClass>();
        y.Steps(1);
        switcher.setArrayVehiclesSize(3);
        area.setCount();
        area.setCount();
        area.setSignal(true);
        area.Swtichcar();
        // Two calls to setCount give 2, so each call adds one.
        Assert.Equal(2, area.getCount());
        Assert.True(area.getSignal());
        Assert.Equal(1, switcher.currentVehicle); // -1 → 0 → 1
    }

    [Fact]
    public void Heaps_share_their_flags_and_only_the_bucket_sets_them()
    {
        var y = new MachineYard(6);
        // Both flags start as true, so the check after the first step proves that creating the
        // handlers cleared them.
        SandGravelHandler.sandcheck = SandGravelHandler.gravelcheck = true;
        // Id 0 marks sand and 1 marks gravel; the heap with id 2 stands for neither.
        var sand = y.Box("Sand Heap", new Vector3(0, 0, 0), new Vector3(2), trigger: true).Add<SandGravelHandler>(h => h.Id = 0);
        var gravel = y.Box("Gravel Heap", new Vector3(10, 0, 0), new Vector3(2), trigger: true).Add<SandGravelHandler>(h => h.Id = 1);
        var odd = y.Box("Odd Heap", new Vector3(20, 0, 0), new Vector3(2), trigger: true).Add<SandGravelHandler>(h => h.Id = 2);
        var rig = y.Rig("Excavator", new Vector3(0, 20, 0));
        var bucket = y.Box("Hand", Vector3.Zero, new Vector3(1), parent: rig);
        var arm = y.Box("Arm", Vector3.Zero, new Vector3(1), parent: rig);
        y.Steps(1);
        // Creation clears both.
        Assert.False(gravel.getSandCheck() || gravel.getgravelcheck());

        // The arm enters the gravel heap and the bucket enters the odd one. Neither may set a
        // flag: the first is the wrong part, the second the wrong id.
        arm.Position = new Vector3(10, 0, 0);
        bucket.Position = new Vector3(20, 0, 0);
        y.Steps(2);
        Assert.False(sand.getSandCheck());
        Assert.False(sand.getgravelcheck());
        Assert.True(y.Logged("id2"));

        bucket.Position = Vector3.Zero;
        y.Steps(2);
        // The bucket touched only the sand heap, yet the gravel handler reports it because the
        // flag is static.
        Assert.True(gravel.getSandCheck());   // every heap sees it
        Assert.False(odd.getgravelcheck());
        // Leaving clears nothing.
        bucket.Position = new Vector3(0, 20, 0);
        y.Steps(2);
        Assert.True(sand.getSandCheck());
    }

    /// <summary>
    /// The level decides which tag matters. In level 2 the picker tag sets the mark; in level 10
    /// that tag does nothing and the Pick tag hides the label instead.
    /// </summary>
    [Theory]
    [InlineData(2, "picker", true, true)]
    [InlineData(2, "Untagged", false, true)]
    [InlineData(10, "picker", false, true)]
    [InlineData(10, "Pick", false, false)]
    public void The_pick_trigger_marks_dirt_or_in_level_10_hides_a_label(int level, string tag, bool picked, bool labelShown)
    {
        var y = new MachineYard(level);
        var rig = y.Rig("Excavator", new Vector3(0, 20, 0));
        var pick = y.Box("Pick Trigger", Vector3.Zero, new Vector3(1), trigger: true, parent: rig).Add<ObjectsPicker>();
        var thing = y.Box("Heap", Vector3.Zero, new Vector3(2), tag: tag);
        // The label is a child of the touched object, which is where the trigger has to find it.
        var label = y.Object("Label", default, thing);
        y.Steps(1);
        pick.Owner.Position = Vector3.Zero;
        y.Steps(2);
        Assert.Equal(picked, pick.picked);
        Assert.Equal(labelShown, label.ActiveSelf);
        // The value is logged in level 2 whether or not the tag matched, and not at all in level
        // 10.
        Assert.Equal(level != 10, y.Logged("picked value" + (picked ? "True" : "False")));

        // Leaving does not clear the mark.
        pick.Owner.Position = new Vector3(0, 20, 0);
        y.Steps(2);
        // The mark has to survive the exit, since the bucket is curled after it has touched the
        // heap.
        Assert.Equal(picked, pick.picked);
    }
}
