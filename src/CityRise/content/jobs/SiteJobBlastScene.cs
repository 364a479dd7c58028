using System.Numerics;
using CityRise.Content.Hud;
using CityRise.Content.Levels;
using CityRise.Content.Models;
using CityRise.Flow;
using CityRise.Platform.Cameras;
using CityRise.Platform.Scene;
using CityRise.Tasks;

namespace CityRise.Content.Jobs;

/// <summary>
/// "SiteJobBlast": the wheel dozer on a quarry track with ten rocks down it, a blinking arrow over
/// each; the blade blows a rock up on contact and the tenth blast finishes the job a second later.
/// The rocks stand a little left and right of the track's centre line, all within the blade's reach.
/// </summary>
public static class SiteJobBlastScene
{
    public const string Name = "SiteJobBlast";
    public const float RockStep = 12f, FirstRockZ = -16f, RockOffset = 1.1f;
    public static readonly Vector3 DozerStart = new(0, 0, 6);

    public static void Register(SceneDirector scenes) => scenes.Register(Name, Build);

    /// <summary>Where rock <paramref name="k"/> stands.</summary>
    public static Vector3 RockAt(int k) => new(k % 2 == 0 ? -RockOffset : RockOffset, 0, FirstRockZ - k * RockStep);

    public static void Build(GameRuntime rt)
    {
        var job = DriveJobKit.Yard(rt, Name, seed: 1010);
        var track = CityKit.Group(job.Root, "Quarry Track");
        float length = -FirstRockZ + BlastHandler.BlastsToWin * RockStep + 10;
        CityKit.Ground(track, "Track", at: new Vector3(0, 0.02f, -length / 2 + 4), size: new Vector2(10, length + 8), Palette.Dirt);
        CityKit.Hill(track, "Quarry Wall Left", new Vector3(-22, -4, -70), 14, 10, Palette.Rock);
        CityKit.Hill(track, "Quarry Wall Right", new Vector3(24, -5, -90), 16, 12, CityKit.Darker(Palette.Rock, 0.15f));

        var progress = Level01CityRoad.BlastProgress(job.Root);
        var rocks = CityKit.Group(track, "Rock Fall");
        for (int k = 0; k < BlastHandler.BlastsToWin; k++)
        {
            var rock = Level01CityRoad.BlastPoint(rocks, k, RockAt(k), progress);
            // The arrow rides on the rock, so it goes when the rock does.
            CityKit.Prop(rock, "Guide Arrow", Level01Scenery.WhiteArrow, at: new Vector3(0, 6, 0), yaw: 0, shadow: false).Add<ArrowHandler>();
        }
        progress.Owner.Parent!.SetActive(true);

        var dozer = WheelDozerModel.Build(job.Root, "Wheel Dozer", DozerStart, 0);
        DriveJobKit.Drive(job, dozer);
        DriveJobKit.Brief(job, "SITE JOB: ROCK BLASTING",
            "Drive the wheel dozer down the track and push its <b>blade</b> into each rock: ten blasts finish the job. "
            + "<b>W/S</b> (or the pedals) drive, <b>A/D</b> steer, <b>Space</b> brakes.");
        JobBriefingKit.Build(job.Canvas,
            DriveJobKit.DrivePage,
            "A red arrow blinks over every rock. Drive the blade into the rock: it blows up and ROCKS CLEARED goes up by ten per cent.",
            "Ten rocks finish the job. Your time runs from the start: beat your best on the SITE JOBS screen.");
        DriveJobKit.DonePanel(job, "The track is clear: ten rocks blasted.");
    }
}
