using CityRise.Platform.Scene;

namespace CityRise.Flow;

/// <summary>
/// When the window loses the focus the game goes quiet and, during a level, pauses with the pause
/// panel up; it waits there for the player's press on Resume (or Escape) rather than running on
/// behind another window.
/// </summary>
public sealed class FocusPause : BehaviourComponent
{
    /// <summary>The level's controller; null in the menus, which only go quiet.</summary>
    public GameManager? gm;

    private bool _hadFocus = true;
    private bool _mutedByUs;

    protected override void OnFrame()
    {
        bool focused = Runtime.App.WindowFocused;
        if (focused == _hadFocus) return;
        _hadFocus = focused;
        var audio = Runtime.Audio;
        if (!focused)
        {
            _mutedByUs = !audio.Muted;
            audio.Muted = true;
            if (gm != null && !gm.IsPaused && !Shown(gm.pnLevelComplete) && !Shown(gm.pnGameOver))
            {
                gm.btn_pause();
                Runtime.Log.Info("Paused: the window lost the focus");
            }
            return;
        }
        if (_mutedByUs) audio.Muted = false;
        _mutedByUs = false;
    }

    protected override void OnDestroyed()
    {
        // Leaving the scene while unfocused must not leave the next one silent.
        if (_mutedByUs) Runtime.Audio.Muted = false;
    }

    private static bool Shown(SceneObject? panel) => panel != null && panel.ActiveSelf;
}
