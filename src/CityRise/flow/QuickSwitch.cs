using CityRise.Platform.Scene;

namespace CityRise.Flow;

/// <summary>Holds the scene's controller, level set-up, switcher and the current level's record for scene events.</summary>
public sealed class QuickSwitch : BehaviourComponent
{
    public GameManager gm;
    public LevelManager lm;
    public SwitchControl sc;
    public SwitchVehicle sv;

    protected override void OnFirstRun()
    {
        gm = FindOne<GameManager>();
        lm = FindOne<LevelManager>();
        sc = FindOne<SwitchControl>();
        CallLater(nameof(LateGet), 2f);
    }

    private void LateGet() => sv = FindOne<SwitchVehicle>();
}
