/*
 * Tests the excavator's joints, bucket loads and hydraulic sound on an ExcavatorRig, advancing it
 * by physics steps or seconds. Most tests set the State commands directly; only the first two go
 * through ExControlls and its axes. A load moves through several objects: touching a heap marks
 * the picker or a heap flag, curling shows the material, and tipping past -50 degrees over the
 * hole or mixer area empties it. The drop flag and the heap flags are static, so tests set the
 * heap flags themselves before relying on them.
 */
using System.Numerics;
using CityRise.Machines;
using CityRise.Platform.Audio;

namespace CityRise.Tests.Machines;

public class ExcavatorControlTests
{
    [Theory]
    [InlineData(0.9f, 0)]   // strict: exactly 0.9 is not enough
    [InlineData(0.901f, 1)]
    [InlineData(1f, 1)]
    [InlineData(-0.9f, 0)]
    [InlineData(-0.901f, -1)]
    [InlineData(-1f, -1)]
    [InlineData(0.5f, 0)]
    public void Axes_become_commands_only_past_the_threshold(float value, int command)
    {
        // The rig is built with controls here, because the axes reach the State commands only
        // through ExControlls.
        var rig = new ExcavatorRig(2, controls: true);
        var rt = rig.Yard.Runtime;
        rt.Controls.HoldAxis(ExControlls.BodyAxis, value);
        rt.Controls.HoldAxis(ExControlls.BoomAxis, value);
        rt.Controls.HoldAxis(ExControlls.ArmAxis, value);
        rt.Controls.HoldAxis(ExControlls.BucketAxis, value);
        rig.Yard.Steps(1);

        Assert.Equal(command, rig.Ex.StateBody);
        // Boom, arm and bucket run the other way round from their axes.
        Assert.Equal(-command, rig.Ex.StateLBow);
        Assert.Equal(-command, rig.Ex.StateArm);
        Assert.Equal(-command, rig.Ex.StateHand);
    }

    [Fact]
    public void Controls_without_an_excavator_do_nothing()
    {
        var rig = new ExcavatorRig(2);
        // The component is added without being given an excavator, so it must tolerate the missing
        // reference and leave the commands at 0.
        rig.Root.Add<ExControlls>();
        rig.Yard.Runtime.Controls.HoldAxis(ExControlls.BodyAxis, 1);
        rig.Yard.Steps(3);
        Assert.Equal(0, rig.Ex.StateBody);
    }

    [Fact]
    public void A_joint_passes_its_limit_by_at_most_one_step()
    {
        var rig = new ExcavatorRig(2);
        rig.Ex.maxBody = 30;
        // The limit is checked before a step and not after it: 29.9 is below 30, so one step of
        // 0.4 gives 30.3, and the nine remaining steps are refused.
        rig.Body.LocalEulerAngles = new Vector3(0, 29.9f, 0);
        rig.Ex.StateBody = 1;
        rig.Yard.Steps(10);
        Assert.Equal(30.3f, rig.Body.LocalEulerAngles.Y, 3);
    }

    [Theory]
    [InlineData(350f, -10f, -1, 350f)]    // read as -10: at the minimum, no step
    [InlineData(350f, -20f, -1, 349.7f)]  // read as -10: above a -20 minimum, steps down
    [InlineData(10f, 40f, 1, 10.3f)]
    public void Boom_angles_above_180_count_as_negative(float start, float limit, int command, float expected)
    {
        var rig = new ExcavatorRig(2);
        // Both limits get the same value because each row tests only the one that its direction
        // uses.
        rig.Ex.minLBow = limit;
        rig.Ex.maxLBow = limit;
        rig.Boom.LocalEulerAngles = new Vector3(0, 0, start);
        rig.Ex.StateLBow = command;
        rig.Yard.Steps(1);
        // Results are read back in the 0 to 360 range, so one step of 0.3 down from 350 appears as
        // 349.7.
        Assert.Equal(expected, rig.Boom.LocalEulerAngles.Z, 3);
    }

    [Fact]
    public void An_angle_of_exactly_180_stays_180()
    {
        // Read as -180 it would lie below a 170 maximum and step; read as 180 it does not.
        var rig = new ExcavatorRig(2);
        rig.Ex.maxArm = 170;
        rig.Ex.minArm = 170;
        rig.Arm.LocalEulerAngles = new Vector3(0, 0, 180);
        // 180 is already past the maximum of 170, so the upward command must do nothing.
        rig.Ex.StateArm = 1;
        rig.Yard.Steps(1);
        Assert.Equal(180f, rig.Arm.LocalEulerAngles.Z, 3);

        // ...and above a 170 minimum it steps down.
        rig.Ex.StateArm = -1;
        rig.Yard.Steps(1);
        Assert.Equal(179.7f, rig.Arm.LocalEulerAngles.Z, 3);
    }

    [Fact]
    public void Each_joint_turns_by_its_own_step_about_its_own_axis()
    {
        var rig = new ExcavatorRig(2);
        rig.Ex.StateBody = 1;
        rig.Ex.StateLBow = -1;
        rig.Ex.StateArm = 1;
        rig.Ex.StateHand = 1;
        rig.Yard.Steps(1);
        Assert.Equal(0.4f, rig.Body.LocalEulerAngles.Y, 3);
        // The boom turns from 0 to -0.3, which reads back as 359.7, so the angle is made signed
        // before comparing.
        Assert.Equal(-0.3f, Platform.Mathematics.EulerAngles.Signed(rig.Boom.LocalEulerAngles.Z), 3);
        Assert.Equal(0.3f, rig.Arm.LocalEulerAngles.Z, 3);
        // The bucket moves a whole degree per step, so the step counts used in the bucket tests
        // are also degrees.
        Assert.Equal(1f, rig.Hand.LocalEulerAngles.Z, 3);
    }

    [Fact]
    public void The_bucket_at_its_minimum_dumps_nothing_but_still_whines()
    {
        var rig = new ExcavatorRig(2);
        var hole = HoleUnderTheBucket(rig);
        // The dirt is shown so that there is a load to lose; otherwise the check would pass
        // trivially.
        rig.Dirt.SetActive(true);
        rig.SetBucket(rig.Ex.minHand);
        rig.Yard.Steps(2);
        Assert.True(hole.areaFill);
        int before = rig.HydraulicsStarts;

        rig.Bucket(-1, 3);

        Assert.Equal(rig.Ex.minHand, rig.BucketAngle, 3);
        Assert.False(ExcavatorControl.drop);
        Assert.True(rig.Dirt.ActiveSelf);
        Assert.False(hole.twoDrop);
        // Three steps give one start, because the clip is still playing when the later steps ask
        // for it.
        Assert.Equal(before + 1, rig.HydraulicsStarts);
    }

    [Fact]
    public void Tipping_sets_drop_until_three_seconds_after_the_last_step()
    {
        var rig = new ExcavatorRig(2);
        // Five steps of tipping: each one puts off the moment when the flag is cleared, so the
        // time counts from the last.
        rig.Bucket(-1, 5);
        Assert.True(ExcavatorControl.drop);
        rig.Yard.Seconds(2.9);
        Assert.True(rig.Ex.getDrop());
        // 3.1 seconds in all, just past the delay.
        rig.Yard.Seconds(0.2);
        Assert.False(rig.Ex.getDrop());
    }

    [Fact]
    public void A_bucket_that_never_tips_past_minus_50_never_dumps()
    {
        var rig = new ExcavatorRig(2);
        var hole = HoleUnderTheBucket(rig);
        // The dump needs an angle below -50, and the bucket now stops there. The 80 steps would
        // otherwise take it well beyond.
        rig.Ex.minHand = -50;
        rig.Dirt.SetActive(true);
        rig.Bucket(-1, 80);
        // The range allows one degree of overshoot, plus a small float margin.
        Assert.InRange(rig.BucketAngle, -51.01f, -49.99f);
        Assert.True(rig.Dirt.ActiveSelf);
        Assert.False(hole.twoDrop);
        Assert.False(rig.Yard.Logged("Called"));
    }

    [Fact]
    public void Level_2_empty_bucket_fills_nothing_and_two_loads_complete_the_hole()
    {
        var rig = new ExcavatorRig(2);
        var hole = HoleUnderTheBucket(rig);
        rig.Yard.Seconds(2.1); // the excavator finds the hole

        // Tipped empty over the hole: nothing.
        rig.Bucket(-1, 70);
        Assert.True(rig.Yard.Logged("Called"));
        Assert.False(hole.twoDrop);

        // Touch the heap, curl: the dirt shows.
        rig.SetBucket(0);
        var heap = rig.Yard.Box("Dirt Heap", rig.Hand.Position, new Vector3(1), tag: ObjectsPicker.PickerTag);
        rig.Yard.Steps(2);
        // Touching the heap only sets the mark; the dirt appears when the bucket is curled.
        Assert.True(rig.Picker.picked);
        rig.Bucket(1, 5);
        Assert.True(rig.Dirt.ActiveSelf);
        Assert.True(rig.Yard.Logged("Picked"));
        // The heap is removed so that the bucket cannot touch it again and refill itself.
        rig.Yard.Runtime.Destroy(heap);

        // Tipped full: the dirt goes, the dust shows for a second, the hole fills once.
        rig.Bucket(-1, 70);
        Assert.False(rig.Dirt.ActiveSelf);
        // The mark is used up with the load, so the same touch cannot fill the bucket twice.
        Assert.False(rig.Picker.picked);
        Assert.True(hole.twoDrop);
        Assert.True(rig.Dust.ActiveSelf);
        rig.Yard.Seconds(1.1);
        Assert.False(rig.Dust.ActiveSelf);

        // Tipping on with the bucket empty fills no more.
        rig.SetBucket(0);
        // The bucket passes -50 again but carries no dirt. If this counted as a second fill, the
        // completion call would already be pending.
        rig.Bucket(-1, 70);
        Assert.False(hole.IsCallPending(nameof(HoleFill.LateLevelCompleteUP)));

        // Second load: the level's completion is on its way.
        rig.Picker.picked = true;
        rig.SetBucket(0);
        rig.Bucket(1, 3);
        rig.Bucket(-1, 70);
        Assert.True(hole.IsCallPending(nameof(HoleFill.LateLevelCompleteUP)));
        rig.Yard.Seconds(2.1);
        Assert.Equal(HoleFill.SecondFillHeight, hole.fillSand.LocalPosition.Y, 3);
    }

    [Fact]
    public void Level_6_a_bucket_that_touched_both_heaps_carries_nothing()
    {
        var rig = new ExcavatorRig(6);
        var mixer = rig.Yard.Box("Mixer Area", rig.Hand.Position, new Vector3(3), trigger: true).Add<MixerHoleFillerClass>();
        rig.Yard.Seconds(2.1);
        // The bucket is in the area from here on, so an unmet area cannot explain why nothing is
        // emptied below.
        Assert.True(mixer.getArea());

        SandGravelHandler.sandcheck = true;
        SandGravelHandler.gravelcheck = true;
        // With both flags set neither material is chosen, so curling shows nothing.
        rig.Bucket(1, 5);
        Assert.False(rig.Sand.ActiveSelf);
        Assert.False(rig.Gravel.ActiveSelf);
        Assert.True(rig.Yard.Logged("SandTrueGravelTrue"));

        rig.Sand.SetActive(true);
        rig.Gravel.SetActive(true);
        // Even with both materials showing, tipping over the area must leave them, because the
        // flags still name two heaps.
        rig.Bucket(-1, 80);
        Assert.True(rig.Sand.ActiveSelf);
        Assert.True(rig.Gravel.ActiveSelf);
    }

    [Fact]
    public void Level_6_sand_shows_on_curling_sinks_the_heap_and_empties_only_over_the_area()
    {
        var rig = new ExcavatorRig(6);
        var sandHeap = rig.Yard.Object("Sand Heap", new Vector3(0, 0, -10));
        var gravelHeap = rig.Yard.Object("Gravel Heap", new Vector3(5, 0, -10));
        // Sized to the higher index used, with only the two heaps filled in.
        var parts = new Platform.Scene.SceneObject[CityRise.Flow.Records.Level06Parts.GravelHeap + 1];
        parts[CityRise.Flow.Records.Level06Parts.SandHeap] = sandHeap;
        parts[CityRise.Flow.Records.Level06Parts.GravelHeap] = gravelHeap;
        var record = rig.Yard.Object("Record").Add<CityRise.Flow.SwitchVehicle>(sv => sv.VehiclesParts = parts);
        // Placed 30 units away so that the first tipping happens outside the area.
        var mixer = rig.Yard.Box("Mixer Area", new Vector3(0, 0, 30), new Vector3(3), trigger: true).Add<MixerHoleFillerClass>();
        rig.Yard.Seconds(2.1);

        SandGravelHandler.sandcheck = true;
        SandGravelHandler.gravelcheck = false;
        rig.Bucket(1, 5);
        Assert.True(rig.Sand.ActiveSelf);
        Assert.False(rig.Gravel.ActiveSelf);
        // The heap sinks gradually, so its height is read after a little more than a second.
        rig.Yard.Seconds(1.1);
        Assert.Equal(ExcavatorControl.HeapSinkHeight, sandHeap.LocalPosition.Y, 3);
        Assert.Equal(0f, gravelHeap.LocalPosition.Y);

        // Away from the area the load stays in the bucket.
        rig.Bucket(-1, 80);
        Assert.True(rig.Sand.ActiveSelf);

        // Over the area it goes.
        mixer.Owner.Position = rig.Hand.Position;
        rig.SetBucket(0);
        rig.Yard.Steps(2);
        Assert.True(mixer.getArea());
        rig.Bucket(-1, 80);
        Assert.False(rig.Sand.ActiveSelf);
    }

    [Fact]
    public void Body_boom_and_arm_start_the_sound_only_when_they_move()
    {
        var rig = new ExcavatorRig(2);
        // The body rests at 0, so a maximum of 0 means that the first step is already refused.
        rig.Ex.maxBody = 0;
        rig.Ex.StateBody = 1; // at its limit: no move, no sound
        rig.Yard.Steps(3);
        Assert.Equal(0, rig.HydraulicsStarts);
        rig.Ex.StateBody = 0;
        rig.Ex.StateArm = 1;
        // The arm is free to move, so its first step starts the sound.
        rig.Yard.Steps(3);
        // The clip is still playing after the first start: one start only.
        Assert.Equal(1, rig.HydraulicsStarts);
    }

    /// <summary>
    /// Centres the hole on the bucket's current position, so call it before tipping. Its size of 4
    /// by 3 by 4 keeps the bucket inside while it turns.
    /// </summary>
    private static HoleFill HoleUnderTheBucket(ExcavatorRig rig)
    {
        var hole = rig.Yard.Box("Hole", rig.Hand.Position, new Vector3(4, 3, 4), trigger: true);
        var fill = rig.Yard.Object("Fill", new Vector3(0, -1.4f, 0), hole);
        return hole.Add<HoleFill>(h => h.fillSand = fill);
    }
}
