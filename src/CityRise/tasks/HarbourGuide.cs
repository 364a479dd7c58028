using System.Numerics;
using CityRise.Flow;
using CityRise.Flow.Records;
using CityRise.Machines;
using CityRise.Platform.Scene;
using CityRise.Platform.Tweens;

namespace CityRise.Tasks;

/// <summary>
/// Level 10 in order: the truck drives along the quay road (loading the logs it passes) to the
/// quay; the lift raises its carriage and fork; the garbage arm sweeps the quay's rubbish into the
/// skip; the crane sets the cargo where the level has crane drops; then the pallet jack takes the
/// cement box and rolls into the warehouse, whose bay starts the closing scene.
/// </summary>
public sealed class HarbourGuide : BehaviourComponent, IRecordUser
{
    public static IEnumerable<RecordUse> RecordUses =>
        RecordUse.Vehicles(10, Level10Vehicles.HarbourTruck, Level10Vehicles.PalletJack);

    public enum Step { Truck, Lift, Arm, Crane, Jack }

    public const int LiftPage = 2, ArmPage = 3, CranePage = 4, JackPage = 5;
    /// <summary>How near the quay stop the truck has to come.</summary>
    public const float StopRadius = 6f;

    // ---------- scene data ----------
    public SceneObject quayStop = null!;
    public LiftScript lift = null!;
    public GarbageClean arm = null!;
    /// <summary>The rubbish on the quay and the skip it is swept into.</summary>
    public SceneObject[] rubbish = Array.Empty<SceneObject>();
    public SceneObject skip = null!;
    public SceneObject liftButtons = null!, armButton = null!;
    /// <summary>The crane drops' guide, switched off by the last drop; none where the level has no crane drops.</summary>
    public SceneObject? craneGuide;
    /// <summary>The quay crane's controls, on only for the crane step.</summary>
    public FreakManager? crane;
    /// <summary>The arrow over the cement box; the level's one pick puts it away (the box's own script only does at a second).</summary>
    public SceneObject? cementGuide;

    public Step Current { get; private set; } = Step.Truck;

    private GameManager _gm = null!;
    private LevelManager _lm = null!;
    private MissionUI _mission = null!;
    private SwitchVehicle _record = null!;

    protected override void OnFirstRun()
    {
        _gm = FindOne<GameManager>()!;
        _lm = FindOne<LevelManager>()!;
        _mission = FindOne<MissionUI>()!;
        _record = FindOne<SwitchVehicle>()!;
        liftButtons.SetActive(false);
        armButton.SetActive(false);
        Drive(Level10Vehicles.PalletJack, false);
    }

    protected override void OnFrame()
    {
        switch (Current)
        {
            case Step.Truck when Vector3.Distance(Vehicle(Level10Vehicles.HarbourTruck).Position, quayStop.Position) < StopRadius:
                Drive(Level10Vehicles.HarbourTruck, false);
                _gm.RCCBTNOnOff(false);
                liftButtons.SetActive(true);
                Next(Step.Lift, lift.Owner, LiftPage);
                break;
            case Step.Lift when lift.LIftbool && lift.partbool && Near(lift.Owner.LocalPosition.Y, LiftScript.BodyUp) && Near(lift.FortLiftPart.LocalPosition.Y, LiftScript.ForkUp):
                liftButtons.SetActive(false);
                armButton.SetActive(true);
                Next(Step.Arm, arm.Owner, ArmPage);
                break;
            case Step.Arm when arm.check:
                armButton.SetActive(false);
                for (int i = 0; i < rubbish.Length; i++)
                {
                    var bag = rubbish[i];
                    bag.MoveTo(skip.Position + new Vector3(0, 0.6f + i * 0.2f, 0), 1f).SetDelay(0.6f);
                }
                if (crane != null && craneGuide != null && craneGuide.ActiveSelf) WorkCrane(true);
                else HandOverJack();
                break;
            case Step.Crane when craneGuide == null || !craneGuide.ActiveSelf:
                WorkCrane(false);
                HandOverJack();
                break;
            case Step.Jack when cementGuide != null && cementGuide.ActiveSelf && Preferences.Instance.PickCount > 0:
                cementGuide.SetActive(false);
                break;
        }
    }

    private void WorkCrane(bool on)
    {
        crane!.Enabled = on;
        _gm.towercraneOnOff(on);
        if (on) Next(Step.Crane, crane.cranControlls.Owner, CranePage, 35f);
    }

    private void HandOverJack()
    {
        Current = Step.Jack;
        BlackCut.Run(_gm.BlackScreen, () =>
        {
            _gm.RCCcamera.SetActive(false);
            Drive(Level10Vehicles.PalletJack, true);
            _gm.RCCBTNOnOff(true);
            Aim(Vehicle(Level10Vehicles.PalletJack), 8f);
        }, 0.5f, 1f, () => Page(JackPage));
    }

    private void Next(Step step, SceneObject target, int page, float closest = 18f)
    {
        Current = step;
        Aim(target, closest);
        Page(page);
    }

    private void Aim(SceneObject target, float closest)
    {
        _gm.freeLookCamera.SetActive(true);
        _lm.AimOrbit(target, closest, 90f, null, 28f, 0f);
    }

    private SceneObject Vehicle(int i) => _record.vehicles[i];

    private void Drive(int vehicle, bool on) => GuideSteps.Drive(Vehicle(vehicle), on);

    private void Page(int page) => GuideSteps.Page(_mission, page);


    private static bool Near(float value, float target) => MathF.Abs(value - target) < 0.05f;

}
