using CityRise.Content;
using CityRise.Monetisation;
using CityRise.Platform.Interface;
using CityRise.Platform.Scene;
using CityRise.Platform.Tweens;

namespace CityRise.Flow;

/// <summary>
/// The loading screen: loads the game-play scene in the background with its switch held back,
/// fills the bar in steps (one look every 0.5 s) and lets the switch happen once the load has
/// gone as far as it can without it. A native ad shows meanwhile.
/// </summary>
public sealed class LoadingScene : BehaviourComponent
{
    /// <summary>A held load stops here; from here on only the switch is left.</summary>
    public const float ReadyProgress = 0.9f;
    public const float PollSeconds = 0.5f;

    // ---------- scene data ----------
    /// <summary>The progress bar's fill.</summary>
    public Image Image = null!;

    // ---------- state ----------
    public BackgroundSceneLoad? async;

    /// <summary>The scene to load; the game-play scene unless a test says otherwise.</summary>
    public string sceneToLoad = GameScenes.GamePlay;

    protected override void OnFirstRun()
    {
        Clock.TimeScale = 1f;
        LevelSelection.startDialog(Runtime);
        SetFill(0f, () =>
        {
            async = Runtime.Scenes.LoadInBackground(sceneToLoad);
            async.AllowActivation = false;
            _Loading();
        });
        var sdk = MorvaSdk.Instance;
        sdk?.ShowNative();
        sdk?.HideBanner();
    }

    public void _Loading()
    {
        if (async == null) return;
        float p = async.Progress;
        if (p >= ReadyProgress)
        {
            SetFill(1f, () => async.AllowActivation = true);
        }
        else
        {
            SetFill(p, () => CallLater(nameof(_Loading), PollSeconds));
        }
    }

    // The bar is set through a zero-length tween, so the next step waits until the value is shown.
    private void SetFill(float amount, Action then)
    {
        if (Image == null)
        {
            Runtime.Tweens.Value(0f, 0f, 0f, _ => { }).BindTo(this).OnComplete(then);
            return;
        }
        Image.FillTo(amount, 0f).OnComplete(then);
    }
}
