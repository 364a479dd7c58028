using CityRise.Platform.Scene;

namespace CityRise.Flow;

/// <summary>Escape (the "Cancel" control) pauses the game and, pressed again, resumes it, as the on-screen buttons do.</summary>
public sealed class PauseKey : BehaviourComponent
{
    public const string ControlName = "Cancel";

    public GameManager gm = null!;

    protected override void OnFirstRun() => gm ??= Owner.Get<GameManager>() ?? FindOne<GameManager>()!;

    protected override void OnFrame()
    {
        if (gm == null || !Runtime.Input.Controls.WentDown(ControlName)) return;
        // Nothing to pause once the level has ended.
        if (IsShown(gm.pnLevelComplete) || IsShown(gm.pnGameOver)) return;
        // Over the pause panel, Escape closes the settings first (the menus' navigator does that).
        if (SettingsScreen.AnyOpen(Runtime)) return;
        if (gm.IsPaused) gm.btn_resume();
        else gm.btn_pause();
    }

    private static bool IsShown(SceneObject panel) => panel != null && panel.ActiveSelf;
}
