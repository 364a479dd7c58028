/*
 * Plays level 2 through ExcavatorBot and checks the hole, the guide arrows, the dumped mound and
 * the mission pages on the way to completion. Start opens the level and binds a bot to its
 * excavator, CarryOneLoad moves one bucket of dirt from heap to hole, and the tests build on
 * these. CarryOneLoad levels the bucket first, so it can be called again right after a tip.
 * Completion is read from the static GameManager.non_reapeatLC and from Preferences.Instance, not
 * from the harness.
 */
using CityRise.Flow.Records;
using CityRise.Flow;
using CityRise.Machines;
using CityRise.Platform.Scene;
using CityRise.Tests.Flow;
using CityRise.Tasks;

namespace CityRise.Tests.Machines;

/// <summary>Level 2 won with the player's controls only: the four excavator axes.</summary>
public class Level02PlaythroughTests
{
    internal static (GamePlayHarness h, ExcavatorBot bot) Start()
    {
        var h = GamePlayHarness.Open(2, 2);
        h.RunGame(2.2); // the black cover lifts
        var ex = h.Runtime.FindOne<ExcavatorControl>();
        return (h, new ExcavatorBot(h.Host, ex));
    }

    /// <summary>One bucket of dirt from the heap into the hole.</summary>
    internal static void CarryOneLoad(GamePlayHarness h, ExcavatorBot bot) => CarryOneLoad(h.Runtime, bot);

    /// <summary>The same in any run whose current scene is level 2 of "GamePlay".</summary>
    internal static void CarryOneLoad(GameRuntime rt, ExcavatorBot bot)
    {
        var picker = rt.FindOne<ObjectsPicker>();
        var heap = rt.FindByName("Dirt Heap");
        var hole = rt.FindOne<HoleFill>();

        // Command -1 turns the bucket towards larger angles: here from whatever negative angle the
        // last tip left up to 0, and after digging on to 30.
        bot.Bucket(-1, () => bot.BucketAngle >= 0, "bucket level");
        bot.SwingTo(heap.Position, "swing to heap");
        // The boom goes down until the picker reports contact, not to a set angle. Raising it
        // makes BoomAngle smaller, so "up" below means -20 or less.
        bot.Boom(-1, () => picker.picked, "boom down into heap");
        bot.Bucket(-1, () => bot.BucketAngle >= 30, "curl to scoop");
        Assert.True(picker.exDirt.ActiveSelf);
        bot.Boom(1, () => bot.BoomAngle <= -20, "boom up");
        bot.SwingTo(hole.Owner.Position, "swing to hole");
        // Checked before tipping, because the tip only waits for the dirt to leave the bucket and
        // would not show that the swing missed the hole.
        Assert.True(hole.areaFill);
        bot.Bucket(1, () => !picker.exDirt.ActiveSelf, "tip into hole");
    }

    [Fact]
    public void Two_loads_of_dirt_fill_the_hole_and_complete_the_level()
    {
        var (h, bot) = Start();
        var hole = h.Runtime.FindOne<HoleFill>();
        var guide = h.Runtime.FindOne<FoundationPitGuide>();
        var heapArrow = h.Levels.Record.Part(Level02Parts.HeapArrow);
        var holeArrow = h.Levels.Record.Part(Level02Parts.HoleArrow);
        var mound = h.Levels.Record.Part(Level02Parts.DumpedDirt);
        Assert.Same(h.Levels.Record, hole.sv);
        Assert.True(heapArrow.ActiveSelf);
        Assert.False(holeArrow.ActiveSelf);

        CarryOneLoad(h, bot);
        // One load is enough to set twoDrop, while completion still waits for the second.
        Assert.True(hole.twoDrop);
        Assert.Equal(2, h.Mission.ShownPage);
        Assert.False(GameManager.non_reapeatLC);
        // The mound reaches its full 1.5 scale only after the fill time, so the run must last that
        // long before the next load.
        h.RunGame(HoleFill.FillSeconds);
        Assert.Equal(1.5f, mound.LocalScale.X, 3); // the dumped dirt piles up

        CarryOneLoad(h, bot);
        Assert.Equal(2, guide.Dumps);
        Assert.False(heapArrow.ActiveSelf || holeArrow.ActiveSelf);
        h.Host.RunUntil(() => GameManager.non_reapeatLC, 5);
        Assert.True(h.Logged("Level Complete Fun"));
        Assert.Equal(3, Preferences.Instance.LevelUnlock);
        Assert.Equal(HoleFill.SecondFillHeight, hole.fillSand.LocalPosition.Y, 2);
        Assert.Equal(new System.Numerics.Vector3(0.5f), mound.LocalScale); // and settles as the hole fills
        Assert.Equal(3, h.Mission.ShownPage);
        foreach (var (phase, seconds) in bot.Log) Console.WriteLine($"{phase}: {seconds:0.00}");
    }

    [Fact]
    public void Working_the_boom_and_arm_over_the_pit_keeps_the_bucket_counted_over_it()
    {
        var (h, bot) = Start();
        var rt = h.Runtime;
        var picker = rt.FindOne<ObjectsPicker>();
        var hole = rt.FindOne<HoleFill>();
        bot.SwingTo(rt.FindByName("Dirt Heap").Position, "swing to heap");
        bot.Boom(-1, () => picker.picked, "dig");
        bot.Bucket(-1, () => bot.BucketAngle >= 30, "scoop");
        bot.Boom(1, () => bot.BoomAngle <= -30, "boom right up");
        bot.SwingTo(hole.Owner.Position, "swing to hole");
        // Down into the pit, arm out and in, boom up again: the bucket never left the pit's volume.
        bot.Boom(-1, () => bot.BoomAngle >= 0, "boom down into pit");
        // The -20 limit needs a signed angle, hence ReadAngle around the raw Z value; as with the
        // boom, command 1 lowers the angle and -1 raises it.
        bot.Arm(1, () => ExcavatorControl.ReadAngle(rt.FindOne<ExcavatorControl>().arm.LocalEulerAngles.Z) <= -20, "arm out");
        bot.Arm(-1, () => ExcavatorControl.ReadAngle(rt.FindOne<ExcavatorControl>().arm.LocalEulerAngles.Z) >= 15, "arm in");
        bot.Boom(1, () => bot.BoomAngle <= -25, "boom up");
        // Asserted ahead of the tip, so a flag lost during the boom and arm moves fails here and
        // not at twoDrop.
        Assert.True(hole.areaFill);
        bot.Bucket(1, () => !picker.exDirt.ActiveSelf, "tip");
        Assert.True(hole.twoDrop);
    }
}
