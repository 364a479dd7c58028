using System.Numerics;
using CityRise.Content.Levels;
using CityRise.Content.Models;
using CityRise.Platform.Scene;

namespace CityRise.Content.Jobs;

/// <summary>
/// Log loading as a job of its own ("SiteJobLogs"): the harbour truck drives along the log area
/// and its loader lays the logs into the six slots of its bed; the sixth finishes the job 1.5 s
/// later. A seventh, spare log lies at the far end.
/// </summary>
public static class SiteJobLogsScene
{
    public const string Name = "SiteJobLogs";
    public const int Logs = 7;
    public const float LogStep = 5f;

    public static void Register(SceneDirector scenes) => scenes.Register(Name, Build);

    private static void Build(GameRuntime rt)
    {
        var job = DriveJobKit.Yard(rt, Name, seed: 606);
        var truck = HarbourTruckModel.Build(job.Root, "Harbour Truck", new Vector3(0, 0, 8), 0, out _);
        // The logs lie on the truck's right, along its way.
        var area = LogModel.Area(job.Root, "Log Area", new Vector3(2.4f, 0.02f, -Logs * LogStep / 2), Logs * LogStep + 4);
        area.LocalEulerAngles = new Vector3(0, 90, 0);
        for (int i = 0; i < Logs; i++) LogModel.Build(job.Root, "Log " + (i + 1), new Vector3(2.4f, 0.35f, -2 - i * LogStep), i).LocalEulerAngles = Vector3.Zero;
        DriveJobKit.Drive(job, truck);
        DriveJobKit.Brief(job, "SITE JOB: LOAD THE LOGS",
            "Drive the truck slowly along the logs on your right: its loader lays each one on the bed. Six logs fill it. "
            + "<b>W/S</b> (or the pedals) drive, <b>A/D</b> steer, <b>Space</b> brakes.");
        JobBriefingKit.Build(job.Canvas, DriveJobKit.DrivePage,
            "The logs lie on your right. Drive slowly past them: the loader on the truck lays each one on the bed.",
            "Six logs fill the bed and finish the job. Your time runs from the start.");
        DriveJobKit.DonePanel(job, "Six logs are loaded.");
    }
}
