using System.Numerics;
using CityRise.Content.Hud;
using CityRise.Content.Levels;
using CityRise.Content.Models;
using CityRise.Content.Ui;
using CityRise.Flow;
using CityRise.Platform.Cameras;
using CityRise.Platform.Interface;
using CityRise.Platform.Rendering;
using CityRise.Platform.Scene;

namespace CityRise.Content.Jobs;

/// <summary>
/// What the driving site jobs share: a yard with firm ground, the job's controller (a site job:
/// its completion opens no level), the chase camera behind the job's vehicle, the drive buttons,
/// the brief at the top and the job-done panel with again and menu.
/// </summary>
public static class DriveJobKit
{
    public sealed record Job(GameRuntime Runtime, GameManager Gm, SiteJob SiteJob, SceneObject Root, SceneObject Canvas);

    /// <summary>Every site job's start: the daylight, and its controller told it is a site job.</summary>
    public static (GameManager Gm, SiteJob Job) Begin(GameRuntime rt, string sceneName)
    {
        var r = rt.Rendering;
        r.Reset();
        r.SunDirection = Vector3.Normalize(new Vector3(-0.45f, -1f, -0.35f));
        r.FogEnabled = true;
        r.FogFollowsSky = true;
        r.ShadowsEnabled = true;
        var gm = rt.CreateObject(GameManager.SceneObjectName).Add<GameManager>(g => g.siteJob = true);
        return (gm, gm.Owner.Add<SiteJob>(j => j.sceneName = sceneName));
    }

    public static Job Yard(GameRuntime rt, string sceneName, int seed)
    {
        var (gm, job) = Begin(rt, sceneName);
        var root = rt.CreateObject("Site Job");
        LevelScenery.Surroundings(root, seed: seed, ground: Palette.Concrete, hills: false);
        ModelKit.Solid(CityKit.Group(root, "Ground Collider"), new Vector3(0, -0.5f, -100), new Vector3(80, 1, 320));
        rt.CreateObject("Job Record", root).Add<SwitchVehicle>();
        var canvas = UiKit.Canvas(rt, "Job Canvas", 10);
        return new Job(rt, gm, job, root, canvas);
    }

    /// <summary>Puts the player in <paramref name="vehicle"/>: chase camera, drive buttons on.</summary>
    public static void Drive(Job job, SceneObject vehicle)
    {
        var chase = job.Runtime.CreateObject("RCC Camera");
        chase.Add<ChaseCamera>(c => { c.Target = vehicle; c.Distance = 11; c.Height = 5; });
        chase.Add<CameraWallGuard>(g => g.ClosestDistance = 1.5f);
        chase.Add<CameraView>(c => { c.Priority = 10; c.FieldOfView = 60; c.Far = 1500; });
        job.Gm.RCCcamera = chase;
        DrivingControls.Build(job.Runtime, job.Gm, job.Canvas);
        job.Gm.RCCBTNOnOff(true);
    }

    /// <summary>The first briefing page of every driving job.</summary>
    public const string DrivePage = "Drive with {key:Vertical+} (forward) and {key:Vertical-} (back), or the pedals at the bottom right; steer with {key:Horizontal-} and {key:Horizontal+}; {key:Handbrake} brakes.";

    public static void Brief(Job job, string title, string text)
        => UiKit.Label(job.Canvas, "Job Brief", "<b>" + title + "</b>  " + text, UiKit.Top, new Vector2(0, 40), new Vector2(1100, 90), 24, TextAlignment.Center, UiKit.Cream);

    /// <summary>The job-form completion panel: time, best time, replay and back to jobs.</summary>
    public static void DonePanel(Job job, string text) => SiteJobPanel.Build(job.Canvas, job.Gm, job.SiteJob, text);
}
