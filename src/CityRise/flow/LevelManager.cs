using System.Collections;
using System.Numerics;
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
public sealed class LevelManager : BehaviourComponent
{
    public const int LevelCount = 10;
    public const float HeavyVehicleMass = 5500f;
    public const float HeavyVehicleDrag = 0.5f;

    /// <summary>The level roots; element Level - 1 is that level's. All inactive in the scene data.</summary>
    public SceneObject[] Levels = Array.Empty<SceneObject>();
    /// <summary>The per-level records, in level order.</summary>
    public SwitchVehicle[] sv = Array.Empty<SwitchVehicle>();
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
    public IFishCapture? fish;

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
    public SwitchVehicle? Record => curLevel >= 1 && curLevel <= sv.Length ? sv[curLevel - 1] : null;

    private SceneObject? Vehicle(int i) => Record?.Vehicle(i);
    private SceneObject? Part(int i) => Record?.Part(i);
    private void PartOn(int i, bool on = true) => Part(i)?.SetActive(on);

    /// <summary>The set-up table: one row per level.</summary>
    public void SwitchLevel()
    {
        if (SetUpDone) return;
        SetUpDone = true;
        int level = Preferences.Instance.Level;
        switch (level)
        {
            case 1:
                Cameras(drive: false, chase: false, orbit: false);
                PartOn(6); PartOn(7);
                if (SH != null) StartSequence(SH.scene1level1(4f));
                break;
            case 2:
                Cameras(drive: false, chase: false, orbit: true);
                PartOn(0); PartOn(1);
                AimOrbit(Vehicle(0), closest: 2f, tiltMax: 25f, tiltMin: -10f, tilt: 15f, look: 52.335f);
                break;
            case 3:
                Cameras(drive: false, chase: false, orbit: false);
                PartOn(0); PartOn(10, false); PartOn(11);
                break;
            case 4:
                Cameras(drive: true, chase: false, orbit: true);
                PartOn(2);
                AimOrbit(Vehicle(1), closest: 10f, tiltMax: 90f, tiltMin: null, tilt: 15f, look: -137.411f);
                StartVehicleWeight(Vehicle(0));
                break;
            case 5:
                gm?.towercraneOnOff(true);
                Cameras(drive: false, chase: false, orbit: true);
                Vehicle(0)?.SetActive(true);
                PartOn(2);
                AimOrbit(Part(0), closest: 25f, tiltMax: 90f, tiltMin: null, tilt: 15f, look: -136.687f);
                break;
            case 6:
                Cameras(drive: false, chase: false, orbit: false);
                PartOn(1); PartOn(3);
                break;
            case 7:
                Cameras(drive: false, chase: false, orbit: true);
                PartOn(3);
                AimOrbit(Vehicle(0), closest: 45f, tiltMax: 90f, tiltMin: null, tilt: 15f, look: 0f);
                StartVehicleWeight(Vehicle(0));
                ShipLeavesHarbour();
                break;
            case 8:
                gm?.RCCBTNOnOff(false);
                PartOn(2); PartOn(5);
                FillSiteBar();
                break;
            case 9:
                Cameras(drive: false, chase: false, orbit: false);
                foreach (int i in new[] { 0, 1, 2, 3, 4, 5, 9 }) PartOn(i);
                break;
            case 10:
                Cameras(drive: true, chase: false, orbit: true);
                AimOrbit(Vehicle(0), closest: 45f, tiltMax: 90f, tiltMin: null, tilt: 15f, look: 0f);
                StartVehicleWeight(Vehicle(0));
                break;
        }
    }

    private void Cameras(bool drive, bool chase, bool orbit)
    {
        gm?.RCCBTNOnOff(drive);
        gm?.RCCcamera?.SetActive(chase);
        gm?.freeLookCamera?.SetActive(orbit);
    }

    /// <summary>Aims the orbit rig: follow target, closest distance of its wall guard, tilt limits, tilt and look angle.</summary>
    internal void AimOrbit(SceneObject? target, float closest, float tiltMax, float? tiltMin, float tilt, float look)
    {
        var rigObject = gm?.freeLookCamera;
        var rig = rigObject?.Get<OrbitCameraRig>();
        if (rig == null) return;
        rig.Target = target;
        var guard = rig.Owner.Get<CameraWallGuard>();
        if (guard != null) guard.ClosestDistance = closest;
        rig.TiltMax = tiltMax;
        if (tiltMin.HasValue) rig.TiltMin = tiltMin.Value;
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
        var ship = Part(0);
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
        var bar = Part(3)?.Get<Image>();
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
