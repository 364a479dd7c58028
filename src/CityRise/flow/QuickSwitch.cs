using CityRise.Platform.Scene;

namespace CityRise.Flow;

/// <summary>Holds the scene's controller, level set-up, switcher and the current level's record for scene events.</summary>
public sealed class QuickSwitch : BehaviourComponent
{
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
