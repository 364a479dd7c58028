using CityRise.Platform.Interface;
using CityRise.Platform.Scene;

namespace CityRise.Flow;

/// <summary>
/// The settings page, reached from the main menu and the pause panel. Each line has a way down and
/// a way up; every step changes <see cref="GameSettings"/>, which applies and saves it at once.
/// </summary>
public sealed class SettingsScreen : BehaviourComponent
{
    /// <summary>The lines of the page, in order: id, what a step does, how the value reads.</summary>
    public static readonly string[] Rows =
        ["master", "music", "effects", "fullscreen", "size", "ads", "shadows", "smoothing", "distance", "low", "mouse", "look", "invert"];

    public SceneObject panel = null!;
    public SceneObject controlsPanel = null!;

    /// <summary>Per line: the value text, the fill of its bar (or null), the on and off marks (or null).</summary>
    public TextLabel[] values = [];
    public Image?[] bars = [];
    public SceneObject?[] onMarks = [];
    public SceneObject?[] offMarks = [];

    public bool IsOpen => panel != null && panel.ActiveSelf || controlsPanel != null && controlsPanel.ActiveSelf;

    /// <summary>Whether the settings or controls page is open in <paramref name="runtime"/> (the page's own object is hidden under the controls).</summary>
    public static bool AnyOpen(GameRuntime runtime) => runtime.FindAll<SettingsScreen>(includeInactive: true).Exists(s => s.IsOpen);

    private GameSettings Settings => GameSettings.Of(Runtime);

    public void btn_settings() => Open();

    public void Open()
    {
        panel.SetActive(true);
        Refresh();
    }

    public void btn_settings_Back() => panel.SetActive(false);

    public void btn_settings_Controls()
    {
        panel.SetActive(false);
        controlsPanel.SetActive(true);
        controlsPanel.Get<ControlsPage>()?.Refresh();
    }

    /// <summary>Back from the controls page to this one.</summary>
    public void ControlsClosed() => Open();

    /// <summary>One step of line <paramref name="row"/> (an entry of <see cref="Rows"/>), down or up.</summary>
    public void StepRow(string row, int by)
    {
        var s = Settings;
        switch (row)
        {
            case "master": s.MasterVolume += 10 * by; break;
            case "music": s.MusicVolume += 10 * by; break;
            case "effects": s.EffectsVolume += 10 * by; break;
            case "fullscreen": s.Fullscreen = !s.Fullscreen; break;
            case "size": s.WindowSize += by; break;
            case "ads": s.ShowAds = !s.ShowAds; break;
            case "shadows": s.Shadows = !s.Shadows; break;
            case "smoothing": s.EdgeSmoothing = !s.EdgeSmoothing; break;
            case "distance": s.ViewDistance += by; break;
            case "low": s.SetLowQuality(!s.LowQuality); break;
            case "mouse": s.MouseSensitivity += 25 * by; break;
            case "look": s.LookSensitivity += 25 * by; break;
            case "invert": s.InvertLook = !s.InvertLook; break;
        }
        Refresh();
    }

    /// <summary>How line <paramref name="row"/> reads now: its text, bar fill (or null) and on/off (or null).</summary>
    public (string Text, float? Bar, bool? On) ValueOf(string row)
    {
        var s = Settings;
        return row switch
        {
            "master" => Percent(s.MasterVolume),
            "music" => Percent(s.MusicVolume),
            "effects" => Percent(s.EffectsVolume),
            "fullscreen" => ("", null, s.Fullscreen),
            "size" => ($"{GameSettings.WindowSizes[s.WindowSize].Width}\u00d7{GameSettings.WindowSizes[s.WindowSize].Height}", null, null),
            "ads" => ("", null, s.ShowAds),
            "shadows" => ("", null, s.Shadows),
            "smoothing" => ("", null, s.EdgeSmoothing),
            "distance" => ("", (s.ViewDistance + 1) / 3f, null),
            "low" => ("", null, s.LowQuality),
            "mouse" => ($"{s.MouseSensitivity}%", s.MouseSensitivity / 300f, null),
            "look" => ($"{s.LookSensitivity}%", s.LookSensitivity / 300f, null),
            "invert" => ("", null, s.InvertLook),
            _ => ("", null, null),
        };
    }

    public void Refresh()
    {
        for (int i = 0; i < Rows.Length && i < values.Length; i++)
        {
            var (text, bar, on) = ValueOf(Rows[i]);
            values[i].Text = text;
            if (bars[i] is { } fill) fill.FillAmount = bar ?? 0;
            onMarks[i]?.SetActive(on == true);
            offMarks[i]?.SetActive(on == false);
        }
    }

    private static (string, float?, bool?) Percent(int value) => ($"{value}%", value / 100f, null);
}
