/*
 * Plays the fishing job headless: Job builds the scene, SailTo steers the boat until the fish
 * button shows, and the tests then press the fish control and wait for the catch to end.
 * Fishing.animationcheck is true while a catch runs, and fishcount rises by one per catch. Both
 * are static, as is the flag that reports the finished job.
 */
using System.Numerics;
using CityRise.Content;
using CityRise.Content.Jobs;
using CityRise.Flow;
using CityRise.Platform.Hosting;
using CityRise.Platform.Interface;
using CityRise.Platform.Physics;
using CityRise.Tasks;

namespace CityRise.Tests.Tasks;

/// <summary>The fishing job, played with the boat's controls and the fish key.</summary>
public class FishingTests
{
    /// <summary>
    /// Preferences must be bound to this host's store before the level values are written, and the
    /// scenes registered before one is loaded by name. The last 1.5 s let the scene settle before a
    /// test takes over.
    /// </summary>
    private static HeadlessHost Job()
    {
        var host = new HeadlessHost();
        var rt = host.Runtime;
        Preferences.UseStore(rt.Store);
        Preferences.Instance.Level = 2;
        Preferences.Instance.LevelUnlock = 2;
        GameScenes.RegisterAll(rt.Scenes);
        host.Load(SiteJobFishingScene.Name);
        host.Frame();
        host.RunGameSeconds(1.5);
        return host;
    }

    private static bool ButtonShown(HeadlessHost h) => h.Runtime.FindByName(SiteJobFishingScene.FishButtonName)?.ActiveInHierarchy == true;

    // Steers the boat with the drive axes towards a point until the fish button shows.
    internal static void SailTo(HeadlessHost h, Vector3 target)
    {
        var boat = h.Runtime.FindOne<SwitchVehicle>().vehicles[0];
        Assert.True(h.RunUntil(() =>
        {
            // In the boat's own space negative Z is ahead, so Atan2(X, -Z) is 0 for a target dead
            // ahead. A target at X 1, Z -10 gives about 0.1 rad and a steer of 0.2; anything
            // beyond half a radian is clamped to full lock. A target that is not ahead makes the
            // boat back up.
            var local = boat.InverseTransformPoint(target);
            float steer = Math.Clamp(MathF.Atan2(local.X, -local.Z) * 2f, -1f, 1f);
            h.HoldAxis("Horizontal", steer);
            h.HoldAxis("Vertical", local.Z < 0 ? 0.7f : -0.5f);
            return ButtonShown(h);
        }, 60), "the boat reaches the spot");
        h.ReleaseAxis("Horizontal");
        h.ReleaseAxis("Vertical");
    }

    [Fact]
    public void Four_fish_caught_with_the_fish_key_finish_the_job_without_touching_progress()
    {
        var h = Job();
        var spots = h.Runtime.AllObjects(false).Where(o => o.Get<Fishing>() != null).ToList();
        Assert.Equal(4, spots.Count);
        // The drive buttons stay on: the job's level manager sets up no campaign level (level 2, the stored one, has none).
        Assert.All(h.Runtime.FindOne<GameManager>().RCCbtn, b => Assert.True(b.Get<Image>().Enabled));
        for (int n = 0; n < 4; n++)
        {
            SailTo(h, spots[n].Position);
            h.PressButton(SiteJobFishingScene.FishControl);
            h.RunGameSeconds(0.2);
            Assert.True(Fishing.animationcheck);
            Assert.False(ButtonShown(h));
            Assert.True(h.RunUntil(() => !Fishing.animationcheck, 30));
            Assert.Equal(n + 1, Fishing.fishcount);
        }
        // The job ends a little after the fourth catch, so the flag is waited for and not read at
        // once.
        Assert.True(h.RunUntil(() => GameManager.non_reapeatLC, 5));
        Assert.True(h.Runtime.FindByName("Job Done Panel")!.ActiveSelf);
        // The stored unlock was 2 before the job and has to stay 2.
        Assert.Equal(2, Preferences.Instance.LevelUnlock);
        var boat = h.Runtime.FindOne<SwitchVehicle>().vehicles[0];
        Assert.All(spots, s => Assert.Same(boat, s.Get<Fishing>().fish.Parent));
    }

    [Fact]
    public void A_second_press_during_a_catch_does_nothing_and_leaving_a_spot_hides_the_button()
    {
        var h = Job();
        var spots = h.Runtime.AllObjects(false).Where(o => o.Get<Fishing>() != null).ToList();
        var boat = h.Runtime.FindOne<SwitchVehicle>().vehicles[0];
        SailTo(h, spots[0].Position);
        // Leave without fishing: the button goes.
        h.HoldAxis("Vertical", -1);
        Assert.True(h.RunUntil(() => !ButtonShown(h), 20));
        h.ReleaseAxis("Vertical");

        SailTo(h, spots[0].Position);
        h.PressButton(SiteJobFishingScene.FishControl);
        h.RunGameSeconds(0.5);
        Assert.Equal(FreezeAxes.All, boat.Get<RigidBody>().Freeze);
        var line = h.Runtime.FindOne<SwitchVehicle>().VehiclesParts[0];
        // Pressing again (the level's scene event) while the catch runs changes nothing.
        h.Runtime.FindOne<LevelManager>().fishCapture();
        h.RunGameSeconds(4.2);
        // The line is sampled about 4.7 s into the catch. A catch restarted by the second call
        // would be half a second behind here, and the counts below would read 2.
        Assert.InRange(line.LocalScale.Y, 200f, 250f);
        Assert.True(h.RunUntil(() => !Fishing.animationcheck, 30));
        Assert.Equal(1, Fishing.fishcount);
        Assert.Equal(1, Fishing.ropcount);
        Assert.Equal(0f, line.LocalScale.Z);
        Assert.Equal(FreezeAxes.None, boat.Get<RigidBody>().Freeze);
    }
}
