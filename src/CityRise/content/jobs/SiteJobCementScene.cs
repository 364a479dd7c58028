using System.Numerics;
using CityRise.Content.Levels;
using CityRise.Content.Models;
using CityRise.Platform.Scene;

namespace CityRise.Content.Jobs;

/// <summary>
/// The cement boxes as a job of their own ("SiteJobCement"): drive the pallet jack's forks into
/// the two cement boxes ahead; the second pick finishes the job 3 s later.
/// </summary>
public static class SiteJobCementScene
{
    public const string Name = "SiteJobCement";
    /// <summary>Far enough apart that the first box has settled on the forks before the second is reached.</summary>
    public const float FirstBox = 4.5f, BoxStep = 16f;

    public static void Register(SceneDirector scenes) => scenes.Register(Name, Build);

    private static void Build(GameRuntime rt)
    {
        var job = DriveJobKit.Yard(rt, Name, seed: 222);
        var jack = PalletJackModel.Build(job.Root, "Pallet Jack", new Vector3(0, 0, 4), 0);
        var guide = CityKit.GuideArrow(job.Root, "Cement Guide", at: new Vector3(0, 2.4f, 4 - FirstBox - BoxStep));
        for (int i = 0; i < 2; i++)
            CementModel.Box(job.Root, "Cement Box " + (i + 1), new Vector3(0, 0.46f, 4 - FirstBox - i * BoxStep), guide);
        CityKit.Pallets(job.Root, "Pallets", at: new Vector3(6, 0, -6), layers: 3);
        DriveJobKit.Drive(job, jack);
        DriveJobKit.Brief(job, "SITE JOB: PICK UP THE CEMENT",
            "Drive the pallet jack's forks into the cement boxes ahead, one after the other. "
            + "<b>W/S</b> (or the pedals) drive, <b>A/D</b> steer, <b>Space</b> brakes.");
        JobBriefingKit.Build(job.Canvas, DriveJobKit.DrivePage,
            "Drive the forks straight into the first cement box, then on into the second; the arrow shows the way.",
            "The second box on the forks finishes the job three seconds later. Your time runs from the start.");
        DriveJobKit.DonePanel(job, "Both cement boxes are picked up.");
    }
}
