using CityRise.Content.Levels;
using CityRise.Platform.Physics;
using CityRise.Platform.Scene;
using CityRise.Flow.Records;

namespace CityRise.Flow;

/// <summary>
/// The city entrance of level 1: the player's machine driving in through the gate opens it behind
/// a black cut, shows the last page and completes the level six seconds later. Once per scene.
/// </summary>
public sealed class Enterance : BehaviourComponent, IRecordUser
{
    public static IEnumerable<RecordUse> RecordUses => RecordUse.Parts(1, Level01Parts.GateTrigger, Level01Parts.GateOpen);

    public const string PlayerTag = "Player";
    public const float LateGetDelay = 1f;
    public const float CompleteDelay = 6f;

    public GameManager gm = null!;
    public SwitchVehicle sv = null!;
    public MissionUI MUI = null!;
    /// <summary>True once the entrance has fired.</summary>
    public bool allow;

    protected override void OnFirstRun()
    {
        gm = FindOne<GameManager>()!;
        MUI = FindOne<MissionUI>()!;
        allow = false;
        CallLater(nameof(LateGet), LateGetDelay);
    }

    private void LateGet() => sv = FindOne<SwitchVehicle>()!;

    protected override void OnTriggerEntered(ColliderBase other)
    {
        string tag = other.Owner.Tag;
        Runtime.Log?.Info(tag);
        if (tag != PlayerTag) return;
        Runtime.Log?.Info("Welcome to the city");
        level1scene5();
    }

    public void level1scene5()
    {
        if (allow) return;
        allow = true;
        sv ??= FindOne<SwitchVehicle>()!;
        BlackCut.Run(gm.BlackScreen, () =>
        {
            sv.VehiclesParts[Level01Parts.GateTrigger].SetActive(false);
            sv.VehiclesParts[Level01Parts.GateOpen].SetActive(true);
            gm.RCCBTNOnOff(false);
        }, 1f, 0f, () =>
        {
            MUI.currentPage = 3;
            MUI.btnOpenBriefing();
            CallLater(nameof(latelevelcomplete), CompleteDelay);
        });
    }

    public void latelevelcomplete() => gm.LevelComplete();
}
