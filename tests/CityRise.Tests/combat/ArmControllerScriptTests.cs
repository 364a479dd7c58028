/*
 * Fires the arms of an ArmRig and checks what a shot costs and causes: cartridges, rays, sounds,
 * animation states, spawned copies and the push on a body. Each test builds a fresh rig, some with
 * their own shootSettings, so counts do not carry over. Shots come either from the fire button,
 * which takes effect as the host runs frames, or from calling the script's fire directly.
 */
using System.Numerics;
using CityRise.Combat;
using CityRise.Platform.Physics;
using CityRise.Platform.Scene;

namespace CityRise.Tests.Combat;

public class ArmControllerScriptTests
{
    [Fact]
    public void Automatic_fire_at_rate_10_fires_at_most_once_a_frame_and_only_after_more_than_a_tenth()
    {
        // At no more than about 20 shots in the 2 s played, 100 cartridges cannot run out and cut
        // the firing short.
        var rig = new ArmRig(a => a.ShootSettings = new shootSettings { ammo = 100, automaticFire = true, fireRate = 10 });
        rig.PressFire();
        var times = new List<double>();
        for (int i = 0; i < 120; i++)
        {
            // The difference over one frame is what shows two shots in the same frame, which a
            // total at the end would hide.
            int before = rig.Arms.ShotsFired;
            rig.Host.Frame();
            int fired = rig.Arms.ShotsFired - before;
            Assert.InRange(fired, 0, 1);
            if (fired == 1) times.Add(rig.Runtime.Clock.GameTime);
        }
        // 120 frames of 1/60 s make 2 s. A gap must exceed 0.1 s, which is 6 frames, so with a
        // shot every 7 frames about 17 fit; 12 is a loose lower bound.
        Assert.True(times.Count >= 12, $"kept firing: {times.Count} shots in 2 s");
        for (int i = 1; i < times.Count; i++) Assert.True(times[i] - times[i - 1] > 0.1, $"shot {i} came {times[i] - times[i - 1]:0.000} s after the last");
        Assert.Equal(100 - times.Count, rig.Arms.currentAmmo);
    }

    [Fact]
    public void A_shot_that_hits_nothing_plays_fires_ejects_a_case_and_uses_one_cartridge()
    {
        var rig = new ArmRig();
        rig.Click();
        Assert.Equal(29, rig.Arms.currentAmmo);
        Assert.Equal(1, rig.Arms.RaysCast);
        Assert.Equal(1, rig.Shots());
        Assert.Equal(ArmControllerScript.Fire, rig.Anim.CurrentState);
        rig.Host.RunGameSeconds(0.2);
        // Comparing the whole dictionary also proves that no impact was spawned.
        Assert.Equal(new Dictionary<string, int> { ["Casing"] = 1 }, rig.Spawned);
    }

    [Fact]
    public void One_shotgun_cartridge_sends_30_pellets_that_all_hit_and_push_the_same_body()
    {
        // Fires one cartridge at a block and returns its speed away from the arms; the sign is
        // flipped because away is −Z. Each call has its own rig, so the two speeds do not add up.
        float Push(bool shotgun)
        {
            var rig = new ArmRig(a => a.ShootSettings = new shootSettings { ammo = 8, useShotgunSpread = shotgun });
            var block = rig.Block(10, "Metal", body: true);
            rig.Click();
            Assert.Equal(7, rig.Arms.currentAmmo);
            Assert.Equal(shotgun ? 30 : 1, rig.Arms.RaysCast);
            Assert.Equal(shotgun ? 30 : 1, rig.Spawned["metal"]);
            Assert.Equal(1, rig.Shots());
            return -block.Get<RigidBody>()!.Velocity.Z;
        }
        float one = Push(false), thirty = Push(true);
        Assert.True(one > 0);
        // Thirty equal pushes on one body give about 30 times the speed of one. The range allows
        // slightly less, but a single lost pellet in thirty already brings it down to the lower
        // bound.
        Assert.InRange(thirty / one, 29f, 30.01f);
    }

    [Fact]
    public void The_last_cartridge_empties_the_magazine_in_that_frame_and_nothing_fires_until_a_reload()
    {
        var rig = new ArmRig();
        rig.Arms.currentAmmo = 1;
        rig.PressFire();
        rig.Host.Frame();
        Assert.Equal(0, rig.Arms.currentAmmo);
        Assert.True(rig.Arms.outOfAmmo);
        rig.ReleaseFire();
        rig.Host.RunGameSeconds(0.3);
        rig.Click();
        // The empty magazine has to refuse both ways of firing, the button click above and this
        // direct call, so ShotsFired stays at 1.
        rig.Arms.fire();
        Assert.Equal(1, rig.Arms.ShotsFired);
        Assert.Equal(0, rig.Arms.currentAmmo);

        rig.Runtime.Input.SetKey(Platform.Input.Key.R, true);
        rig.Host.Frame();
        rig.Runtime.Input.SetKey(Platform.Input.Key.R, false);
        rig.Host.Frame();
        Assert.True(rig.Arms.isReloading);
        // The cartridges are back while isReloading is still true, so a full count does not mean
        // that the reload is over; the flags clear within the next 2 s.
        Assert.Equal(30, rig.Arms.currentAmmo);
        Assert.True(rig.Arms.noSwitch);
        rig.Host.RunGameSeconds(2);
        Assert.False(rig.Arms.isReloading || rig.Arms.outOfAmmo || rig.Arms.noSwitch);
        rig.Click();
        Assert.Equal(29, rig.Arms.currentAmmo);
    }

    [Theory]
    [InlineData("Metal", "metal")]
    [InlineData("Metal (Static)", "metal static")]
    [InlineData("Wood", "wood")]
    [InlineData("Dirt (Static)", "dirt static")]
    [InlineData(SceneObject.DefaultTag, null)]
    public void A_hit_spawns_the_impact_of_its_surface_tag_only_and_pushes_a_body(string tag, string? impact)
    {
        var rig = new ArmRig();
        var block = rig.Block(10, tag, body: true);
        rig.Click();
        rig.Host.RunGameSeconds(0.2);
        var expected = new Dictionary<string, int> { ["Casing"] = 1 };
        // The default tag has no impact, so only the case is expected, yet the body must still be
        // pushed.
        if (impact != null) expected[impact] = 1;
        Assert.Equal(expected, rig.Spawned);
        Assert.True(block.Get<RigidBody>()!.Velocity.Z < 0, "pushed away");
    }

    [Fact]
    public void With_the_aim_toggle_the_arms_stay_aimed_and_the_run_value_stays_without_input()
    {
        var rig = new ArmRig();
        rig.Arms.focus();
        // No aim input follows the one focus call, so being aimed ten frames later shows that the
        // toggle holds.
        rig.Host.Frames(10);
        Assert.True(rig.Anim.GetBool(ArmControllerScript.IsAimingParameter));
        Assert.Equal(ArmControllerScript.RunValue, rig.Anim.GetFloat(ArmControllerScript.RunParameter));
        Assert.Equal("Aim", rig.Anim.CurrentState);
        Assert.Contains(rig.Runtime.Log.Since(0, "he"), l => l.Text == "he");
        rig.Arms.fire();
        rig.Host.Frames(2);
        Assert.Equal(ArmControllerScript.AimFire, rig.Anim.CurrentState);
    }

    [Fact]
    public void Pellets_leave_within_the_spread_cone_of_the_arms_forward_axis()
    {
        var rig = new ArmRig(a => a.ShootSettings = new shootSettings { useShotgunSpread = true, pellets = 200 });
        // A wall 10 m off, wider than the spread: every pellet lands within tan(7.6°) × 10 of the axis.
        rig.Block(10, "Metal", size: 40);
        var hits = new List<Vector3>();
        // Spawned only counts copies, so a second handler records where each impact stands at the
        // moment it is announced.
        rig.Arms.SpawnedCopy += (t, copy) => { if (t.Name == "metal") hits.Add(copy.Position); };
        rig.Click();
        Assert.Equal(200, hits.Count);
        // The tangent of 7.6° is about 0.133, so at 10.3 the limit is about 1.37 from the axis.
        // The wall reaches 20 to each side, which is why all 200 pellets must hit.
        Assert.All(hits, p => Assert.True(new Vector2(p.X, p.Y).Length() <= MathF.Tan(7.6f * MathF.PI / 180) * 10.3f, $"{p}"));
    }
}
