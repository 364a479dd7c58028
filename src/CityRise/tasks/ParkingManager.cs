using CityRise.Flow.Records;
using CityRise.Flow;
using CityRise.Platform.Scene;

namespace CityRise.Tasks;

/// <summary>
/// Keeps which of the four parking spots are taken (the spots' volumes report to it) and offers
/// a few level steps: open the briefing, complete the level.
/// </summary>
public sealed class ParkingManager : BehaviourComponent, IRecordUser
{
    /// <summary>It holds the record but addresses no index of it.</summary>
    public static IEnumerable<RecordUse> RecordUses => Enumerable.Empty<RecordUse>();

    public const float LateGetDelay = 2f;
    public const float FillDelay = 3f;

    public static bool inProcess;
    public static bool twoParking;
    static ParkingManager() => ClassWideState.Register(typeof(ParkingManager), static () => { inProcess = false; twoParking = false; });

    /// <summary>Occupancy of spots 2, 3, 4 and 1.</summary>
    public bool t1, t2, t3, t0;
    public bool tFront, tBack;
    public GameManager gm = null!;
    public SwitchVehicle sv = null!;
    public LevelManager lm = null!;
    public MissionUI MUI = null!;
    /// <summary>The level's first bridge drop zone, where there is one.</summary>
    public BridgeAI? BI;
    public SwitchControl sc = null!;
    public int level;
    public int number = 1;
    public SceneObject[] particles = Array.Empty<SceneObject>();

    protected override void OnCreated()
    {
        gm = FindOne<GameManager>()!;
        lm = FindOne<LevelManager>()!;
        sc = FindOne<SwitchControl>()!;
        twoParking = false;
        CallLater(nameof(lateget), LateGetDelay);
        level = Preferences.Instance.Level;
    }

    public void lateget()
    {
        sv = FindOne<SwitchVehicle>()!;
        MUI = FindOne<MissionUI>()!;
        BI = FindOne<BridgeAI>();
    }

    /// <summary>Marks spot 1 to 4 taken or free; other numbers mark nothing.</summary>
    public void SetSpot(int spot, bool taken)
    {
        switch (spot)
        {
            case 1: t0 = taken; break;
            case 2: t1 = taken; break;
            case 3: t2 = taken; break;
            case 4: t3 = taken; break;
        }
    }

    public void LateOPenBrief() => MUI.btnOpenBriefing();

    public void lateLevelComplate() => gm.LevelComplete();

    public void playAnimation() => CallLater(nameof(LateFil), FillDelay);

    public void LateFil() { }

    public void animationStart() { }

    public void btnforwater() { }
}
