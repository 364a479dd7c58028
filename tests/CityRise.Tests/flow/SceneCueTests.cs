/*
 * Covers the small scripted cues of a level: the entrance cut, icon swapping, skies, blinking and
 * pulsing materials, spinning props, the pit outline and a machine's joint animation. Cues that
 * depend on a level's record open the whole game scene through GamePlayHarness, while
 * self-contained components run on a bare host with one object. Many effects exist only between
 * frames, so several tests use the condition of RunUntil as a probe that samples state on each
 * frame and notes when it changes. Others advance game time by a fixed amount and compare with the
 * expected rate.
 */
using CityRise.Flow.Records;
using System.Numerics;
using CityRise.Content.Levels;
using CityRise.Flow;
using CityRise.Platform.Hosting;
using CityRise.Platform.Interface;
using CityRise.Platform.Physics;
using CityRise.Platform.Rendering;

namespace CityRise.Tests.Flow;

public class SceneCueTests
{
    [Fact]
    public void The_entrance_triggered_by_two_players_runs_its_cut_once_and_completes_six_seconds_after_it_clears()
    {
        var h = GamePlayHarness.Open(1, 1);
        var sv = h.Levels.Record;
        // Marking the event as already fired keeps it from starting, so the only cut counted below
        // is the entrance's.
        var gate = sv.Part(Level01Parts.GateTrigger);
        // Only the entrance: the hand-over that follows the opening is kept out of the way.
        sv.Vehicle(Level01Vehicles.UnloadedLowLoader).Get<TimedEvent>().fired = true;
        h.RunGame(2.5);
        gate.SetActive(true);
        int coverShown = 0;
        // Taken before the players appear, so a cover that is already on is not counted as a new
        // showing.
        bool wasOn = h.Gm.BlackScreen.Owner.ActiveSelf;
        foreach (var name in new[] { "Player One", "Player Two" })
        {
            var player = h.Runtime.CreateObject(name);
            player.Tag = "Player";
            // One unit above the gate, with a unit box around each player, places both in the
            // trigger at the same time.
            player.Position = gate.Position + new Vector3(0, 1, 0);
            player.Add<BoxCollider>(c => c.Size = Vector3.One);
            // Kinematic and without gravity, so the players stay where they are put.
            player.Add<RigidBody>(b => { b.IsKinematic = true; b.UseGravity = false; });
        }
        double clearAt = 0;
        Assert.True(h.Host.RunUntil(() =>
        {
            bool on = h.Gm.BlackScreen.Owner.ActiveSelf;
            // Counts changes from off to on, not frames, so one long cover counts once.
            if (on && !wasOn) coverShown++;
            // Overwritten at each clearing, so it ends as the time of the last one.
            if (!on && wasOn) clearAt = h.GameTime;
            wasOn = on;
            return GameManager.non_reapeatLC;
        }, 30));
        // Both entries are logged, but the cover came up once: the second player must not restart
        // the cut.
        Assert.Equal(2, h.LogCount("Welcome to the city"));
        Assert.Equal(1, coverShown);
        Assert.InRange(h.GameTime - clearAt, 6.0, 6.0 + 3 * h.Host.FrameSeconds);
        Assert.False(gate.ActiveSelf);
        Assert.True(sv.Part(Level01Parts.GateOpen).ActiveSelf);
        Assert.Equal(3, h.Mission.ShownPage);
    }

    [Fact]
    public void Ponit_pressed_three_times_shows_icon_0_then_1_then_0()
    {
        var host = GameRun.Start();
        var button = host.Runtime.CreateObject("Reload");
        var image = button.Add<Image>();
        var ponit = button.Add<Ponit>(p => { p.icons = new[] { "reload", "reload_empty" }; p.reload = image; });
        // One frame first, so the component has started before its first press.
        host.Frame();
        var shown = new List<string>();
        // Two icons and three presses: the third shows that the index wraps back to 0.
        for (int i = 0; i < 3; i++)
        {
            ponit.change();
            shown.Add(image.Sprite);
        }
        Assert.Equal(new[] { "reload", "reload_empty", "reload" }, shown);
    }

    [Theory]
    [InlineData(8, 0, false)]
    [InlineData(1, 0, false)]
    [InlineData(7, 2, true)]
    [InlineData(9, 1, true)]
    [InlineData(10, 1, true)]
    public void Each_level_gets_its_sky_and_only_the_chosen_skies_turn(int level, int sky, bool turns)
    {
        var h = GamePlayHarness.Open(level, level);
        var r = h.Runtime.Rendering;
        h.RunGame(5);
        Assert.Equal(sky, r.Sky);
        // A turning sky advances by one unit per game second, so after about five seconds the
        // rotation equals the clock to two decimals.
        if (turns) Assert.Equal((float)h.GameTime, r.SkyRotation, 2);
        else Assert.Equal(0f, r.SkyRotation);
    }

    [Fact]
    public void A_guide_arrow_blinks_red_and_yellow_about_every_1_1_seconds()
    {
        var h = GamePlayHarness.Open(1, 1);
        var arrow = h.Levels.Record.Part(Level01Parts.UnloadingArrow).Get<ArrowHandler>();
        var material = arrow.Owner.Get<MeshVisual>().Material;
        Assert.Same(arrow.Material, material);
        var times = new List<double>();
        bool red = false;
        h.Host.RunUntil(() =>
        {
            // Red and yellow both have full red, so the green channel alone tells them apart.
            bool nowRed = material.Color.G < 0.01f;
            if (nowRed && !red) times.Add(h.GameTime);
            red = nowRed;
            return times.Count >= 3;
        }, 10);
        // Uses the second interval, because the first red may have begun before the watch did. The
        // upper limit leaves room for frame lag in each half of the blink.
        Assert.InRange(times[2] - times[1], 1.05, 1.2);
        // Each arrow has its own material.
        var other = h.Runtime.FindByName("Road Works Arrow 1", includeInactive: true).Get<MeshVisual>();
        // A shared material would make the arrows change colour together.
        Assert.NotSame(material, other.Material);
    }

    [Fact]
    public void A_pulse_target_alternates_green_and_blue_every_two_seconds()
    {
        var host = GameRun.Start();
        var pad = host.Runtime.CreateObject("Pad");
        pad.WithMesh(MeshFactory.Box(1, 1, 1));
        var pulse = pad.Add<animationColorScript>();
        // Each pulse ends on its colour (a frame's lag per pulse is allowed).
        host.RunGameSeconds(2.05);
        Assert.True(pulse.Material.Color.G > 0.9f);
        host.RunGameSeconds(2);
        Assert.True(pulse.Material.Color.B > 0.9f);
        host.RunGameSeconds(2);
        Assert.True(pulse.Material.Color.G > 0.9f);
    }

    [Fact]
    public void Rotate_spins_a_prop_at_100_degrees_a_second()
    {
        var host = GameRun.Start();
        var lamp = host.Runtime.CreateObject("Lamp");
        lamp.Add<Rotate>();
        host.Frame();
        float before = lamp.EulerAnglesWorld.Y;
        host.Frames(30);
        // 30 frames at 60 a second are half a second, and 100 degrees a second gives 50.
        Assert.Equal(50f, lamp.EulerAnglesWorld.Y - before, 2);
    }
}

public class OutlineHandlerTests
{
    [Fact]
    public void The_pit_outline_lights_while_the_bucket_is_over_it_and_goes_back_when_it_leaves()
    {
        var (h, bot) = Machines.Level02PlaythroughTests.Start();
        var outline = h.Runtime.FindOne<OutlineHandler>();
        // Starting state: obj1 is the resting look and obj2 the lit one, and exactly one of them
        // is on at each check.
        Assert.True(outline.obj1.ActiveSelf);
        Assert.False(outline.obj2.ActiveSelf);
        bot.SwingTo(h.Runtime.FindOne<CityRise.Machines.HoleFill>().Owner.Position, "swing to hole");
        // A few more frames let the handler notice the bucket's new position.
        h.RunGame(0.1);
        Assert.True(outline.obj2.ActiveSelf);
        Assert.False(outline.obj1.ActiveSelf);
        bot.SwingTo(h.Runtime.FindByName("Dirt Heap").Position, "swing to heap");
        Assert.True(outline.obj1.ActiveSelf);
        Assert.False(outline.obj2.ActiveSelf);
    }
}

public class AnimationScriptTests
{
    [Fact]
    public void The_machine_animation_swings_its_joints_then_switches_the_machine_and_opens_page_1()
    {
        var h = GamePlayHarness.Open(1, 1);
        var rt = h.Runtime;
        var holder = rt.CreateObject("Animated Machine", h.Levels.Levels[0]);
        // The script addresses its joints by index and the checks reach index 12, so all thirteen
        // must exist in this order.
        var obj = Enumerable.Range(0, 13).Select(i => rt.CreateObject("Joint " + i, holder)).ToArray();
        // Off beforehand, so that finding it on at the end is the script's doing.
        obj[12].SetActive(false);
        var script = holder.Add<animationScript>(a => a.obj = obj);
        h.RunGame(1.5);
        var sc = rt.FindOne<SwitchControl>();
        int vehicleBefore = sc.currentVehicle;
        script.animation();
        Assert.False(h.Levels.Record.Part(4).ActiveSelf);
        h.RunGame(1.5);
        // Linear: half-way after half the time.
        Assert.Equal(-0.9f, obj[0].LocalPosition.Z, 1);
        // 10.5 seconds in all, enough for the later joint moves and the final switch to finish.
        h.RunGame(9);
        Assert.Equal(-1.8f, obj[1].LocalPosition.Z, 3);
        Assert.Equal(90f, obj[5].LocalEulerAngles.X, 1);
        // 270 is the same angle as -90, a quarter turn opposite to that of obj[5].
        Assert.Equal(270f, obj[4].LocalEulerAngles.X, 1);
        Assert.Equal(48f, obj[6].LocalEulerAngles.Y, 1);
        Assert.True(obj[11].IsDestroyed);
        Assert.True(obj[12].ActiveSelf);
        Assert.False(obj[8].ActiveSelf || obj[9].ActiveSelf || obj[10].ActiveSelf);
        Assert.NotEqual(vehicleBefore, sc.currentVehicle);
        Assert.Equal(1, h.Mission.ShownPage);
    }
}
