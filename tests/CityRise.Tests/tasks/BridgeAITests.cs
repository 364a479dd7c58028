/*
 * Checks the drop zones and the hook on crane levels opened through CraneDropsContentTests. Each
 * test places objects or calls a zone's methods directly, lets frames or game time pass, then
 * reads bodies, colliders, buttons and logs. Much of the state read is static (animationCount,
 * stop, count, non_reapeatLC), so a test that depends on a starting value sets it or reads it
 * after opening the level.
 */
using System.Numerics;
using CityRise.Flow;
using CityRise.Machines;
using CityRise.Platform.Physics;
using CityRise.Tasks;
using CityRise.Tests.Content;

namespace CityRise.Tests.Tasks;

/// <summary>The drop zones' and the hook's faults fixed, their notifications and level rules, on the real crane sites.</summary>
public class BridgeAITests
{
    [Fact]
    public void Pressing_DROP_after_the_zone_took_the_piece_counts_that_piece_once()
    {
        var h = CraneDropsContentTests.Open(5);
        CraneDropsContentTests.Carry(h, 0);
        Assert.Equal(1, h.Tracker.bridgeCount);
        Assert.True(h.Gm.DropBtn.ActiveSelf, "the DROP button flashes after the drop");
        h.Click(h.Gm.DropBtn.Name);
        Assert.Equal(1, h.Tracker.bridgeCount);
        // Ten seconds give a delayed level end time to appear, so the flag is not read too early.
        h.RunGame(10);
        Assert.False(GameManager.non_reapeatLC, "one of two panels must not end the level");
    }

    [Fact]
    public void A_load_now_hanging_on_the_hook_does_not_count_as_leaving_its_catch()
    {
        // Level 4: the load loses its body on contact and becomes a shape of the hook's.
        var h = CraneDropsContentTests.Open(4);
        var hook = h.Runtime.FindOne<AttachOnCollision_QR2>().Owner;
        var load = h.Levels.Record.placingWalls[0];
        // Half the load's height plus 1.2 puts the hook's origin 1.2 units above the top face, so
        // the contact comes from above.
        hook.Position = load.Position + new Vector3(0, load.Get<BoxCollider>().Size.Y / 2 + 1.2f, 0);
        h.Host.Frames(4);
        Assert.Same(hook, load.Parent);
        Assert.True(h.Gm.AttachBtn.ActiveSelf, "HOOK stays up for its second");
        h.RunGame(1.1);
        Assert.False(h.Gm.AttachBtn.ActiveSelf);
    }

    [Fact]
    public void A_chain_started_past_its_limit_runs_to_the_last_part_and_ends()
    {
        var h = CraneDropsContentTests.Open(5);
        var zone = h.Levels.Record.picks[0].Get<BridgeAI>();
        zone.limit = 3;
        // The chain starts at 4 with a limit of 3, so counting up can never meet the limit
        // exactly. Only the end of the placing array can end it.
        BridgeAI.animationCount = 4;
        zone.placeAnimation(4);
        h.RunGame(2);
        Assert.Equal(zone.placing.Length, BridgeAI.animationCount);
        Assert.False(BridgeAI.stop);
    }

    [Fact]
    public void The_three_notifications_log_set_the_dropping_flag_and_play_their_sounds_once()
    {
        var h = CraneDropsContentTests.Open(5);
        var zone = h.Levels.Record.picks[0].Get<BridgeAI>();
        // Sound starts are compared as differences, since the level may have played these clips
        // before.
        int connected = h.SoundStarts(zone.clipConnected.Name), disconnected = h.SoundStarts(zone.clipDisconnected.Name);
        zone.bridgeDisconnected();
        Assert.True(zone.dropping);
        Assert.True(h.Logged("disconnected"));
        zone.bridgeConnected();
        zone.bridgeConnected();
        Assert.False(zone.dropping);
        Assert.True(h.Logged("Connected"));
        // This second disconnect sets the flag again so that the placed call has something to
        // clear, yet the disconnect sound must still have started only once.
        zone.bridgeDisconnected();
        zone.bridgePlacedSuccessfuly();
        Assert.False(zone.dropping);
        Assert.True(h.Logged("placed"));
        Assert.Equal(connected + 1, h.SoundStarts(zone.clipConnected.Name));
        Assert.Equal(disconnected + 1, h.SoundStarts(zone.clipDisconnected.Name));
    }

    [Theory]
    [InlineData(5, true, false)]
    [InlineData(4, false, false)]
    [InlineData(7, false, true)]
    [InlineData(9, false, true)]
    public void The_hook_handles_a_load_by_the_level_on_contact_and_on_confirmation(int level, bool bodyOnContact, bool staysTrigger)
    {
        var h = CraneDropsContentTests.Open(5);
        // The level number changes after level 5 is open, so every case uses the same hook and
        // load and differs only in the rule chosen. Level 5 gives the load a body on contact and
        // removes it on confirmation, while levels 7 and 9 leave its collider a trigger.
        Preferences.Instance.Level = level;
        var hook = h.Runtime.FindOne<AttachOnCollision_QR2>();
        var load = h.Levels.Record.placingWalls[0];
        int count = AttachOnCollision_QR2.count;
        hook.Owner.Position = load.Position + new Vector3(0, 2.6f, 0);
        h.Host.Frames(3);
        Assert.Equal(bodyOnContact, load.Get<RigidBody>() != null);
        Assert.True(load.Get<BoxCollider>().IsTrigger);

        h.Click(h.Gm.AttachBtn.Name);
        h.Host.Frame();
        Assert.Null(load.Get<RigidBody>());
        Assert.Equal(staysTrigger, load.Get<BoxCollider>().IsTrigger);
        Assert.Equal(level is 5 or 7 or 9 ? count + 1 : count, AttachOnCollision_QR2.count);
        Assert.False(h.Gm.AttachBtn.ActiveSelf);
    }
}
