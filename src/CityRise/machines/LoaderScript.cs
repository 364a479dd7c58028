/*
 * Raising and lowering start one-second turns to fixed local angles, so repeated presses do not
 * add up. Raising also shows the effect and hides the cement sacks and free-look camera. Sacks and
 * lamps are reached through sv, found two seconds after creation; until then those steps are
 * skipped.
 */
using System.Numerics;
using CityRise.Flow;
using CityRise.Flow.Records;
using CityRise.Platform.Physics;
using CityRise.Platform.Scene;
using CityRise.Platform.Tweens;

namespace CityRise.Machines;

/// <summary>
/// The front loader's two arms, raised and lowered by on-screen buttons, and its bucket's trigger
/// volume, which shows when the excavator's bucket reaches into it.
/// </summary>
public sealed class LoaderScript : BehaviourComponent, IRecordUser
{
    /// <summary>
    /// Names the parts requested through sv below, so keep the two in step.
    /// </summary>
    public static IEnumerable<RecordUse> RecordUses => RecordUse.Parts(RecordUse.WherePlaced,
        Level06Parts.CementSacks, Level06Parts.GreenLamp, Level06Parts.AmberLamp);

    /// <summary>
    /// Both poses keep Y at 90; only Z differs, 0 against -47.92.
    /// </summary>
    public static readonly Vector3 FirstArmUp = new(0, 90, -47.92f);
    public static readonly Vector3 FirstArmDown = new(0, 90, 0);
    public static readonly Vector3 SecondArmUp = new(0, 0, 90);
    public static readonly Vector3 SecondArmDown = Vector3.Zero;
    public const float ArmSeconds = 1f;
    public const float LateGetDelay = 2f;

    public SceneObject loaderUpPart = null!;
    public SceneObject loadersecondPart = null!;
    /// <summary>The effect shown when the arms go up.</summary>
    public SceneObject particle = null!;
    public SwitchVehicle sv = null!;
    public GameManager gm = null!;

    protected override void OnCreated()
    {
        gm = FindOne<GameManager>()!;
        CallLater(nameof(lateget), LateGetDelay);
    }

    private void lateget() => sv = FindOne<SwitchVehicle>()!;

    public void LoaderUp()
    {
        loaderUpPart?.RotateLocalTo(FirstArmUp, ArmSeconds);
        loadersecondPart?.RotateLocalTo(SecondArmUp, ArmSeconds);
        particle?.SetActive(true);
        sv?.Part(Level06Parts.CementSacks)?.SetActive(false);
        gm?.freeLookCamera?.SetActive(false);
    }

    /// <summary>
    /// Turns back the arms alone; effect, sacks and camera stay as LoaderUp left them.
    /// </summary>
    public void LoaderDown()
    {
        loaderUpPart.RotateLocalTo(FirstArmDown, ArmSeconds);
        loadersecondPart.RotateLocalTo(SecondArmDown, ArmSeconds);
    }

    protected override void OnTriggerStaying(ColliderBase other)
    {
        // Unlike HoleFill, accepts "Hand" alone, not "Arm" or "LBow". Repeated calls just set the
        // same lamp states.
        if (other.Owner.Name != "Hand" || sv == null) return;
        sv.Part(Level06Parts.GreenLamp)?.SetActive(false);
        sv.Part(Level06Parts.AmberLamp)?.SetActive(true);
    }
}
