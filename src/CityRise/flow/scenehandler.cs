#pragma warning disable CS8981 // the level content and the tasks address this class by its lower-case name
using System.Collections;
using System.Numerics;
using CityRise.Content.Levels;
using CityRise.Platform.Interface;
using CityRise.Platform.Scene;
using CityRise.Platform.Timing;
using CityRise.Platform.Tweens;
using CityRise.Flow.Records;

namespace CityRise.Flow;

/// <summary>
/// The levels' scripted transitions. Nearly all are black cuts: the cover darkens, the level is
/// rearranged unseen (machine swapped, camera moved, props shown), the cover lifts and the mission
/// panel opens on the next page. The closing routines of levels 8 and 10 end the level. Nothing
/// here guards against a second start: the starters keep their own once-flags, and a repeated
/// completion is absorbed by the controller.
/// </summary>
public sealed class scenehandler : BehaviourComponent, IRecordUser
{
    public static IEnumerable<RecordUse> RecordUses => 
        RecordUse.Vehicles(1, Level01Vehicles.LoadedLowLoader, Level01Vehicles.UnloadedLowLoader, Level01Vehicles.WheelDozer)
        .Concat(RecordUse.Parts(1, Level01Parts.OpeningCamera, Level01Parts.DeliveryConvoy, Level01Parts.UnloadingArrow,
            Level01Parts.CheckpointRoadWorks, Level01Parts.GateTrigger, Level01Parts.CheckpointRockFall))
        .Concat(RecordUse.Vehicles(7, 0)).Concat(RecordUse.Parts(7, 1, 2, 3, 4, 5, 6, 7, 15, 16))
        .Concat(RecordUse.Vehicles(8, 0)).Concat(RecordUse.Parts(8, 0, 1, 2, 4))
        .Concat(RecordUse.Parts(10, 0, 1, 2, 3, 4));

    public const float LateGetDelay = 0.5f;
    public const float ClosingWait = 5f;

    public GameManager gm = null!;
    public LevelManager lm = null!;
    public MissionUI MUI = null!;
    public SwitchVehicle sv = null!;

    /// <summary>Each routine started in this scene, with the game time it started at.</summary>
    public readonly List<(string Name, double GameTime)> Started = new();

    protected override void OnFirstRun()
    {
        gm = FindOne<GameManager>()!;
        lm = FindOne<LevelManager>()!;
        MUI = FindOne<MissionUI>()!;
        CallLater(nameof(lateget), LateGetDelay);
    }

    private void lateget() => sv = FindOne<SwitchVehicle>()!;

    // ---------- level 1 ----------

    /// <summary>The level-1 opening: the camera swings round while the delivery rolls in, then the load is off the truck.</summary>
    public IEnumerator scene1level1(float time)
    {
        Began(nameof(scene1level1));
        yield return Wait.Seconds(time);
        Runtime.Log?.Info("enter");
        var camera = Part(Level01Parts.OpeningCamera);
        camera.RotateLocalTo(new Vector3(0, -180, 0), 6f);
        camera.MoveLocalTo(new Vector3(-277f, -33.21f, 707.44f), 6f).OnComplete(() =>
        {
            Vehicle(Level01Vehicles.LoadedLowLoader).SetActive(false);
            Vehicle(Level01Vehicles.UnloadedLowLoader).SetActive(true);
        });
        Part(Level01Parts.DeliveryConvoy).MoveLocalTo(new Vector3(-269.64f, -26.14f, 705.62f), 5f).SetDelay(1f);
    }

    public void scene1level2() => Cut(nameof(scene1level2), () => { PartOn(Level01Parts.UnloadingArrow, false); PartOn(Level01Parts.CheckpointRoadWorks); }, 0f, 1f);

    public void scene1level3() => Cut(nameof(scene1level3), () => { PartOn(Level01Parts.UnloadingArrow, false); PartOn(Level01Parts.CheckpointRockFall); }, 0f, 1f, () => Page(2));

    /// <summary>The player takes the wheel dozer; the cover vanishes at once a second after the switch.</summary>
    public void scene1level4() => Cut(nameof(scene1level4), () =>
    {
        PartOn(Level01Parts.UnloadingArrow, false); PartOn(Level01Parts.CheckpointRoadWorks, false);
        PartOn(Level01Parts.CheckpointRockFall, false); PartOn(Level01Parts.GateTrigger);
        ChaseOff();
        var dozer = Vehicle(Level01Vehicles.WheelDozer);
        Orbit(dozer, 10f, 90f, 15f, 52.335f);
        StartSequence(lm.VehicleWeight(7500f, 0.5f, dozer, 0f));
        gm.RCCBTNOnOff(true);
    }, 1f, 0f, () => Page(1));

    // ---------- level 7 ----------

    /// <summary>Open water: the player takes the ship.</summary>
    public void scene2level7() => Cut(nameof(scene2level7), () =>
    {
        PartOn(1, false); PartOn(2); PartOn(3, false);
        ChaseOff();
        Orbit(Vehicle(0), 45f, 90f, 15f, -74f);
        StartSequence(lm.VehicleWeight(3500f, 0.3f, Vehicle(0), 0f));
        gm.RCCBTNOnOff(true);
    }, 0.5f, 1f, () => Page(1));

    /// <summary>The enemy ship is met: it sails up, then a second cut puts the camera on the battle.</summary>
    public void scene3level7() => Cut(nameof(scene3level7), () =>
    {
        PartOn(3, false); PartOn(2, false); PartOn(5);
        gm.RCCBTNOnOff(false);
    }, 0.5f, 1f, EnemyClosesIn);

    private void EnemyClosesIn()
    {
        Part(4).MoveLocalAxisTo(Axis.Z, 314.9f, 3f).OnComplete(() => BlackCut.Run(gm.BlackScreen, () =>
        {
            PartOn(5, false); PartOn(6); PartOn(15); PartOn(16);
            ChaseOff();
            Orbit(Part(7), 50f, 90f, 15f, 0f);
        }, 0.5f, 1f, () => Page(2), startDelay: 1f));
    }

    // ---------- level 8 ----------

    /// <summary>The site is ready: the player takes the planting machine.</summary>
    public void scene8scene1() => Cut(nameof(scene8scene1), () =>
    {
        ChaseOff();
        Orbit(Vehicle(0), 45f, 90f, 15f, -76.442f);
        StartSequence(lm.VehicleWeight(3500f, 0.3f, Vehicle(0), 0f));
        gm.RCCBTNOnOff(true);
        PartOn(2, false);
    }, 0.5f, 1f, () => Page(1));

    /// <summary>Parked in the depot: the camera drifts away and the level is won.</summary>
    public void scene8scene2() => Cut(nameof(scene8scene2), () =>
    {
        ChaseOff();
        gm.freeLookCamera.SetActive(false);
        gm.RCCBTNOnOff(false);
        PartOn(0, false); PartOn(1);
    }, 0.5f, 1f, () =>
    {
        Page(2);
        var spot = Part(4);
        spot.RotateLocalTo(new Vector3(6.911f, -77.386f, 0f), 10f);
        spot.MoveLocalTo(new Vector3(162.35f, -31.92f, 1495.05f), 10f)
            .OnComplete(() => CallLater(nameof(latelevelcomplete), ClosingWait));
    });

    // ---------- level 10 ----------

    /// <summary>The last pallet is in: the closing scene fades out and the campaign is won.</summary>
    public void level10scene2() => Cut(nameof(level10scene2), () =>
    {
        ChaseOff();
        gm.freeLookCamera.SetActive(false);
        gm.RCCBTNOnOff(false);
        PartOn(1, false); PartOn(3, false); PartOn(2); PartOn(0);
    }, 0.5f, 1f, () =>
    {
        Page(1);
        var closing = Part(4);
        closing.SetActive(true);
        var image = closing.Get<Image>() ?? closing.GetInChildren<Image>(true);
        image?.FadeTo(1f, 3f).SetDelay(10f).OnComplete(() => CallLater(nameof(latelevelcomplete), 2f));
    });

    public void latelevelcomplete() => gm.LevelComplete();

    // ---------- shared steps ----------

    private void Cut(string routine, Action whileBlack, float delay, float fadeBack, Action? whenClear = null)
    {
        Began(routine);
        BlackCut.Run(gm.BlackScreen, whileBlack, delay, fadeBack, whenClear);
    }

    private void Began(string routine) => Started.Add((routine, Clock.GameTime));

    private SwitchVehicle Record => sv ??= FindOne<SwitchVehicle>()!;
    private SceneObject Vehicle(int i) => Record.vehicles[i];
    private SceneObject Part(int i) => Record.VehiclesParts[i];
    private void PartOn(int i, bool on = true) => Part(i).SetActive(on);

    private void ChaseOff() => gm.RCCcamera.SetActive(false);

    private void Orbit(SceneObject target, float closest, float tiltMax, float tilt, float look)
    {
        gm.freeLookCamera.SetActive(true);
        lm.AimOrbit(target, closest, tiltMax, null, tilt, look);
    }

    private void Page(int page)
    {
        MUI.currentPage = page;
        MUI.btnOpenBriefing();
    }
}
