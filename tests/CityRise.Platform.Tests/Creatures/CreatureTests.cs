/*
 * Plays creatures against a stand-still player in a headless host and checks how they hunt, flee,
 * roam, take damage and die. Scene builds each case with the creature at its default place and the
 * player wherever the test wants it, so the distance between them decides how the creature
 * behaves. It also runs one frame, so a creature has already acted once when a test gets hold of
 * it. Bites land in the Bitten component on the player, and time passes only when a test runs the
 * host.
 */
using System.Numerics;
using CityRise.Platform.Creatures;
using CityRise.Platform.Hosting;
using CityRise.Platform.Scene;

namespace CityRise.Platform.Tests.Creatures;

public class CreatureTests
{
    /// <summary>Takes the creatures' bites as the player's health would.</summary>
    private sealed class Bitten : BehaviourComponent
    {
        public readonly List<float> Bites = new();
        public void DamagePlayer(float amount) => Bites.Add(amount);
    }

    private static (HeadlessHost host, Creature creature, Bitten prey) Scene(CreatureTemper temper, Vector3 preyAt, int seed = 3)
    {
        var host = new HeadlessHost(new GameRuntime());
        var rt = host.Runtime;
        var prey = rt.CreateObject("Player");
        prey.Position = preyAt;
        var bitten = prey.Add<Bitten>();
        var animal = rt.CreateObject("Animal");
        var creature = animal.Add<Creature>(c => { c.Temper = temper; c.Prey = prey; c.Seed = seed; c.AttackDamage = 12; });
        host.Frame();
        return (host, creature, bitten);
    }

    [Fact]
    public void An_aggressive_creature_runs_at_the_player_then_bites_at_its_interval()
    {
        var (host, creature, prey) = Scene(CreatureTemper.Aggressive, new Vector3(0, 0, -12));
        Assert.True(host.RunUntil(() => creature.Mood == CreatureMood.Attacking, 10));
        // Measured on the ground plane only, with a centimetre of slack.
        Assert.True(Vector2.Distance(new(creature.Owner.Position.X, creature.Owner.Position.Z), new(0, -12)) <= creature.AttackRange + 0.01f);
        host.RunGameSeconds(creature.AttackInterval * 3 + 0.01);
        // Three intervals hold three bites, plus a fourth if one lands at the very start of the
        // attack, so both counts are right.
        Assert.InRange(prey.Bites.Count, 3, 4);
        Assert.All(prey.Bites, b => Assert.Equal(12f, b));
    }

    [Fact]
    public void A_timid_creature_runs_away_from_a_player_who_comes_close()
    {
        var (host, creature, _) = Scene(CreatureTemper.Timid, new Vector3(0, 0, -3));
        host.Frame();
        Assert.Equal(CreatureMood.Fleeing, creature.Mood);
        // The player stands 3 units away, near enough to set off the flight, and the creature has
        // to get beyond FleeRange before the time limit of 3 runs out.
        Assert.True(host.RunUntil(() => Vector3.Distance(creature.Owner.Position, new Vector3(0, 0, -3)) > creature.FleeRange, 3), "ran out of the player's reach");
        Assert.True(creature.Speed > creature.WalkSpeed, "running, not walking");
    }

    [Fact]
    public void Damage_in_whole_points_kills_at_zero_and_a_dead_creature_stays_put()
    {
        // The player is within easy reach at 1 unit, so a creature that went on living would be
        // expected to bite during the three seconds below.
        var (host, creature, prey) = Scene(CreatureTemper.Aggressive, new Vector3(0, 0, -1));
        int died = 0;
        creature.Died += _ => died++;
        creature.Damage(15);
        Assert.Equal(85, creature.Health);
        // Six more hits take 85 down by 90, which would be -5, so this also checks that health
        // stops at zero. The extra hit after death must not raise Died again.
        for (int i = 0; i < 6; i++) creature.Damage(15);
        Assert.Equal(0, creature.Health);
        Assert.True(creature.IsDead);
        creature.Damage(15);
        Assert.Equal(1, died);
        var at = creature.Owner.Position;
        // Counted now rather than assumed to be zero, since the creature may have bitten before it
        // died.
        int bites = prey.Bites.Count;
        host.RunGameSeconds(3);
        Assert.Equal(at, creature.Owner.Position);
        Assert.Equal(bites, prey.Bites.Count);
    }

    [Fact]
    public void Roaming_with_one_seed_is_the_same_walk_every_time_and_keeps_to_its_bounds()
    {
        // Each call builds its own host, so the seed is all that differs between walks. The player
        // is some 700 units away, which keeps the timid creature roaming instead of fleeing.
        Vector3 Walk(int seed)
        {
            var (host, creature, _) = Scene(CreatureTemper.Timid, new Vector3(500, 0, 500), seed);
            creature.BoundsMin = new Vector2(-3, -3);
            creature.BoundsMax = new Vector2(3, 3);
            for (int i = 0; i < 600; i++)
            {
                host.Frame();
                var p = creature.Owner.Position;
                Assert.InRange(p.X, -3.001f, 3.001f);
                Assert.InRange(p.Z, -3.001f, 3.001f);
            }
            Assert.Equal(CreatureMood.Roaming, creature.Mood);
            return creature.Owner.Position;
        }
        // Compared without tolerance: 600 frames with the same seed must end at exactly the same
        // position.
        Assert.Equal(Walk(5), Walk(5));
        Assert.NotEqual(Walk(5), Walk(6));
    }

    [Fact]
    public void The_health_bar_shows_what_is_left_and_goes_with_the_creature()
    {
        var (host, creature, _) = Scene(CreatureTemper.Timid, new Vector3(50, 0, 50));
        var rt = host.Runtime;
        var bar = rt.CreateObject("Bar", creature.Owner);
        var fill = rt.CreateObject("Fill", bar);
        var health = bar.Add<CreatureHealthBar>(b => { b.Creature = creature; b.Fill = fill; });
        creature.Damage(40);
        host.Frame();
        // Health starts at 100, so 40 damage leaves 0.6, and the fill is scaled by that share
        // along X. The bar is read after a frame because it follows the creature's health as
        // frames run.
        Assert.Equal(0.6f, health.Shown, 3);
        Assert.Equal(0.6f, fill.LocalScale.X, 3);
        creature.Damage(60);
        host.Frame();
        // At zero health the fill is switched off.
        Assert.False(fill.ActiveSelf);
    }
}
