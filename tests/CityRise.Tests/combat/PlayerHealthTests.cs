/*
 * Exercises the player's health against immediate hits, delayed hits, regeneration and the
 * low-health alert. Open loads level 9 and takes the PlayerHealth from the on-foot player's record
 * entry. The tests then set its fields directly, call DamagePlayer and advance game time through
 * the harness, because delayed effects only show once time has run.
 */
using CityRise.Combat;
using CityRise.Flow.Records;
using CityRise.Tests.Flow;

namespace CityRise.Tests.Combat;

/// <summary>The player's health as level 9 places it, with its bar and the controller's alert.</summary>
public class PlayerHealthTests
{
    /// <summary>
    /// Regeneration is switched off here so that only hits change the health; the regeneration test
    /// sets its own rate afterwards.
    /// </summary>
    private static (GamePlayHarness h, PlayerHealth health) Open(bool hitDelay)
    {
        var h = GamePlayHarness.Open(9, 9);
        var health = h.Levels.Record.Vehicle(Level09Vehicles.PlayerOnFoot)!.Get<PlayerHealth>()!;
        health.useHitDelay = hitDelay;
        health.healthRegen = 0;
        return (h, health);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_hit_of_exactly_the_health_left_kills_and_only_the_delayed_hit_ends_the_game(bool hitDelay)
    {
        var (h, health) = Open(hitDelay);
        health.currentHealth = 30;
        health.DamagePlayer(30);
        // Running just past the delay lets the same assertions serve both the immediate and the
        // delayed hit.
        h.RunGame(health.hitDelaySeconds + 0.1);
        Assert.Equal(0f, health.currentHealth);
        Assert.True(health.isDead);
        Assert.True(h.Logged("Player has died"));
        Assert.Equal(hitDelay, h.Gm.pnGameOver.ActiveSelf);
        // A hit after death must leave health at 0 rather than take it to -10.
        health.DamagePlayer(10);
        h.RunGame(1);
        Assert.Equal(0f, health.currentHealth);
    }

    [Fact]
    public void Delayed_hits_within_one_delay_all_take_the_latest_amount()
    {
        var (h, health) = Open(hitDelay: true);
        health.DamagePlayer(10);
        h.RunGame(0.2);
        health.DamagePlayer(30);
        h.RunGame(0.2);
        Assert.Equal(100f, health.currentHealth);
        // Neither hit has landed at 0.4 seconds. By 1.1 seconds both have, each taking 30: 100 -
        // 30 - 30 = 40, where separate amounts would leave 60.
        h.RunGame(0.7);
        Assert.Equal(40f, health.currentHealth);
        Assert.Equal(0.4f, health.healthBar!.Value, 3);
    }

    [Theory]
    [InlineData(false, 60f, 20f, true)]   // leaves 40
    [InlineData(false, 50f, 20f, false)]  // leaves 30
    [InlineData(true, 40f, 10f, true)]    // 40 before the delayed hit lands
    [InlineData(true, 30f, 5f, false)]
    public void The_alert_flashes_for_a_second_on_a_hit_while_health_is_above_35(bool hitDelay, float before, float hit, bool alert)
    {
        var (h, health) = Open(hitDelay);
        health.currentHealth = before;
        health.DamagePlayer(hit);
        h.Host.Frame();
        Assert.Equal(alert, h.Gm.alert.Owner.ActiveSelf);
        Assert.Equal(alert ? 1 : 0, h.LogCount("enterpanic"));
        h.RunGame(1.1);
        Assert.False(h.Gm.alert.Owner.ActiveSelf);
    }

    [Fact]
    public void Regeneration_adds_whole_points_below_100_so_from_99_5_it_ends_at_100_5()
    {
        var (h, health) = Open(hitDelay: true);
        health.healthRegen = 1.5f;
        health.currentHealth = 99.5f;
        health.timer = 0;
        // The single point arrives between 0.6 and 0.8 seconds, and at 100.5 the health is no
        // longer below 100, so nothing more is added.
        h.RunGame(0.6);
        Assert.Equal(99.5f, health.currentHealth);
        h.RunGame(0.2);
        Assert.Equal(100.5f, health.currentHealth);
        h.RunGame(3);
        Assert.Equal(100.5f, health.currentHealth);
    }
}
