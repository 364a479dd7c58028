using CityRise.Flow.Records;
using CityRise.Platform.Scene;

namespace CityRise.Flow;

/// <summary>Holds the scene's controller, level set-up, switcher and the current level's record for scene events.</summary>
public sealed class QuickSwitch : BehaviourComponent, IRecordUser
{
    /// <summary>It only holds the record for scene events; it addresses no index itself.</summary>
    public static IEnumerable<RecordUse> RecordUses => [];

    public GameManager gm = null!;
    public LevelManager lm = null!;
    public SwitchControl sc = null!;
    public SwitchVehicle sv = null!;

    protected override void OnFirstRun()
    {
        gm = FindOne<GameManager>()!;
        lm = FindOne<LevelManager>()!;
        sc = FindOne<SwitchControl>()!;
        CallLater(nameof(LateGet), 2f);
    }

    private void LateGet() => sv = FindOne<SwitchVehicle>()!;
}
