/*
 * Plays level 6 through its guide's steps in order: unload the trailer, bring sand and then gravel
 * to the plate, raise the cement, raise the plate. CarryToPlate does both bucket trips, taking the
 * pile, its touch flag and the load object as arguments. The touch flags are static fields of
 * SandGravelHandler, and guide.Current tells which step the level waits for. A second test digs
 * into the gravel while sand is still due.
 */
using CityRise.Flow.Records;
using CityRise.Flow;
using CityRise.Machines;
using CityRise.Platform.Scene;
using CityRise.Tests.Flow;
using CityRise.Tasks;

namespace CityRise.Tests.Machines;

/// <summary>Level 6 won with the player's controls only: the excavator's axes and the on-screen buttons.</summary>
public class Level06PlaythroughTests
{
    /// <summary>One bucket from a pile onto the mixer's loading plate.</summary>
    private static void CarryToPlate(GamePlayHarness h, ExcavatorBot bot, SceneObject pile, Func<bool> touched, SceneObject load)
    {
        var plate = h.Runtime.FindByName("Loading Plate");
        var area = h.Runtime.FindOne<MixerHoleFillerClass>();
        bot.Bucket(-1, () => bot.BucketAngle >= 0, "bucket level");
        bot.SwingTo(pile.Position, "swing to " + pile.Name);
        // Lowering ends when the pile's own flag is raised, so a pile that does not respond at the
        // current step leaves the boom without its stop condition.
        bot.Boom(-1, touched, "boom down into " + pile.Name);
        bot.Bucket(-1, () => bot.BucketAngle >= 30, "curl to scoop");
        // The load object switches on during the curl, which shows that the right material was
        // scooped and not merely that the pile was touched.
        Assert.True(load.ActiveSelf);
        bot.Boom(1, () => bot.BoomAngle <= -20, "boom up");
        bot.SwingTo(plate.Position, "swing to plate");
        // The swing must have ended over the plate before the tip, since the tip itself only waits
        // for the load to disappear from the bucket.
        Assert.True(area.getArea());
        bot.Bucket(1, () => !load.ActiveSelf, "tip onto plate");
    }

    [Fact]
    public void Trailer_sand_gravel_cement_and_the_plate_complete_the_level()
    {
        var h = GamePlayHarness.Open(6, 6);
        h.RunGame(2.2);
        var rt = h.Runtime;
        var ex = rt.FindOne<ExcavatorControl>();
        var bot = new ExcavatorBot(h.Host, ex);
        var guide = rt.FindOne<ConcreteWorksGuide>();
        var record = h.Levels.Record;
        Assert.True(record.Part(Level06Parts.TrailerSand).ActiveSelf); // the trailer came loaded
        Assert.True(record.Part(Level06Parts.CementSacks).ActiveSelf); // so did the loader

        h.Click("UnloadLoader");
        // The click only starts the unloading; the guide moves to Sand some time later, so the
        // test polls for it.
        Assert.True(h.Host.RunUntil(() => guide.Current == ConcreteWorksGuide.Step.Sand, 8));
        Assert.False(record.Part(Level06Parts.TrailerSand).ActiveSelf);
        Assert.Equal(1, h.Mission.ShownPage);

        CarryToPlate(h, bot, rt.FindByName("Sand Pile"), () => SandGravelHandler.sandcheck, ex.SandMesh);
        // The tip returns as soon as the bucket's load is off, and one more frame lets the guide
        // move on before its step is checked.
        h.Host.Frame();
        Assert.Equal(ConcreteWorksGuide.Step.Gravel, guide.Current);
        Assert.True(record.Part(Level06Parts.SandOnPlate).ActiveSelf);
        // The flag that stopped the boom is down again once the sand is delivered.
        Assert.False(SandGravelHandler.sandcheck);

        CarryToPlate(h, bot, rt.FindByName("Gravel Pile"), () => SandGravelHandler.gravelcheck, ex.gravelMesh);
        h.Host.Frame();
        Assert.Equal(ConcreteWorksGuide.Step.Cement, guide.Current);
        Assert.True(record.Part(Level06Parts.GravelOnPlate).ActiveSelf);

        h.Click("LoaderUp");
        Assert.True(h.Host.RunUntil(() => guide.Current == ConcreteWorksGuide.Step.Plate, 5));
        // The sacks are gone by the time the guide asks for the plate, yet the level stays open
        // until the plate itself is raised.
        Assert.False(record.Part(Level06Parts.CementSacks).ActiveSelf);
        Assert.False(GameManager.non_reapeatLC);

        h.Click("Level6LatePlateUp");
        Assert.True(h.Host.RunUntil(() => GameManager.non_reapeatLC, 5));
        Assert.True(h.Logged("Level Complete Fun"));
        Assert.Equal(7, Preferences.Instance.LevelUnlock);
        Assert.Equal(1.55f, record.Part(Level06Parts.LoadingPlate).LocalPosition.Y, 2);
        // Raising the plate also clears both heaps that the bucket trips put on it.
        Assert.False(record.Part(Level06Parts.SandOnPlate).ActiveSelf || record.Part(Level06Parts.GravelOnPlate).ActiveSelf);
        Assert.Equal(5, h.Mission.ShownPage);
        foreach (var (phase, seconds) in bot.Log) Console.WriteLine($"{phase}: {seconds:0.00}");
    }

    [Fact]
    public void Touching_the_gravel_before_the_sand_is_delivered_changes_nothing()
    {
        var h = GamePlayHarness.Open(6, 6);
        h.RunGame(2.2);
        var rt = h.Runtime;
        var bot = new ExcavatorBot(h.Host, rt.FindOne<ExcavatorControl>());
        h.Click("UnloadLoader");
        h.RunGame(4);
        bot.SwingTo(rt.FindByName("Gravel Pile").Position, "swing to gravel");
        // The stop is an angle here, not gravelcheck as in the full run: the flag is expected to
        // stay false and could not end the move.
        bot.Boom(-1, () => bot.BoomAngle >= -2, "boom into gravel");
        Assert.False(SandGravelHandler.gravelcheck);
    }
}
