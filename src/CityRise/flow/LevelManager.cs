using System.Collections;
using System.Numerics;
using CityRise.Flow.Records;
using CityRise.Platform.Cameras;
using CityRise.Platform.Interface;
using CityRise.Platform.Physics;
using CityRise.Platform.Scene;
using CityRise.Platform.Timing;
using CityRise.Platform.Tweens;

namespace CityRise.Flow;

/// <summary>
/// Turns the one game-play scene into the stored level: activates that level's root, then runs
/// the level's set-up (which parts are on, which camera and how it is aimed, whether the driving
/// buttons are drawn, how heavy the driven vehicle is, which opening animation starts).
/// </summary>
public sealed class LevelManager : BehaviourComponent, IRecordUser
{
    public const int LevelCount = 10;
    public const float HeavyVehicleMass = 5500f;
    public const float HeavyVehicleDrag = 0.5f;

    /// <summary>The level roots; element Level - 1 is that level's. All inactive in the scene data.</summary>
    public SceneObject[] Levels = Array.Empty<SceneObject>();
    /// <summary>
    /// The per-level records, in level order. Reading the whole array builds every level not yet
    /// built; the game itself asks for one record at a time (<see cref="RecordOf"/>).
    /// </summary>
    public SwitchVehicle[] sv
    {
        get
        {
            for (int level = 1; level <= _records.Length; level++) RecordOf(level);
            return _records;
        }
        set
        {
            _records = value;
            _buildLevel = null;
        }
    }

    private SwitchVehicle[] _records = Array.Empty<SwitchVehicle>();
    private Func<int, SwitchVehicle>? _buildLevel;

    /// <summary>
    /// Ten records of which only some are built yet: a null entry is built by <paramref name="build"/>
    /// (given the level number) on first use, so a scene pays only for the level it plays.
    /// </summary>
    public void SetRecords(SwitchVehicle?[] records, Func<int, SwitchVehicle> build)
    {
        _records = records!;
        _buildLevel = build;
    }

    /// <summary>The record of level <paramref name="level"/> (1 to 10), built now if it was not yet; null outside the range.</summary>
    public SwitchVehicle? RecordOf(int level)
    {
        if (level < 1 || level > _records.Length) return null;
        ref var record = ref _records[level - 1];
        if (record is null && _buildLevel != null) record = _buildLevel(level);
        return record;
    }
    public int curLevel;
    /// <summary>Forces <see cref="testLevelNum"/> during development (written to the store).</summary>
    public bool testLevel;
    public int testLevelNum = 1;
    public SwitchControl sc = null!;
    public MissionUI MUI = null!;
    public scenehandler SH = null!;
    public GameManager gm = null!;
    /// <summary>Carries a looping animation that <see cref="tyreonoff"/> pauses and resumes.</summary>
    public SceneObject? tyre;
    /// <summary>The current level's fishing task; filled in by that task.</summary>
    public Tasks.Fishing? fish;

    /// <summary>True once the set-up of this scene has run.</summary>
    public bool SetUpDone { get; private set; }

    private bool _levelSettled;

    protected override void OnFirstRun()
    {
        var prefs = Preferences.Instance;
        Runtime.Log?.Info("Level:" + prefs.Level);
        sc = FindOne<SwitchControl>()!;
        MUI = FindOne<MissionUI>()!;
        SH = FindOne<scenehandler>()!;
        curLevel = SettleLevel();
        RecordOf(curLevel);
        if (curLevel >= 1 && curLevel <= Levels.Length) Levels[curLevel - 1]?.SetActive(true);
        Runtime.Log?.Info("level " + prefs.Level);
        gm = FindOne<GameManager>()!;
        // After every component under the new root has run its first step.
        CallLater(nameof(SwitchLevel), 0f);
    }

    /// <summary>
    /// The level this scene plays, stored: the development override if set, and a stored level
    /// without a root (a damaged or hand-edited save) moved to the nearest one, so every component
    /// agrees on it. Done once per scene, by whoever asks first (the controller reports the level
    /// to analytics before this component's own first run).
    /// </summary>
    public int SettleLevel()
    {
        var prefs = Preferences.Instance;
        if (_levelSettled) return prefs.Level;
        _levelSettled = true;
        if (testLevel) prefs.Level = testLevelNum;
        if (Levels.Length > 0 && (prefs.Level < 1 || prefs.Level > Levels.Length))
        {
            int fixedLevel = Math.Clamp(prefs.Level, 1, Levels.Length);
            Runtime.Log?.Info("Stored level " + prefs.Level + " does not exist; playing level " + fixedLevel);
            prefs.Level = fixedLevel;
        }
        return prefs.Level;
    }

    /// <summary>The record of the level being played.</summary>
    public SwitchVehicle? Record => RecordOf(curLevel);

    private SceneObject? Vehicle(int i) => Record?.Vehicle(i);
    private SceneObject? Part(int i) => Record?.Part(i);

    /// <summary>How the orbit camera is aimed: its target (a vehicle or a part of the record) and its limits.</summary>
    public sealed record OrbitAim(RecordList TargetList, int Target, float Closest, float TiltMax, float? TiltMin, float Tilt, float Look);

    /// <summary>
    /// One level's set-up. Chase and Orbit null leave that camera alone; Weighted is the vehicle made
    /// heavy on the next frame; Then starts the level's opening, addressing the parts in ThenParts.
    /// </summary>
    public sealed record SetUpRow(int Level, bool Drive, bool? Chase, bool? Orbit,
        int[] PartsOn, int[]? PartsOff = null, int[]? VehiclesOn = null, bool TowerCraneButtons = false,
        OrbitAim? Aim = null, int? Weighted = null, Action<LevelManager>? Then = null, int[]? ThenParts = null);

    /// <summary>The set-up table: one row per level.</summary>
    public static readonly IReadOnlyList<SetUpRow> SetUpRows = new SetUpRow[]
    {
        new(1, Drive: false, Chase: false, Orbit: false, PartsOn: [Level01Parts.RoadWorksSigns, Level01Parts.TrafficCones],
            Then: m => m.OpeningDelivery()),
        new(2, Drive: false, Chase: false, Orbit: true, PartsOn: [Level02Parts.DirtHeap, Level02Parts.HeapArrow],
            Aim: new(RecordList.Vehicles, Level02Vehicles.Excavator, Closest: 2f, TiltMax: 25f, TiltMin: -10f, Tilt: 15f, Look: 52.335f)),
        new(3, Drive: false, Chase: false, Orbit: false, PartsOn: [Level03Parts.ShipHull, Level03Parts.FitOutCamera],
            PartsOff: [Level03Parts.SlipwayTarpaulin]),
        new(4, Drive: true, Chase: false, Orbit: true, PartsOn: [Level04Parts.DeckYard],
            Aim: new(RecordList.Vehicles, Level04Vehicles.TruckCrane, Closest: 10f, TiltMax: 90f, TiltMin: null, Tilt: 15f, Look: -137.411f),
            Weighted: Level04Vehicles.CraneTruck),
        new(5, Drive: false, Chase: false, Orbit: true, PartsOn: [Level05Parts.LoadingArea], VehiclesOn: [Level05Vehicles.TowerCrane],
            TowerCraneButtons: true,
            Aim: new(RecordList.Parts, Level05Parts.Mast, Closest: 25f, TiltMax: 90f, TiltMin: null, Tilt: 15f, Look: -136.687f)),
        new(6, Drive: false, Chase: false, Orbit: false, PartsOn: [Level06Parts.TrailerSand, Level06Parts.CementSacks]),
        new(7, Drive: false, Chase: false, Orbit: true, PartsOn: [Level07Parts.HarbourSendOff],
            Aim: new(RecordList.Vehicles, Level07Vehicles.Ship, Closest: 45f, TiltMax: 90f, TiltMin: null, Tilt: 15f, Look: 0f),
            Weighted: Level07Vehicles.Ship, Then: m => m.ShipLeavesHarbour(), ThenParts: [Level07Parts.OpeningFlight]),
        new(8, Drive: false, Chase: null, Orbit: null, PartsOn: [Level08Parts.AvenueStart, Level08Parts.AvenueArrows],
            Then: m => m.FillSiteBar(), ThenParts: [Level08Parts.PreparationBar]),
        new(9, Drive: false, Chase: false, Orbit: false,
            PartsOn: [Level09Parts.Player, Level09Parts.Targets, Level09Parts.Barrels, Level09Parts.Deer, Level09Parts.Predators,
                Level09Parts.RangeFence, Level09Parts.Gorge]),
        new(10, Drive: true, Chase: false, Orbit: true, PartsOn: [],
            Aim: new(RecordList.Vehicles, Level10Vehicles.HarbourTruck, Closest: 45f, TiltMax: 90f, TiltMin: null, Tilt: 15f, Look: 0f),
            Weighted: Level10Vehicles.HarbourTruck),
    };

    /// <summary>Every index of the ten records that the set-up rows address.</summary>
    public static IEnumerable<RecordUse> RecordUses => SetUpRows.SelectMany(r =>
        RecordUse.Parts(r.Level, [.. r.PartsOn, .. r.PartsOff ?? [], .. r.ThenParts ?? []])
            .Concat(RecordUse.Vehicles(r.Level, [.. r.VehiclesOn ?? [], .. r.Weighted is { } w ? new[] { w } : []]))
            .Concat(r.Aim is { } a ? new[] { new RecordUse(r.Level, a.TargetList, a.Target) } : []));

    /// <summary>Runs the row of the stored level; a level without a row does nothing.</summary>
    public void SwitchLevel()
    {
        if (SetUpDone) return;
        SetUpDone = true;
        // A scene without level roots (a site job) has no level to set up.
        if (Levels.Length == 0) return;
        int level = Preferences.Instance.Level;
        var row = SetUpRows.FirstOrDefault(r => r.Level == level);
        if (row == null) return;
        if (row.TowerCraneButtons) gm?.towercraneOnOff(true);
        gm?.RCCBTNOnOff(row.Drive);
        if (row.Chase is { } chase) gm?.RCCcamera?.SetActive(chase);
        if (row.Orbit is { } orbit) gm?.freeLookCamera?.SetActive(orbit);
        foreach (int v in row.VehiclesOn ?? []) Vehicle(v)?.SetActive(true);
        foreach (int p in row.PartsOn) Part(p)?.SetActive(true);
        foreach (int p in row.PartsOff ?? []) Part(p)?.SetActive(false);
        if (row.Aim is { } aim) AimOrbit(Record?.Get(aim.TargetList, aim.Target), aim.Closest, aim.TiltMax, aim.TiltMin, aim.Tilt, aim.Look);
        if (row.Weighted is { } heavy) StartVehicleWeight(Vehicle(heavy));
        row.Then?.Invoke(this);
    }

    // Level 1: the delivery arrives, then the player takes over.
    private void OpeningDelivery()
    {
        if (SH != null) StartSequence(SH.scene1level1(4f));
    }

    /// <summary>Aims the orbit rig: follow target, closest distance of its wall guard, tilt limits, tilt and look angle.</summary>
    internal void AimOrbit(SceneObject? target, float closest, float tiltMax, float? tiltMin, float tilt, float look)
    {
        var rigObject = gm?.freeLookCamera;
        var rig = rigObject?.Get<OrbitCameraRig>();
        if (rigObject == null || rig == null) return;
        rig.Target = target;
        var guard = rigObject.Get<CameraWallGuard>();
        if (guard != null) guard.ClosestDistance = closest;
        rig.TiltMax = tiltMax;
        if (tiltMin is { } min) rig.TiltMin = min;
        rig.Tilt = tilt;
        rig.LookAngle = look;
        rig.SnapToTarget();
    }

    private void StartVehicleWeight(SceneObject? vehicle)
    {
        if (vehicle != null) StartSequence(VehicleWeight(HeavyVehicleMass, HeavyVehicleDrag, vehicle, 0f));
    }

    /// <summary>After <paramref name="time"/> seconds (at least until the next frame) sets the mass and drag of the vehicle's rigid body.</summary>
    public IEnumerator VehicleWeight(float mass, float drag, SceneObject veh, float time)
    {
        double due = Clock.GameTime + time;
        yield return Wait.Frame;
        if (Clock.GameTime < due) yield return Wait.Seconds((float)(due - Clock.GameTime));
        var body = veh?.Get<RigidBody>();
        if (body == null) yield break;
        body.Mass = mass;
        body.LinearDrag = drag;
    }

    // Level 7: the ship turns in the harbour, swings out and heads for open water, then the cut-scene takes over.
    private void ShipLeavesHarbour()
    {
        var ship = Part(Level07Parts.OpeningFlight);
        if (ship == null) return;
        ship.RotateLocalTo(new Vector3(12.068f, -54f, 0f), 3f).SetDelay(3f).OnComplete(() =>
            ship.RotateLocalTo(new Vector3(12.068f, -150.5f, 0f), 3f).OnComplete(() =>
                ship.RotateLocalTo(new Vector3(12.068f, -70.8f, 0f), 3f).OnComplete(() =>
                    ship.RotateLocalTo(new Vector3(12.068f, -6.8f, 0f), 2f).OnComplete(() =>
                        ship.MoveLocalTo(new Vector3(-31.3f, 14.5f, 316.5f), 3f).OnComplete(() => SH?.scene2level7())))));
    }

    // Level 8: the preparation bar fills, then the drive down the avenue begins.
    private void FillSiteBar()
    {
        var bar = Part(Level08Parts.PreparationBar)?.Get<Image>();
        if (bar == null) return;
        bar.FillTo(1f, 10f)
            .SetDelay(4f)
            .OnComplete(() => SH?.scene8scene1());
    }

    /// <summary>Scene event: hides two driving buttons and moves the forward button into their place.</summary>
    public void lateChange()
    {
        Runtime.Log?.Info("Enter hain");
        if (gm == null || gm.RCCbtn.Length < 4) return;
        var b2 = gm.RCCbtn[2]?.Get<Image>();
        var b3 = gm.RCCbtn[3]?.Get<Image>();
        if (b2 != null) b2.Enabled = false;
        if (b3 != null) b3.Enabled = false;
        if (gm.RCCbtn[1] != null && gm.RCCbtn[3] != null) gm.RCCbtn[1].Position = gm.RCCbtn[3].Position;
    }

    /// <summary>Scene event: a fish was caught.</summary>
    public void fishCapture() => fish?.fishHandler();

    /// <summary>Scene event: pauses the tyre's animation if it plays, resumes it if paused.</summary>
    public void tyreonoff(bool value)
    {
        if (tyre != null) Runtime.Tweens.TogglePauseAll(tyre);
    }
}
