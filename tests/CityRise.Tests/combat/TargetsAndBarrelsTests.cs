/*
 * Checks how shooting-range targets fall and are counted, and how barrels explode, hit targets and
 * set each other off. Most tests build a Field, a fresh headless run with the effect templates
 * that barrels need, then raise isHit or explode by hand and advance frames or game time. The
 * shotgun test uses an ArmRig instead, so its hits come from real pellets. TargetScript.count is
 * static, and the expected counts hold only if it stands at zero when a test starts.
 */
using System.Numerics;
using CityRise.Combat;
using CityRise.Content.Models;
using CityRise.Platform.Hosting;
using CityRise.Platform.Physics;
using CityRise.Platform.Scene;

namespace CityRise.Tests.Combat;

/// <summary>Targets and barrels on an empty field, built by the level's own models.</summary>
public class TargetsAndBarrelsTests
{
    /// <summary>
    /// Field initialisers run before the constructor, so Host is already started when the
    /// constructor builds Templates through Runtime.
    /// </summary>
    private sealed class Field
    {
        public readonly HeadlessHost Host = GameRun.Start();
        public readonly RangeEffectsModel.Templates Templates;
        public GameRuntime Runtime => Host.Runtime;

        public Field() => Templates = RangeEffectsModel.Build(Runtime.CreateObject("Range"));

        public TargetScript Target(Vector3 at) => TargetModel.Build(Runtime.CreateObject("Targets"), "Target", at);

        public ExplosiveBarrelScript Barrel(Vector3 at) => BarrelModel.Build(Runtime.CreateObject("Barrels"), "Barrel", at, Templates, seed: 3);
    }

    /// <summary>
    /// A target counts as down only when the hit was handled, its first child is hidden, the script
    /// has disabled itself and its colliders are off, so it can't be hit again. The check relies on
    /// the hidden part being the first child.
    /// </summary>
    private static bool Down(TargetScript t) => t.isHit && t.routineStarted && !t.Owner.Children[0].ActiveSelf && !t.Enabled
        && t.Owner.GetAll<ColliderBase>().All(c => !c.Enabled);

    [Fact]
    public void The_fourth_target_down_schedules_the_transition_and_the_first_three_only_drop()
    {
        var f = new Field();
        var targets = Enumerable.Range(0, 5).Select(i => f.Target(new Vector3(i * 3, 0, -10))).ToArray();
        f.Host.Frame();
        for (int i = 0; i < 3; i++)
        {
            // Raising the flag stands in for a bullet; the script acts on it during the next
            // frame.
            targets[i].isHit = true;
            f.Host.Frame();
            Assert.True(Down(targets[i]));
            Assert.Equal(i + 1, TargetScript.count);
            // With the count at 1, 2 and 3 no transition may be waiting; the fourth hit is the one
            // that schedules it.
            Assert.False(targets[i].IsCallPending(nameof(TargetScript.latelevelcomplete)));
        }
        targets[3].isHit = true;
        f.Host.Frame();
        Assert.True(targets[3].IsCallPending(nameof(TargetScript.latelevelcomplete)));
        targets[4].isHit = true;
        f.Host.Frame();
        // Every hit after the fourth schedules it again.
        Assert.Equal(new[] { 0, 0, 0, 1, 1 }, targets.Select(t => t.TransitionsScheduled));
    }

    [Fact]
    public void A_target_hit_by_two_pellets_of_one_blast_counts_once()
    {
        var rig = new ArmRig(a => a.ShootSettings = new shootSettings { useShotgunSpread = true });
        // The rig is a run of its own: put the target in it.
        var t = TargetModel.Build(rig.Runtime.CreateObject("Targets"), "Target", new Vector3(0, -TargetModel.BoardHeight, -10));
        // The target is lowered by BoardHeight so that its board sits at height 0, in front of the
        // arms. The frame lets it start before the click.
        rig.Host.Frame();
        rig.Click();
        // At least two impacts are required first; with a single pellet on the board, a count of 1
        // would prove nothing about double hits.
        Assert.True(rig.Spawned["metal"] >= 2, "several pellets hit the board");
        Assert.Equal(1, TargetScript.count);
        Assert.True(Down(t));
    }

    [Fact]
    public void A_barrel_shot_next_to_two_targets_knocks_both_down_and_both_count()
    {
        var f = new Field();
        var barrel = f.Barrel(Vector3.Zero);
        var a = f.Target(new Vector3(-3, 0, -2));
        var b = f.Target(new Vector3(4, 0, 3));
        f.Host.Frame();
        barrel.explode = true;
        // Half a second covers the fuse and the blast, after which the barrel is gone and its
        // wreck and explosion stand in its place.
        f.Host.RunGameSeconds(0.5);
        Assert.True(Down(a) && Down(b));
        Assert.Equal(2, TargetScript.count);
        Assert.True(barrel.Owner.IsDestroyed);
        Assert.NotNull(f.Runtime.FindByName("Barrel Wreck"));
        Assert.NotNull(f.Runtime.FindByName("Explosion"));
    }

    [Theory]
    [InlineData(12.6f, true)]   // its near side 12.25 from the blast
    [InlineData(12.8f, true)]   // 12.45
    [InlineData(13.0f, false)]  // 12.65: wholly outside
    [InlineData(20f, false)]
    public void Barrels_whose_colliders_reach_into_the_125_radius_go_off_in_a_chain_and_each_once(float distance, bool setOff)
    {
        var f = new Field();
        var first = f.Barrel(Vector3.Zero);
        var second = f.Barrel(new Vector3(distance, 0, 0));
        f.Host.Frame();
        // The distances in the cases depend on this radius. A barrel's near side lies 0.35 closer
        // than its centre, so one at 12.8 is reached at 12.45, while one at 13.0 starts at 12.65.
        Assert.Equal(12.5f, first.explosionRadius);
        first.explode = true;
        f.Host.RunGameSeconds(1);
        Assert.Equal(setOff, second.Owner.IsDestroyed);
        f.Host.RunGameSeconds(1);
        // The second blast also covers the first barrel's place, so exactly two explosions after
        // another second shows that neither barrel went off twice.
        Assert.Equal(setOff ? 2 : 1, f.Runtime.FindAll<EffectLifetime>().Count(e => e.Owner.Name == "Explosion"));
    }
}
