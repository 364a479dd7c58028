using CityRise.Monetisation;
using CityRise.Platform.Audio;
using CityRise.Platform.Scene;

namespace CityRise.Flow;

/// <summary>
/// The main menu and its exit confirmation. When the menu opens it puts time and sound back to
/// normal (whatever the game-play scene left them at), offers the gender question once per
/// installation and shows the banner. Every button plays the click first.
/// </summary>
public sealed class MainMenuUI : BehaviourComponent
{
    /// <summary>Present once the gender question has been offered on this installation.</summary>
    public const string GenderAskedKey = "G";

    // ---------- scene data ----------
    public AudioClip BtnClickClip = null!;
    public SceneObject MainMenu = null!;
    public SceneObject panelLevel = null!;
    public SceneObject exit_Panel = null!;
    public SceneObject gender = null!;
    /// <summary>Development aid: ask the gender question at every start.</summary>
    public bool test;

    // ---------- state ----------
    public SoundChannel? srcBtnClick;

    protected override void OnFirstRun()
    {
        srcBtnClick = Runtime.Audio.CreateChannel(BtnClickClip);
        Runtime.Audio.Paused = false;
        Clock.TimeScale = 1f;
        // The splash and the game-play scene leave with the busy indicator turning; the menu is ready now.
        Runtime.App.StopBusyIndicator();

        var store = Preferences.Store;
        if (test) store.DeleteKey(GenderAskedKey);
        if (!store.HasKey(GenderAskedKey))
        {
            store.SetInt(GenderAskedKey, 1);
            store.Flush();
            gender.SetActive(true);
        }
        MorvaSdk.Instance?.ShowBanner();
    }

    protected override void OnDestroyed()
    {
        srcBtnClick?.Dispose();
        srcBtnClick = null;
    }

    public void btn_Play()
    {
        PlaySound();
        MainMenu.SetActive(false);
        panelLevel.SetActive(true);
        MorvaSdk.Instance?.HideBanner();
    }

    /// <summary>Leaves the menu for the help page (the page itself is opened by the button's own binding).</summary>
    public void btn_help()
    {
        PlaySound();
        MainMenu.SetActive(false);
    }

    public void btn_help_Back()
    {
        PlaySound();
        MainMenu.SetActive(true);
    }

    public void btn_More_Fun()
    {
        PlaySound();
        Runtime.App.OpenLink(MorvaSdk.Instance?.MoreFunURL());
    }

    public void btn_rate_Now()
    {
        PlaySound();
        Runtime.App.OpenLink(MorvaSdk.Instance?.RateUsURL());
    }

    public void btn_rate_Later()
    {
        PlaySound();
        MainMenu.SetActive(true);
    }

    public void btn_Exit()
    {
        PlaySound();
        exit_Panel.SetActive(true);
    }

    public void btn_Exit_Yes()
    {
        PlaySound();
        Runtime.Scenes.Quit();
    }

    public void btn_Exit_No()
    {
        PlaySound();
        exit_Panel.SetActive(false);
        MainMenu.SetActive(true);
    }

    public void PlaySound()
    {
        if (srcBtnClick == null || BtnClickClip == null) return;
        srcBtnClick.PlayOnce(BtnClickClip);
    }
}
