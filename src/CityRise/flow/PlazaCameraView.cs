using CityRise.Platform.Scene;
using CityRise.Flow.Records;

namespace CityRise.Flow;

/// <summary>Marks a camera spot over a plaza; it only keeps the scene's controllers at hand.</summary>
public sealed class PlazaCameraView : BehaviourComponent, IRecordUser
{
    public static IEnumerable<RecordUse> RecordUses => [];

    public const float LateGetDelay = 2f;

    public GameManager gm = null!;
    public LevelManager lm = null!;
    public SwitchControl sc = null!;
    public SwitchVehicle sv = null!;

    protected override void OnFirstRun()
    {
        gm = FindOne<GameManager>()!;
        lm = FindOne<LevelManager>()!;
        sc = FindOne<SwitchControl>()!;
        CallLater(nameof(LateGet), LateGetDelay);
    }

    private void LateGet() => sv = FindOne<SwitchVehicle>()!;
}
