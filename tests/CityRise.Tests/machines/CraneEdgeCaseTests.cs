/*
 * Exercises the cranes, the hook and the drop zones at their limits. Most tests open level 5
 * through GamePlayHarness, feed the axes and buttons that a player would use and compare part
 * positions before and after. The hook and zone tests place objects directly in the trigger
 * volumes and run a few frames so that physics reports the contact. BridgeAI keeps its count and
 * stop flag in static fields, so the chain tests set the count before starting. The crane with
 * inertia is tested on a bare MachineYard.
 */
using System.Numerics;
using CityRise.Flow;
using CityRise.Machines;
using CityRise.Platform.Physics;
using CityRise.Tasks;
using CityRise.Tests.Flow;

namespace CityRise.Tests.Machines;

/// <summary>The cranes, the hook and the drop zones at their edges, in the real level-5 scene and on a bare yard.</summary>
public class CraneEdgeCaseTests
{
    /// <summary>
    /// Opens level 5 and lets 2.2 game seconds pass, so that the level's set-up is over before a
    /// test touches the crane.
    /// </summary>
    private static (GamePlayHarness h, CranController crane) Level5()
    {
        var h = GamePlayHarness.Open(5, 5);
        h.RunGame(2.2);
        return (h, h.Runtime.FindOne<CranController>());
    }

    /// <summary>
    /// The threshold is the full value itself: 0.99 is refused and 1 is accepted, in both
    /// directions.
    /// </summary>
    [Theory]
    [InlineData(0.99f, false)]
    [InlineData(-0.99f, false)]
    [InlineData(0.5f, false)]
    [InlineData(1f, true)]
    [InlineData(-1f, true)]
    public void Only_a_tower_crane_axis_pushed_all_the_way_moves_the_crane(float value, bool moves)
    {
        var (h, crane) = Level5();
        // Both start values are read before any input, because the checks below only ask whether
        // they changed.
        var jib = crane.rotatPart.LocalEulerAngles.Y;
        var trolley = crane.scrollPart.LocalPosition.X;
        h.Host.HoldAxis(FreakManager.SlewAxis, value).HoldAxis(FreakManager.TrolleyAxis, value);
        h.RunGame(0.5);
        // The comparison is exact, so even one small step would count as movement.
        Assert.Equal(moves, crane.rotatPart.LocalEulerAngles.Y != jib);
        Assert.Equal(moves, crane.scrollPart.LocalPosition.X != trolley);
    }

    [Theory]
    [InlineData("TowerRight", "jib")]
    [InlineData("TrolleyOut", "trolley")]
    [InlineData("HookDown", "rope")]
    public void The_on_screen_tower_crane_buttons_move_the_crane(string button, string part)
    {
        var (h, crane) = Level5();
        // Reads the one value that the button under test should change, so the same check serves
        // all three rows.
        float Read() => part switch
        {
            "jib" => crane.rotatPart.LocalEulerAngles.Y,
            "trolley" => crane.scrollPart.LocalPosition.X,
            _ => crane.rope.LocalScale.Y,
        };
        float before = Read();
        Assert.True(h.Gm.towerbtns.All(b => b.ActiveInHierarchy), "the set-up shows the tower-crane buttons");
        h.Host.PressAndHold(button, 0.5);
        Assert.NotEqual(before, Read());
    }

    /// <summary>
    /// A trolley command blocks the rope even when the trolley itself cannot move. Each row starts
    /// at a stop and pushes further into it with the hook-down button held as well.
    /// </summary>
    [Theory]
    [InlineData(CranController.TrolleyOut, 1)]
    [InlineData(CranController.TrolleyIn, -1)]
    public void A_trolley_held_against_its_stop_holds_the_rope_still(float stop, int command)
    {
        var (h, crane) = Level5();
        crane.scrollPart.LocalPosition = crane.scrollPart.LocalPosition with { X = stop };
        var rope = crane.rope.LocalScale.Y;
        h.Host.HoldAxis(FreakManager.TrolleyAxis, command).HoldButton(FreakManager.HookDownButton);
        h.RunGame(0.5);
        Assert.Equal(rope, crane.rope.LocalScale.Y);
        Assert.Equal(stop, crane.scrollPart.LocalPosition.X, 3);
        // The hook-down button is still held, so releasing the axis is the only change that can
        // set the rope moving.
        h.Host.ReleaseAxis(FreakManager.TrolleyAxis);
        h.RunGame(0.2);
        Assert.True(crane.rope.LocalScale.Y > rope, "let go of the trolley, the rope runs again");
    }

    [Theory]
    [InlineData(FreakManager.HookUpButton, CranController.RopeShortest)]
    [InlineData(FreakManager.HookDownButton, CranController.RopeLongest)]
    public void The_rope_stops_at_its_limits(string button, float limit)
    {
        var (h, crane) = Level5();
        h.Host.HoldButton(button);
        // Six seconds bring the rope to its end. The further second shows that it rests there and
        // does not creep or swing back.
        h.RunGame(6);
        float end = crane.rope.LocalScale.Y;
        h.RunGame(1);
        Assert.Equal(end, crane.rope.LocalScale.Y);
        // The rope moves in steps, so it may stop up to one step from the limit; the extra 1e-4
        // covers float error.
        Assert.InRange(MathF.Abs(end - limit), 0, CranController.RopeStep + 1e-4f);
        Assert.Equal(crane.hookPosition.Position, crane.hook.Position);
    }

    [Fact]
    public void A_second_load_is_ignored_while_one_hangs_and_an_untagged_one_passes_but_hides_the_button_on_leaving()
    {
        var (h, crane) = Level5();
        var rec = h.Levels.Record;
        var hook = h.Runtime.FindOne<AttachOnCollision_QR2>();
        var first = rec.placingWalls[0];
        var second = rec.placingWalls[1];
        // With the load tag set, the second wall would qualify for the hook, so only the load
        // already hanging can be the reason it is refused.
        second.Tag = AttachOnCollision_QR2.LoadTag;
        first.Position = hook.Owner.Position + new Vector3(0, -2.5f, 0);
        h.Host.Frames(3);
        // Being attached means that the hook's object has become the load's parent.
        Assert.Same(hook.Owner, first.Parent);
        Assert.True(h.Gm.AttachBtn.ActiveSelf);

        second.Position = hook.Owner.Position + new Vector3(0, -2.5f, 0);
        h.Host.Frames(3);
        Assert.NotSame(hook.Owner, second.Parent);
        // The hook must also keep its own reference to the first load.
        Assert.Same(first, hook.PickObject);

        // An untagged box through the catch: nothing hangs on, but its leaving hides the button.
        var stray = h.Runtime.CreateObject("Stray", h.Levels.Levels[4]);
        stray.Add<BoxCollider>(c => c.Size = Vector3.One);
        stray.Position = hook.Owner.Position + new Vector3(0, -1.3f, 0);
        h.Host.Frames(3);
        Assert.NotSame(hook.Owner, stray.Parent);
        Assert.True(h.Gm.AttachBtn.ActiveSelf);
        // Moves the box far below the catch, so the next frames report it as leaving.
        stray.Position += new Vector3(0, -20, 0);
        h.Host.Frames(3);
        Assert.False(h.Gm.AttachBtn.ActiveSelf);
    }

    [Fact]
    public void A_body_without_the_load_tag_in_a_zone_only_logs_EnterDrop()
    {
        var (h, _) = Level5();
        var zone = h.Levels.Record.picks[0];
        // Counted beforehand, so only lines logged after the body is placed matter.
        int drops = h.LogCount("Drop");
        var stray = h.Runtime.CreateObject("Stray", h.Levels.Levels[4]);
        // Kinematic and without gravity, the body stays where it is put and is still seen by the
        // trigger.
        stray.Add<RigidBody>(b => { b.IsKinematic = true; b.UseGravity = false; });
        stray.Add<BoxCollider>(c => c.Size = Vector3.One);
        stray.Position = zone.Position + new Vector3(0, 0.3f, 0);
        h.Host.Frames(3);
        Assert.True(h.Logged("EnterDropUntagged"));
        Assert.Equal(drops + 1, h.LogCount("Drop"));
        Assert.False(h.Logged("Enter PlacingBody"));
        // The zone keeps its collider, so it can still receive a proper load.
        Assert.NotNull(zone.Get<BoxCollider>());
    }

    [Fact]
    public void A_chain_whose_limit_is_one_past_its_start_moves_exactly_one_part()
    {
        var (h, _) = Level5();
        var zone = h.Levels.Record.picks[0].Get<BridgeAI>();
        var before = zone.placing.Select(p => p.Position).ToArray();
        // The chain starts at part 2 with the count at 2 and the limit at 3. Part 2 lands, the
        // count becomes 3 and the chain stops.
        BridgeAI.animationCount = 2;
        zone.limit = 3;
        zone.placeAnimation(2);
        h.RunGame(2);
        Assert.True(BridgeAI.stop);
        Assert.Equal(3, BridgeAI.animationCount);
        // Checks each part, so a chain that ran one too far or moved a neighbour would fail.
        for (int i = 0; i < zone.placing.Length; i++)
            Assert.Equal(i == 2, Vector3.Distance(before[i], zone.placing[i].Position) > 0.01f);
        // Having moved is not enough: the part must also have reached its own target.
        Assert.True(Vector3.Distance(zone.picks[2].Position, zone.placing[2].Position) < 0.01f);
    }

    [Fact]
    public void Overlapping_chains_of_two_zones_share_the_count_and_place_every_part()
    {
        var (h, _) = Level5();
        var rec = h.Levels.Record;
        var a = rec.picks[0].Get<BridgeAI>();
        var b = rec.picks[1].Get<BridgeAI>();
        // The count is static, so a value left by earlier play would shift the point at which both
        // chains stop.
        BridgeAI.animationCount = 0;
        a.limit = b.limit = 6;
        // One chain begins at part 0 and the other at part 3, so they run at the same time and
        // both raise the one count.
        a.placeAnimation(0);
        b.placeAnimation(3);
        h.RunGame(4);
        // The chain that reached the limit stopped both; the other's part in flight still counted.
        Assert.Equal(7, BridgeAI.animationCount);
        Assert.True(BridgeAI.stop);
        // Parts 0 to 5 must all be on target even though the chains were stopped through a shared
        // flag.
        for (int i = 0; i < 6; i++) Assert.True(Vector3.Distance(a.picks[i].Position, a.placing[i].Position) < 0.01f, "part " + i);
    }

    [Fact]
    public void The_crane_with_inertia_coasts_by_a_factor_each_frame_and_stops_dead_at_both_trolley_ends()
    {
        var yard = new MachineYard(9);
        var top = yard.Object("Top");
        var trolley = yard.Object("Trolley");
        var inStop = yard.Object("In", new Vector3(0, 0, 0));
        var outStop = yard.Object("Out", new Vector3(10, 0, 0));
        var crane = yard.Object("Crane").Add<CraneControl_QR2>(c =>
        {
            c.craneRotationObject = top; c.trollyObject = trolley; c.trollyInStop = inStop; c.trollyOutStop = outStop;
        });
        // A positive slew input gives a negative velocity, which is why v is expected below zero.
        yard.Host.HoldAxis(CraneControl_QR2.SlewAxis, 1);
        yard.Host.Frames(30);
        yard.Host.ReleaseAxis(CraneControl_QR2.SlewAxis);
        // One frame passes after the release, so v is taken from a frame without input and the
        // ratio below is pure coasting.
        yard.Host.Frame();
        float v = crane.rotationVelocity;
        Assert.True(v < 0);
        for (int i = 0; i < 5; i++)
        {
            yard.Host.Frame();
            // The factor applies per frame and not per second: after five frames about 0.927 of
            // the velocity is left.
            Assert.Equal(v * 0.985f, crane.rotationVelocity, 5);
            v = crane.rotationVelocity;
        }

        // The trolley runs against its axis: -1 drives it to position 1, the out stop at x = 10,
        // and +1 brings it back to 0.
        foreach (var (axis, end) in new[] { (-1f, 1f), (1f, 0f) })
        {
            yard.Host.HoldAxis(CraneControl_QR2.TrolleyAxis, axis);
            Assert.True(yard.Host.RunUntil(() => crane.trollyPosition == end, 60));
            Assert.Equal(0f, crane.trollyVelocity);
            Assert.Equal(Vector3.Lerp(inStop.Position, outStop.Position, end), trolley.Position);
            yard.Host.ReleaseAxis(CraneControl_QR2.TrolleyAxis);
            yard.Host.Frame();
            // With no velocity left at the stop, releasing the axis must not start any coasting.
            Assert.Equal(0f, crane.trollyVelocity);
        }
    }
}
