/*
 * Builds two roller jobs from one method: Register binds each scene name to Build with a flag that
 * picks either a lane of dirt mounds or a bed of road segments. Yard, roller, driving controls and
 * closing panel are common to both, while the flag selects the lane, seed and texts. The lane
 * lengths derive from the handlers' winning counts, so they follow when those change.
 */
using System.Numerics;
using CityRise.Content.Levels;
using CityRise.Content.Models;
using CityRise.Machines;
using CityRise.Platform.Scene;

namespace CityRise.Content.Jobs;

/// <summary>
/// The roller's own jobs, outside the ten levels: "SiteJobRoller" presses a lane of 42 dirt mounds
/// (the 41st finishes it), "SiteJobRoad" rolls a new road of 78 segments (the 76th finishes it,
/// 2 s later). The roller stands at the head of its lane, facing down it.
/// </summary>
public static class SiteJobRollerScene
{
    public const string DirtName = "SiteJobRoller";
    public const string RoadName = "SiteJobRoad";
    /// <summary>
    /// Mounds and Segments exceed the winning counts so a player can miss a few: the 41st of 42
    /// mounds wins, leaving one spare, and the 76th of 78 segments, leaving two.
    /// </summary>
    public const int Mounds = RollerDirtHandler.MoundsToBeat + 2;
    public const int Segments = RoadCreaterHandler.SegmentsToBeat + 3;
    public const float MoundStep = 4f, SegmentLength = 3f;

    public static void Register(SceneDirector scenes)
    {
        scenes.Register(DirtName, rt => Build(rt, dirt: true));
        scenes.Register(RoadName, rt => Build(rt, dirt: false));
    }

    private static void Build(GameRuntime rt, bool dirt)
    {
        var job = DriveJobKit.Yard(rt, dirt ? DirtName : RoadName, seed: dirt ? 4141 : 7676);
        var roller = RoadRollerModel.Build(job.Root, "Road Roller", new Vector3(0, 0, 6), 0, out var drum);
        // The model hands its drum back separately so that this scene can switch it on.
        drum.Enabled = true;
        var lane = CityKit.Group(job.Root, dirt ? "Dirt Lane" : "New Road");
        if (dirt)
        {
            // The strip is centred on half the lane and 6 longer: with 42 mounds it runs from z 3
            // to -171, past the last mound at -166.
            CityKit.Ground(lane, "Dirt Strip", at: new Vector3(0, 0.02f, -Mounds * MoundStep / 2), size: new Vector2(8, Mounds * MoundStep + 6), Palette.Dirt);
            // Mounds alternate 0.6 left and right of the centre line, so the roller meets them on
            // both sides.
            for (int k = 0; k < Mounds; k++)
                RoadBedModel.Mound(lane, "Dirt Mound " + (k + 1), new Vector3(k % 2 == 0 ? -0.6f : 0.6f, 0, -2 - k * MoundStep), k);
        }
        else
        {
            // The step equals the segment's own length, so the stretches join without gap or
            // overlap.
            for (int k = 0; k < Segments; k++)
                RoadBedModel.Segment(lane, "Road Segment " + (k + 1), new Vector3(0, 0.01f, -1 - k * SegmentLength), new Vector2(10, SegmentLength));
        }
        DriveJobKit.Drive(job, roller);
        // The 40 and 75 in these texts and in the briefing are typed by hand; update them when the
        // handlers' winning counts change.
        DriveJobKit.Brief(job, dirt ? "SITE JOB: PRESS THE DIRT" : "SITE JOB: ROLL THE NEW ROAD",
            (dirt ? "Drive the roller down the lane over the dirt mounds: more than 40 pressed flat finishes the job. "
                  : "Drive the roller down the gravel bed: more than 75 stretches rolled to asphalt finish the job. ")
            + "<b>W/S</b> (or the pedals) drive, <b>A/D</b> steer, <b>Space</b> brakes.");
        JobBriefingKit.Build(job.Canvas, DriveJobKit.DrivePage,
            dirt ? "Keep the roller's drum on the dirt mounds down the lane: each one it rolls over is pressed flat."
                 : "Keep the roller on the gravel bed: every stretch its drum rolls over turns to asphalt.",
            dirt ? "More than 40 mounds pressed flat finish the job. Your time runs from the start."
                 : "More than 75 stretches rolled finish the job, two seconds later. Your time runs from the start.");
        DriveJobKit.DonePanel(job, dirt ? "The dirt is pressed flat." : "The new road is rolled.");
    }
}
