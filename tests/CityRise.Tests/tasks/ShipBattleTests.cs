/*
 * Plays the level 7 sea battle and measures its timing. SailToTheBattle is the shared way in: it
 * waits for the ship, sails ahead and returns when the fire control is visible. The tests then
 * press the cannon control and read canonFire.Launched, which records each ball with its side and
 * game time. The last test skips the sailing and moves objects into the encounter volume by hand.
 */
using System.Numerics;
using CityRise.Content.Levels;
using CityRise.Flow;
using CityRise.Flow.Records;
using CityRise.Platform.Physics;
using CityRise.Tasks;
using CityRise.Tests.Flow;

namespace CityRise.Tests.Tasks;

/// <summary>Level 7 played with the player's controls: sail out, meet the enemy, fire twice.</summary>
public class ShipBattleTests
{
    /// <summary>
    /// The clip's name is taken from the synthesiser itself, so the sound count follows it if the
    /// name changes.
    /// </summary>
    private static readonly string CannonClip = Platform.Audio.ClipSynth.Cannon().Name;

    /// <summary>Waits out the flight, then sails straight out until the battle's fire control shows.</summary>
    internal static void SailToTheBattle(GamePlayHarness h)
    {
        var host = h.Host;
        Assert.True(host.RunUntil(() => h.Scenes.Started.Any(s => s.Name == "scene2level7") && !h.Gm.BlackScreen.Owner.ActiveSelf, 60), "the ship is handed over");
        host.HoldAxis("Vertical", 1);
        // The long limit covers the whole crossing under held throttle. The axis is released as
        // soon as the encounter scene starts, so no input carries over into the battle.
        Assert.True(host.RunUntil(() => h.Scenes.Started.Any(s => s.Name == "scene3level7"), 120), "the ship reaches the enemy");
        host.ReleaseAxis("Vertical");
        var fire = h.Levels.Record!.Part(Level07Parts.FireControl);
        Assert.True(host.RunUntil(() => fire.ActiveInHierarchy && !h.Gm.BlackScreen.Owner.ActiveSelf, 30), "the battle is staged");
    }

    [Fact]
    public void Sailing_out_and_firing_twice_with_the_fire_key_sinks_the_enemy_and_wins_the_level()
    {
        var h = GamePlayHarness.Open(7, 7);
        var sv = h.Levels.Record!;
        var ship = sv.vehicles[Level07Vehicles.Ship];
        SailToTheBattle(h);
        Assert.True(ship.Position.Z > Level07SeaBattle.EncounterZ - 20, "sailed out past the buoys");
        Assert.Equal(new[] { "scene2level7", "scene3level7" }, h.Scenes.Started.Select(s => s.Name));
        Assert.Equal(2, h.Mission.ShownPage);
        var battle = h.Runtime.FindOne<canonFire>();
        // Scene objects, not the interface (the completion panel brings its own focus ring).
        static bool InInterface(Platform.Scene.SceneObject o)
        {
            // An object belongs to the interface when it or any ancestor has a Canvas or an
            // AnchoredRect, so the walk goes up to the root.
            for (var p = o; p != null; p = p.Parent)
                if (p.Get<Platform.Interface.Canvas>() != null || p.Get<Platform.Interface.AnchoredRect>() != null) return true;
            return false;
        }
        IEnumerable<Platform.Scene.SceneObject> World() => h.Runtime.AllObjects().Where(o => !InInterface(o));
        // This snapshot, taken before the first shot, is what the end of the test compares with to
        // find leftover balls and flashes.
        var before = World().ToHashSet();

        h.Host.PressButton(Level07SeaBattle.CannonsControl);
        h.RunGame(0.2);
        Assert.True(canonFire.allow && canonFire.eallow);
        // The control comes back 3 s after the first broadside, not before.
        h.Host.PressButton(Level07SeaBattle.CannonsControl);
        h.RunGame(3);
        // A player broadside is ten balls. The press 0.2 s after the first one must add none, so
        // the count is still 10 here and reaches 20 only after the next press.
        Assert.Equal(10, battle.Launched.Count(l => !l.Enemy));
        Assert.True(sv.Part(Level07Parts.BattleSmoke).ActiveSelf);
        h.Host.PressButton(Level07SeaBattle.CannonsControl);
        Assert.True(h.Host.RunUntil(() => GameManager.non_reapeatLC, 30));
        Assert.Equal(20, battle.Launched.Count(l => !l.Enemy));
        Assert.False(sv.Part(Level07Parts.EnemyRigging).ActiveSelf);
        Assert.True(sv.Part(Level07Parts.Wreckage).ActiveSelf);
        Assert.Equal(-0.8f, sv.Part(Level07Parts.EnemyStern).LocalPosition.Y, 3);
        Assert.Equal(8, Preferences.Instance.LevelUnlock);
        // A third press does nothing: the control's image stays off.
        h.Host.PressButton(Level07SeaBattle.CannonsControl);
        // 3.5 s is longer than a player ball's life of 2.8 s, so a wrongly accepted third
        // broadside would be counted and the earlier balls have had time to go.
        h.RunGame(3.5);
        Assert.Equal(20, battle.Launched.Count(l => !l.Enemy));
        // Every ball and its flash are gone again.
        Assert.Equal("", string.Join(", ", World().Where(o => !before.Contains(o)).Select(o => o.Name)));
        Assert.Equal(before.Count, World().Count());
    }

    [Fact]
    public void The_enemy_fires_every_5_s_until_the_first_press_and_the_alert_is_clear_3_s_after_each_broadside()
    {
        var h = GamePlayHarness.Open(7, 7);
        SailToTheBattle(h);
        var battle = h.Runtime.FindOne<canonFire>();
        var alert = h.Gm.alert;
        // Thirty enemy balls are three broadsides of ten, so entries 0, 10 and 20 are the first
        // ball of each.
        Assert.True(h.Host.RunUntil(() => battle.Launched.Count(l => l.Enemy) >= 30, 40));
        var firsts = battle.Launched.Where(l => l.Enemy).Select(l => l.GameTime).ToList();
        var starts = new[] { firsts[0], firsts[10], firsts[20] };
        Assert.Equal(5, starts[1] - starts[0], 1);
        Assert.Equal(5, starts[2] - starts[1], 1);
        // Pairs at 0, 0.5, 1, 1.5, 2 s, each with its boom, and one more at 1.5 s.
        Assert.Equal(2, firsts[9] - firsts[0], 1);
        // Six booms per broadside over three broadsides give 18; more are allowed.
        Assert.True(h.SoundStarts(CannonClip) >= 18, "the cannon sounds");
        // The thirtieth ball leaves about 2 s into the third broadside, so this waits roughly one
        // more second, to just past the 3 s mark where the alert has to be fully faded.
        h.Host.RunUntil(() => h.GameTime >= starts[2] + 3.05, 10);
        Assert.Equal(0f, alert.Color.A, 3);
        h.Host.PressButton(Level07SeaBattle.CannonsControl);
        int enemyBalls = battle.Launched.Count(l => l.Enemy);
        // Sixteen seconds span three of the enemy's 5 s intervals, so any further broadside would
        // change the count.
        h.RunGame(16);
        Assert.Equal(enemyBalls, battle.Launched.Count(l => l.Enemy));
    }

    [Fact]
    public void Balls_live_2_8_s_for_the_player_and_2_2_s_for_the_enemy()
    {
        var h = GamePlayHarness.Open(7, 7);
        SailToTheBattle(h);
        var battle = h.Runtime.FindOne<canonFire>();
        h.Host.RunUntil(() => battle.Launched.Any(l => l.Enemy), 10);
        var enemyBall = h.Runtime.AllObjects(false).Last(o => o.Name.StartsWith("Cannon Ball") && o.Get<RigidBody>() != null && o.Parent == null);
        // The two samples, at about 2.1 s and 2.3 s, bracket the enemy ball's life of 2.2 s.
        h.RunGame(2.1);
        Assert.False(enemyBall.IsDestroyed);
        h.RunGame(0.2);
        Assert.True(enemyBall.IsDestroyed);

        h.Host.PressButton(Level07SeaBattle.CannonsControl);
        h.RunGame(0.05);
        var playerBall = h.Runtime.AllObjects(false).Last(o => o.Name.StartsWith("Cannon Ball") && o.Parent == null);
        var start = playerBall.Position;
        // With the 0.05 s already run, the player ball is sampled at about 2.75 s and 2.95 s, on
        // either side of 2.8 s.
        h.RunGame(2.7);
        Assert.False(playerBall.IsDestroyed);
        Assert.True(playerBall.Position.X < start.X - 40, "the ball flies towards the enemy");
        h.RunGame(0.2);
        Assert.True(playerBall.IsDestroyed);
    }

    [Fact]
    public void The_encounter_starts_only_for_the_player_and_only_once()
    {
        var h = GamePlayHarness.Open(7, 7);
        Assert.True(h.Host.RunUntil(() => h.Scenes.Started.Any(s => s.Name == "scene2level7") && !h.Gm.BlackScreen.Owner.ActiveSelf, 60));
        var volume = h.Runtime.FindOne<ShipEncounter>();
        var drifter = h.Runtime.CreateObject("Drifting Crate");
        drifter.Tag = "Untagged";
        drifter.Add<BoxCollider>(c => c.Size = Vector3.One);
        // Without gravity the crate stays inside the volume for the whole half second, so its tag
        // and not a missed contact is what is tested.
        drifter.Add<RigidBody>(rb => rb.UseGravity = false);
        drifter.Position = volume.Owner.Position + new Vector3(0, 3, 0);
        h.RunGame(0.5);
        Assert.DoesNotContain(h.Scenes.Started, s => s.Name == "scene3level7");

        var ship = h.Levels.Record!.vehicles[0];
        // A kinematic body is not moved by forces, so the ship stays where each pass puts it.
        ship.Get<RigidBody>().IsKinematic = true;
        for (int pass = 0; pass < 2; pass++)
        {
            // Each pass starts 30 units outside and then enters, giving two separate entries; only
            // the first may start the scene.
            ship.Position = volume.Owner.Position + new Vector3(0, 1, -30);
            h.RunGame(0.2);
            ship.Position = volume.Owner.Position + new Vector3(0, 1, 0);
            h.RunGame(0.2);
        }
        Assert.Single(h.Scenes.Started, s => s.Name == "scene3level7");
    }
}
