using System.Globalization;
using CityRise.Machines;
using CityRise.Monetisation;
using CityRise.Tasks;
using CityRise.Platform.Audio;
using CityRise.Platform.Cameras;
using CityRise.Platform.Interface;
using CityRise.Platform.Scene;
using CityRise.Platform.Tweens;

namespace CityRise.Flow;

/// <summary>
/// The game-play scene's controller. It owns the panels (play, pause, level complete, game over),
/// the buttons that leave the scene, the black cover shown while a level sets up, the one-shot
/// sound source and every level's briefing texts, and lends the cameras and on-screen controls to
/// the level set-up, the cut-scenes and the machines. All level tasks end in
/// <see cref="LevelComplete"/> or <see cref="GameOver"/>, each carried out once per scene.
/// </summary>
public sealed partial class GameManager : BehaviourComponent
{
    public const string SceneObjectName = "Game Manager";
    public const float CoverSeconds = 2.1f;
    public const float LateGetDelay = 4f;
    public const float AdsDelay = 1f;
    public const float SkipSeconds = 0.5f;
    public const float SkipTimeScale = 10f;
    /// <summary>Layer of the crane hook and its parts (the rope camera ignores it).</summary>
    public const int HookLayer = 13;

    // ---------- scene references (scene data) ----------
    public SceneObject pnLevelComplete = null!;
    public SceneObject pnGamePlay = null!;
    public SceneObject pnGameOver = null!;
    public SceneObject pnPause = null!;
    public SceneObject nextBtn = null!;
    public SceneObject ReplayBtn = null!;
    public SceneObject DropBtn = null!;
    public Image DropFilledImage = null!;
    public SceneObject AttachBtn = null!;
    public Image AttachFilledImage = null!;
    public SceneObject RCCcamera = null!;
    public SceneObject freeLookCamera = null!;
    public SceneObject rccCanvas = null!;
    public SceneObject[] RCCbtn = Array.Empty<SceneObject>();
    public SceneObject[] towerbtns = Array.Empty<SceneObject>();
    public Image BlackScreen = null!;
    public SceneObject Hook = null!;
    public SceneObject Experience = null!;
    public SceneObject thanku = null!;
    public Image alert = null!;
    public Dialogs[] DText = Array.Empty<Dialogs>();
    /// <summary>Set in a site job's scene: finishing it opens no campaign level.</summary>
    public bool siteJob;
    public AudioClip? ExcevatorSoundClip;
    public AudioClip? LiftSoundClip;
    public AudioClip? CraneTurnSoundClip;
    public AudioClip? AttachClip;
    public AudioClip? PlaceSoundClip;
    public AudioClip? WinningSoundClip;

    // ---------- state ----------
    /// <summary>True once a level was completed in this scene.</summary>
    public static bool non_reapeatLC;

    static GameManager() => ClassWideState.Register(typeof(GameManager), static () => non_reapeatLC = false);
    public bool isGameOver;
    public LevelManager levelManager = null!;
    public SoundChannel? ExClick;
    public AttachOnCollision_QR2? A;
    public BridgeAI[] bi = Array.Empty<BridgeAI>();
    public int bricount;
    public int briLimit;
    /// <summary>The drop zone that a hanging piece last entered; the drop button talks to it.</summary>
    public SceneObject? hangedBridge;

    /// <summary>True between pause and resume.</summary>
    public bool IsPaused { get; private set; }

    // ---------- opening ----------

    protected override void OnCreated()
    {
        isGameOver = false;
        non_reapeatLC = false;
        var ads = MorvaSdk.Instance;
        ads?.ShowSequence(1);
        ads?.HideBanner();
        ads?.HideNative();
        stopDialog(Runtime);
    }

    protected override void OnFirstRun()
    {
        var orbit = freeLookCamera?.Get<OrbitCameraRig>();
        if (orbit != null) orbit.Enabled = true;
        var guard = freeLookCamera?.Get<CameraWallGuard>();
        if (guard != null) guard.Enabled = true;

        var prefs = Preferences.Instance;
        prefs.BriCount = 0;
        CallLater(nameof(LateGet), LateGetDelay);
        levelManager = FindOne<LevelManager>()!;
        CoverWhileSettingUp();
        prefs.PickCount = 0;
        ExClick = Runtime.Audio?.CreateChannel();
        int played = levelManager?.SettleLevel() ?? prefs.Level;
        // A site job logs its own screen (see SiteJob).
        if (!siteJob) MorvaSdk.Instance?.LogScreen("Level : " + played.ToString(CultureInfo.InvariantCulture));
    }

    protected override void OnDestroyed()
    {
        ExClick?.Dispose();
        ExClick = null;
    }

    // The cover stays fully black while the level arranges itself, then goes away.
    private void CoverWhileSettingUp()
    {
        if (BlackScreen == null) return;
        var cover = BlackScreen;
        cover.Owner.SetActive(true);
        cover.Color = cover.Color.WithAlpha(1f);
        Runtime.Tweens.CancelAll(cover);
        cover.FadeTo(1f, CoverSeconds).OnComplete(() => cover.Owner.SetActive(false));
    }

    private void LateGet()
    {
        bi = FindAll<BridgeAI>().ToArray();
        bricount = 0;
        briLimit = bi.Length;
        A = FindOne<AttachOnCollision_QR2>();
    }

    // ---------- end of a level ----------

    /// <summary>The level's task is done: unlock the next level, show the panel, cheer. Once per scene.</summary>
    public void LevelComplete()
    {
        if (non_reapeatLC) return;
        var prefs = Preferences.Instance;
        if (!siteJob && prefs.Level == prefs.LevelUnlock && prefs.LevelUnlock <= LevelManager.LevelCount - 1)
            prefs.LevelUnlock = prefs.LevelUnlock + 1;
        Runtime.Log?.Info("Level Complete Fun");
        if (siteJob) Get<SiteJob>()?.Finish();
        SetCanvasDrawn(rccCanvas, false);
        ShowOnlyPanel(pnLevelComplete);
        non_reapeatLC = true;
        if (prefs.Level >= LastLevel && nextBtn != null)
        {
            // No next level: the replay button takes the next button's place.
            nextBtn.SetActive(false);
            if (ReplayBtn != null) ReplayBtn.SetPositionAndRotation(nextBtn.Position, nextBtn.Rotation);
        }
        CallLater(nameof(LateAdds), AdsDelay);
        WinSound();
    }

    /// <summary>The level is lost. Once per scene.</summary>
    public void GameOver()
    {
        if (isGameOver) return;
        isGameOver = true;
        ShowOnlyPanel(pnGameOver);
        CallLater(nameof(LateAdds), AdsDelay);
    }

    private void LateAdds()
    {
        var ads = MorvaSdk.Instance;
        ads?.ShowBanner();
        ads?.ShowSequence(2);
    }

    /// <summary>The number of the last level (the number of level roots).</summary>
    private int LastLevel => levelManager?.Levels is { Length: > 0 } roots ? roots.Length : LevelManager.LevelCount;

    // ---------- shared switches ----------

    /// <summary>Draws (true) or hides the images of the driving buttons.</summary>
    public void RCCBTNOnOff(bool value)
    {
        foreach (var b in RCCbtn)
        {
            var img = b?.Get<Image>();
            if (img != null) img.Enabled = value;
        }
    }

    /// <summary>Shows or hides the tower-crane control buttons.</summary>
    public void towercraneOnOff(bool value)
    {
        foreach (var b in towerbtns) b?.SetActive(value);
    }

    private void LateRopeLayerSet()
    {
        if (Hook == null) return;
        Hook.Layer = HookLayer;
        foreach (var c in Hook.Children) c.Layer = HookLayer;
    }

    /// <summary>Stops the platform's busy indicator started by the screen that loaded this scene.</summary>
    public static void stopDialog(GameRuntime runtime) => runtime.App.StopBusyIndicator();

    private static void SetCanvasDrawn(SceneObject? obj, bool drawn)
    {
        var canvas = obj?.Get<Canvas>();
        if (canvas != null) canvas.Enabled = drawn;
    }
}
