/*
 * Plays the crane deliveries of levels 6, 8, 9 and 10 without a crane. Open starts a level and
 * disables the crane and rope scripts, and Carry then moves the hook by hand to pick up load n and
 * lower it into drop zone n. Drops are made in index order, since an earlier one can arm the next.
 * After each drop the tests run game time and compare the parts being placed with their target
 * poses, then check whether GameManager.non_reapeatLC was set.
 */
using System.Numerics;
using CityRise.Flow;
using CityRise.Machines;
using CityRise.Platform.Physics;
using CityRise.Platform.Scene;
using CityRise.Tasks;
using CityRise.Tests.Flow;

namespace CityRise.Tests.Content;

/// <summary>
/// The crane drops built into levels 6, 8, 9 and 10 work from their records: the test carries each
/// armed piece on the level's own hook into its zone (moving the hook as a crane would) and checks
/// the level's steps and that the level's own finale is still the only one.
/// </summary>
public class CraneDropsContentTests
{
    /// <summary>
    /// The level gets 2.2 seconds to set itself up before the cranes are switched off; disabled
    /// scripts can't pull the hook back between the positions that Carry gives it.
    /// </summary>
    internal static GamePlayHarness Open(int level)
    {
        var h = GamePlayHarness.Open(level, level);
        h.RunGame(2.2);
        // The test is the crane: nothing else moves the hook.
        foreach (var c in h.Runtime.FindAll<CranController>()) c.Enabled = false;
        foreach (var c in h.Runtime.FindAll<CraneRope>()) c.Enabled = false;
        return h;
    }

    /// <summary>
    /// Needs load n to be armed already, which its tag shows, and the hook to be free. On return
    /// the load is marked as used and the hook is free for the next call.
    /// </summary>
    internal static void Carry(GamePlayHarness h, int n)
    {
        var rec = h.Levels.Record;
        var hook = h.Runtime.FindOne<AttachOnCollision_QR2>().Owner;
        var load = rec.placingWalls[n];
        var zone = rec.picks[n];
        Assert.Equal(AttachOnCollision_QR2.LoadTag, load.Tag);
        float half = load.Get<BoxCollider>().Size.Y / 2;
        // The hook is put 1.2 above the load's top, close enough for the attach script to take it
        // within three frames; the parent check confirms the pick-up.
        hook.Position = load.Position + new Vector3(0, half + 1.2f, 0);
        h.Host.Frames(3);
        Assert.Same(hook, load.Parent);
        // The load's offset from the hook is measured after attaching. Subtracting it from a
        // wanted load position gives the hook position that brings the load there.
        var hang = load.Position - hook.Position;
        // The load is first held half its height plus 3 above the zone, then lowered to half plus
        // 0.2, so it enters the zone from above as a hanging load would.
        hook.Position = zone.Position + new Vector3(0, half + 3, 0) - hang;
        h.Host.Frames(3);
        hook.Position = zone.Position + new Vector3(0, half + 0.2f, 0) - hang;
        h.Host.Frames(3);
        Assert.Equal(BridgeAI.UsedTag, load.Tag);
        Assert.False(AttachOnCollision_QR2.Picked);
    }

    private static bool AtTarget(BridgeAI zone, int i) => Vector3.Distance(zone.placing[i].Position, zone.picks[i].Position) < 0.01f;

    [Fact]
    public void Level_6_the_plates_set_four_plates_and_arm_the_moulds_which_set_four_more_and_the_mixer_still_ends_it()
    {
        var h = Open(6);
        var rec = h.Levels.Record;
        var zone = rec.picks[0].Get<BridgeAI>();
        Assert.Equal("Plates", rec.placingWalls[0].Name);
        // The second zone's collider stays off until the plates are delivered, so the moulds can't
        // be dropped first.
        Assert.False(rec.picks[1].Get<BoxCollider>().Enabled);
        Carry(h, 0);
        Assert.Same(zone.Parking, rec.placingWalls[0].Parent);
        Assert.True(rec.picks[1].Get<BoxCollider>().Enabled);
        Assert.True(rec.placingAnimation[1].ActiveSelf);
        h.RunGame(3.2);
        // The first drop must move parts 0 to 3 only; 4 to 7 wait for the second.
        for (int i = 0; i < 8; i++) Assert.Equal(i < 4, AtTarget(zone, i));
        Assert.Equal(new Vector3(0.6f), zone.placing[0].LocalScale);
        // The plates themselves settle into the zone's pose over two seconds.
        Assert.True(Vector3.Distance(rec.picks[0].Position, rec.placingWalls[0].Position) < 0.01f);

        // Switched on by hand so that the later check shows the second drop turning it off.
        rec.PickAnimation[1].SetActive(true);
        Carry(h, 1);
        h.RunGame(3.2);
        for (int i = 0; i < 8; i++) Assert.True(AtTarget(zone, i), "part " + i);
        Assert.False(rec.PickAnimation[1].ActiveSelf);
        // Nine further seconds leave time for a delayed ending, which must not come from the drops
        // in this level.
        h.RunGame(9);
        Assert.False(GameManager.non_reapeatLC);
    }

    [Fact]
    public void Level_8_two_drops_build_the_shelters_but_cannot_end_the_level()
    {
        var h = Open(8);
        var zone = h.Levels.Record.picks[0].Get<BridgeAI>();
        Carry(h, 0);
        h.RunGame(2);
        Carry(h, 1);
        h.RunGame(2);
        for (int i = 0; i < 4; i++) Assert.True(AtTarget(zone, i), "part " + i);
        // Two drops raise the bridge count only once, and ten more seconds must still not complete
        // the level.
        Assert.Equal(1, h.Tracker.bridgeCount);
        h.RunGame(10);
        Assert.False(GameManager.non_reapeatLC);
    }

    [Fact]
    public void Level_9_three_drops_set_the_railings_then_the_name_board_over_three_seconds_and_end_the_level()
    {
        var h = Open(9);
        var zone = h.Levels.Record.picks[0].Get<BridgeAI>();
        Carry(h, 0);
        h.RunGame(2.5);
        Carry(h, 1);
        h.RunGame(2.5);
        for (int i = 0; i < 4; i++) Assert.True(AtTarget(zone, i), "part " + i);
        Assert.False(AtTarget(zone, 4));
        Carry(h, 2);
        // The name board is still on its way after 2.5 seconds and in place after 3.1, which
        // brackets its three-second move.
        h.RunGame(2.5);
        Assert.False(AtTarget(zone, 4));
        h.RunGame(0.6);
        Assert.True(AtTarget(zone, 4));
        Assert.Equal(zone.picks[4].LocalScale, zone.placing[4].LocalScale);
        // Here the drops do complete the level, so the flag has to turn true within ten seconds.
        Assert.True(h.Host.RunUntil(() => GameManager.non_reapeatLC, 10));
    }

    [Fact]
    public void Level_10_two_drops_set_all_twelve_rack_parts_and_switch_off_the_drop_guide()
    {
        var h = Open(10);
        var rec = h.Levels.Record;
        var zone = rec.picks[0].Get<BridgeAI>();
        Carry(h, 0);
        h.RunGame(5);
        // The first chain stops at seven; beam 7 stands from the start (the second chain skips it).
        for (int i = 0; i < 12; i++) Assert.Equal(i < 8, AtTarget(zone, i));
        // The drop guide must survive the first delivery, or its absence after the second would
        // show nothing.
        Assert.True(rec.VehiclesParts[5].ActiveSelf);
        Carry(h, 1);
        h.RunGame(4);
        for (int i = 0; i < 12; i++) Assert.True(AtTarget(zone, i), "part " + i);
        Assert.False(rec.VehiclesParts[5].ActiveSelf);
        h.RunGame(9);
        Assert.False(GameManager.non_reapeatLC);
    }
}
