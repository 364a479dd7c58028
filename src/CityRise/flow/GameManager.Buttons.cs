using System.Globalization;
using CityRise.Content;
using CityRise.Machines;
using CityRise.Monetisation;
using CityRise.Platform.Audio;
using CityRise.Platform.Scene;

namespace CityRise.Flow;

// The operations the scene's buttons and animation events call by name.
public sealed partial class GameManager
{
    // ---------- leaving the scene ----------

    /// <summary>On to the next level (or the same one again after the last), through the loading screen.</summary>
    public void btn_Next()
    {
        var prefs = Preferences.Instance;
        if (levelManager != null && prefs.Level < levelManager.Levels.Length) prefs.Level = prefs.Level + 1;
        LeaveTo(GameScenes.Loading);
    }

    /// <summary>The same level again: the stored level is unchanged.</summary>
    public void btn_Replay() => LeaveTo(GameScenes.Loading);

    public void btn_MainMenu() => LeaveTo(GameScenes.MainMenu);

    internal void LeaveTo(string scene)
    {
        // A pause or a skip must not follow the player into the next scene, where it would freeze or race the loading.
        IsPaused = false;
        CancelCall(nameof(TimeReset));
        Clock.TimeScale = 1f;
        LevelSelection.startDialog(Runtime);
        Runtime.Scenes.Load(scene);
    }

    // ---------- pause ----------

    public void btn_pause()
    {
        IsPaused = true;
        Clock.TimeScale = 0f;
        ShowOnlyPanel(pnPause);
        SetCanvasDrawn(rccCanvas, false);
        CallLater(nameof(LateAdds), 0f);
    }

    public void btn_resume()
    {
        IsPaused = false;
        Clock.TimeScale = 1f;
        pnGamePlay?.SetActive(true);
        pnPause?.SetActive(false);
        rccCanvas?.SetActive(true);
        MorvaSdk.Instance?.HideBanner();
        SetCanvasDrawn(rccCanvas, true);
    }

    public void btn_moreFun() { }

    // The panels' backdrops are see-through, so whatever stays up under one (the mission panel in
    // the play interface, an earlier end panel) would show through it: the panel shown last is the
    // only one up.
    private void ShowOnlyPanel(SceneObject panel)
    {
        foreach (var p in new[] { pnGamePlay, pnPause, pnLevelComplete, pnGameOver })
            if (p != panel) p?.SetActive(false);
        panel?.SetActive(true);
    }

    // ---------- fast forward ----------

    /// <summary>Runs the game ten times as fast for half a second of game time (skipping through a cut-scene).</summary>
    public void Skip()
    {
        // Skipping under the pause panel would run the game while it looks paused.
        if (IsPaused) return;
        Clock.TimeScale = SkipTimeScale;
        CancelCall(nameof(TimeReset));
        CallLater(nameof(TimeReset), SkipSeconds);
    }

    public void TimeReset()
    {
        if (IsPaused) return;
        Clock.TimeScale = 1f;
    }

    // ---------- feedback ----------

    public void good() => Feedback("Good");

    public void Bad() => Feedback("Bad");

    private void Feedback(string status)
    {
        Experience?.SetActive(false);
        thanku?.SetActive(true);
        MorvaSdk.Instance?.LogScreen("Level : " + Preferences.Instance.Level.ToString(CultureInfo.InvariantCulture) + "Status: " + status);
    }

    // ---------- on-screen machine buttons ----------

    /// <summary>Drops the hanging bridge piece at the zone it last entered.</summary>
    public void BtnDrop() => hangedBridge?.Send("btnDrop");

    /// <summary>Attaches the load in reach of the hook.</summary>
    public void BtnAttach()
    {
        // The hook is collected a few seconds in; a press before that looks for it at once.
        A ??= FindOne<AttachOnCollision_QR2>();
        A?.attach();
    }

    // ---------- sounds (one source: a new sound cuts off the last) ----------

    public void ExcevatorPlaySound() => PlayClip(ExcevatorSoundClip);
    public void CraneTurnSound() => PlayClip(CraneTurnSoundClip);
    public void AttachSound() => PlayClip(AttachClip);
    public void PlaceSound() => PlayClip(PlaceSoundClip);
    public void LiftPlaySound() => PlayClip(LiftSoundClip);
    private void WinSound() => PlayClip(WinningSoundClip);

    private void PlayClip(AudioClip? clip)
    {
        if (clip == null || ExClick == null) return;
        ExClick.Clip = clip;
        ExClick.Play();
    }
}
