using CityRise.Flow.Records;
using CityRise.Platform.Scene;

namespace CityRise.Flow;

/// <summary>
/// Counts the placements still to make in the level (one per active drop zone) and, when the last
/// piece is down, ends the levels whose task that is.
/// </summary>
public sealed class MissionAI : BehaviourComponent, IRecordUser
{
    public static IEnumerable<RecordUse> RecordUses => RecordUse.Parts(10, Level10Parts.CraneDropGuide);

    public const float CountDelay = 2f;
    public const float FirstWait = 5f;
    public const float SecondWait = 3f;

    /// <summary>Placements still missing in this level.</summary>
    public int bridgeCount;
    public GameManager gm = null!;
    public SwitchControl sc = null!;
    public LevelManager lm = null!;
    public SwitchVehicle sv = null!;
    public MissionUI MUI = null!;

    protected override void OnFirstRun()
    {
        FindPartners();
        CallLater(nameof(LateWallCount), CountDelay);
    }

    private void FindPartners()
    {
        gm = FindOne<GameManager>()!;
        sc = FindOne<SwitchControl>()!;
        lm = FindOne<LevelManager>()!;
        sv = FindOne<SwitchVehicle>()!;
        MUI = FindOne<MissionUI>()!;
    }

    private void LateWallCount()
    {
        bridgeCount = FindAll<Tasks.BridgeAI>().Count;
        Runtime.Log?.Info("StartBridgeCountL" + bridgeCount);
    }

    /// <summary>A piece was placed.</summary>
    public void missionDone()
    {
        bridgeCount--;
        Runtime.Log?.Info("BridgeCount" + bridgeCount);
        if (bridgeCount > 0) return;
        Runtime.Log?.Info("BridgeCountL" + bridgeCount);
        switch (Preferences.Instance.Level)
        {
            case 4:
            case 5:
            case 8:
            case 9:
                CallLater(nameof(levelcompleteup), FirstWait);
                break;
            case 10:
                // The level-10 record may have been found before its root woke.
                sv ??= FindOne<SwitchVehicle>()!;
                sv?.Part(Level10Parts.CraneDropGuide)?.SetActive(false);
                break;
        }
    }

    private void levelcompleteup() => CallLater(nameof(LevelComplete), SecondWait);

    public void LevelComplete() => (gm ??= FindOne<GameManager>()!)?.LevelComplete();

    /// <summary>Scene event: opens the mission panel.</summary>
    public void LateMission() => (MUI ??= FindOne<MissionUI>()!)?.btnOpenBriefing();

    /// <summary>Scene event: switches to the chase camera.</summary>
    public void LateSWitchVehicle()
    {
        gm ??= FindOne<GameManager>()!;
        gm?.RCCcamera?.SetActive(true);
        gm?.freeLookCamera?.SetActive(false);
    }
}
