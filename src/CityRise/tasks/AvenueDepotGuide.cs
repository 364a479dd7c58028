using CityRise.Flow;
using CityRise.Flow.Records;
using CityRise.Machines;
using CityRise.Platform.Interface;
using CityRise.Platform.Scene;

namespace CityRise.Tasks;

/// <summary>
/// Level 8 after the avenue is ready: once the seventeenth tree is planted the roller is handed
/// over (behind a black cut) to roll the depot road; once every segment is rolled the depot's
/// parking bay opens, and parking there ends the level through the parking scene.
/// </summary>
public sealed class AvenueDepotGuide : BehaviourComponent, IRecordUser
{
    public static IEnumerable<RecordUse> RecordUses =>
        RecordUse.Vehicles(8, Level08Vehicles.PlantingMachine, Level08Vehicles.Roller)
        .Concat(RecordUse.Parts(8, Level08Parts.AvenueArrows, Level08Parts.ParkingVolume, Level08Parts.RoadArrows));

    public enum Step { Planting, Rolling, Parking }

    public const int RollerPage = 3;
    public const int ParkingPage = 4;

    // ---------- scene data ----------
    public RoadCreaterHandler road = null!;
    public WheelMover drum = null!;
    /// <summary>Segments of the depot road (fewer than the roller's own threshold).</summary>
    public int segments;
    /// <summary>The preparation bar's panel and its fill, put away once the bar is full.</summary>
    public SceneObject preparation = null!;
    public Image barFill = null!;
    /// <summary>The car park's FORWARD and REVERSE buttons, shown once the roller is in the depot.</summary>
    public SceneObject carParkButtons = null!;

    public Step Current { get; private set; } = Step.Planting;

    private GameManager _gm = null!;
    private LevelManager _lm = null!;
    private MissionUI _mission = null!;

    protected override void OnFirstRun()
    {
        _gm = FindOne<GameManager>()!;
        _lm = FindOne<LevelManager>()!;
        _mission = FindOne<MissionUI>()!;
    }

    protected override void OnFrame()
    {
        // The bar full is the planting machine's start: only then do the drive keys move it.
        if (preparation.ActiveSelf && barFill.FillAmount >= 1f)
        {
            preparation.SetActive(false);
            GuideSteps.Drive(FindOne<SwitchVehicle>()!.vehicles[Level08Vehicles.PlantingMachine], true);
        }
        if (Current == Step.Planting && TreePlacementHandler.count >= TreePlacementHandler.Zones) HandOverRoller();
        else if (Current == Step.Rolling && road.count >= segments) OpenBay();
    }

    private void HandOverRoller()
    {
        Current = Step.Rolling;
        var record = FindOne<SwitchVehicle>()!;
        BlackCut.Run(_gm.BlackScreen, () =>
        {
            GuideSteps.Drive(record.vehicles[Level08Vehicles.PlantingMachine], false);
            var roller = record.vehicles[Level08Vehicles.Roller];
            GuideSteps.Drive(roller, true);
            drum.Enabled = true;
            record.VehiclesParts[Level08Parts.AvenueArrows].SetActive(false);
            record.VehiclesParts[Level08Parts.RoadArrows].SetActive(true);
            _gm.freeLookCamera.SetActive(true);
            _lm.AimOrbit(roller, 12f, 90f, null, 18f, 0f);
        }, 0.5f, 1f, () => GuideSteps.Page(_mission, RollerPage));
    }

    private void OpenBay()
    {
        Current = Step.Parking;
        var record = FindOne<SwitchVehicle>()!;
        record.VehiclesParts[Level08Parts.RoadArrows].SetActive(false);
        record.VehiclesParts[Level08Parts.ParkingVolume].SetActive(true);
        carParkButtons.SetActive(true);
        GuideSteps.Page(_mission, ParkingPage);
    }


}
