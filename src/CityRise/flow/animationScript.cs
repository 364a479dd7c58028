#pragma warning disable CS8981 // the level content addresses this class by its lower-case name
using System.Numerics;
using CityRise.Platform.Scene;
using CityRise.Platform.Tweens;
using CityRise.Flow.Records;

namespace CityRise.Flow;

/// <summary>
/// A scripted machine animation started by a scene event: two slides, then four joints swing in
/// pairs; when the last joint is down the switcher moves on to the next machine, the used props go
/// and mission page 1 opens. All steps are linear, in local coordinates.
/// </summary>
public sealed class animationScript : BehaviourComponent, IRecordUser
{
    public static IEnumerable<RecordUse> RecordUses => RecordUse.Parts(RecordUse.WherePlaced, 4);

    public const float LateGetDelay = 1f;
    public const float StepSeconds = 3f;

    /// <summary>0, 1 the slides; 2 to 7 the joints; 8 to 10 switched off, 11 removed, 12 switched on at the end.</summary>
    public SceneObject[] obj = Array.Empty<SceneObject>();
    public SwitchControl sc = null!;
    public SwitchVehicle sv = null!;
    public MissionUI MUI = null!;

    protected override void OnFirstRun()
    {
        sc = FindOne<SwitchControl>()!;
        MUI = FindOne<MissionUI>()!;
        CallLater(nameof(LateGet), LateGetDelay);
    }

    private void LateGet() => sv = FindOne<SwitchVehicle>()!;

    /// <summary>Scene event: runs the animation.</summary>
    public void animation()
    {
        (sv ??= FindOne<SwitchVehicle>()!).VehiclesParts[4].SetActive(false);
        Linear(obj[0].MoveLocalAxisTo(Axis.Z, -1.8f, StepSeconds)).OnComplete(() =>
        {
            Turn(2, new Vector3(22, 0, 0), StepSeconds).OnComplete(() =>
            {
                Turn(5, new Vector3(90, 0, 0), StepSeconds).OnComplete(Finish);
                Turn(6, new Vector3(6, 48, 0), 4f);
            });
            Turn(4, new Vector3(-34.2f, 0, 0), StepSeconds);
        });
        Linear(obj[1].MoveLocalAxisTo(Axis.Z, -1.8f, StepSeconds)).OnComplete(() =>
        {
            Turn(3, new Vector3(22, 0, 0), StepSeconds).OnComplete(() =>
            {
                Turn(4, new Vector3(-90, 0, 0), StepSeconds);
                Turn(7, new Vector3(6, -38.755f, 0), StepSeconds);
            });
            Turn(5, new Vector3(36.76f, 0, 0), StepSeconds);
        });
    }

    private void Finish()
    {
        sc.SwitchVehicle();
        obj[8].SetActive(false);
        obj[9].SetActive(false);
        obj[10].SetActive(false);
        obj[12].SetActive(true);
        MUI.currentPage = 1;
        MUI.btnOpenBriefing();
        Destroy(obj[11]);
    }

    private Tween Turn(int i, Vector3 euler, float seconds) => Linear(obj[i].RotateLocalTo(euler, seconds));

    private static Tween Linear(Tween t) => t.SetEase(Ease.Linear);
}
