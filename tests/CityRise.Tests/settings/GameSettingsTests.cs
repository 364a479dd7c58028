/*
 * Covers how player settings are stored, read back and applied to a runtime. Tests that need a
 * file start a GameRun on a directory from NewDir, first writing JSON at SettingsFile when the
 * starting contents matter. GameSettings.Of gives the settings of a runtime, and Apply pushes them
 * into its audio, ads and bindings. Setting a property writes the file without a separate save
 * call, which is why a second run on the same directory finds the changes.
 */
using System.Text.Json;
using CityRise.Flow;
using CityRise.Platform.Input;
using CityRise.Platform.Scene;
using CityRise.Platform.Storage;

namespace CityRise.Tests.Settings;

public class GameSettingsTests
{
    /// <summary>
    /// Only makes up a unique path and creates nothing, so a test that writes a file before
    /// starting the game must see that the directory exists.
    /// </summary>
    private static string NewDir() => Path.Combine(Path.GetTempPath(), "cityrise-settings-" + Guid.NewGuid().ToString("N"));

    private static string SettingsFile(string dir) => Path.Combine(dir, GameSettings.FileName);

    [Fact]
    public void Settings_and_bindings_survive_a_restart()
    {
        var dir = NewDir();
        var first = GameRun.Start(dataDirectory: dir).Runtime;
        var s = GameSettings.Of(first);
        s.Apply(first);
        s.MasterVolume = 40;
        s.Fullscreen = true;
        s.WindowSize = 0;
        s.SetLowQuality(true);
        s.InvertLook = true;
        s.ShowAds = false;
        s.Bind(first.Controls.Bindings, new("ExInnerBodyLR", -1), Key.U);

        // A second runtime on the same directory stands for the restart: it shares no settings
        // object with the first, so the values must come from disk.
        var again = GameRun.Start(dataDirectory: dir).Runtime;
        var r = GameSettings.Of(again);
        r.Apply(again);
        Assert.Equal((40, true, 0, true, true, false), (r.MasterVolume, r.Fullscreen, r.WindowSize, r.LowQuality, r.InvertLook, r.ShowAds));
        Assert.Equal(0.4f, again.Audio.MasterVolume, 3);
        Assert.False(again.Ads.Settings.Enabled);
        Assert.Equal(Key.U, again.Controls.Bindings.KeyOf(new("ExInnerBodyLR", -1)));
        Assert.True(again.Controls.Bindings.Axis("Mouse Y").Inverted);
    }

    [Fact]
    public void A_damaged_settings_file_gives_the_defaults_and_leaves_the_progress_alone()
    {
        var dir = NewDir();
        var progress = new KeyValueStore(dir);
        progress.SetInt(Preferences.LevelUnlockKey, 6);
        // The flush puts the progress on disk and makes the directory exist, which WriteAllText
        // below needs because it does not create one.
        progress.Flush();
        // The JSON stops after a colon, so the file cannot be parsed as a whole. Even the readable
        // volume of 40 is dropped, and the checks below expect the default 100.
        File.WriteAllText(SettingsFile(dir), "{\"masterVolume\": 40, \"bind.Vertical.+\": ");

        var rt = GameRun.Start(dataDirectory: dir).Runtime;
        var s = GameSettings.Of(rt);
        s.Apply(rt);
        Assert.Equal((100, true, true), (s.MasterVolume, s.ShowAds, s.Shadows));
        Assert.Equal(Key.W, rt.Controls.Bindings.KeyOf(new("Vertical", 1)));
        Assert.Equal(6, Preferences.Of(rt).LevelUnlock);
        // The damaged file is kept under a name with the infix, exactly once, rather than being
        // lost when defaults take over.
        Assert.Single(Directory.GetFiles(dir, GameSettings.FileName + KeyValueStore.DamagedInfix + "*"));
    }

    [Theory]
    [InlineData("{\"masterVolume\": 900, \"windowSize\": -3, \"bind.Vertical.+\": \"NoSuchKey\"}")]
    [InlineData("{\"masterVolume\": \"loud\"}")]
    public void Values_out_of_range_or_of_the_wrong_kind_read_as_defaults_or_the_nearest_allowed(string json)
    {
        var dir = NewDir();
        Directory.CreateDirectory(dir);
        File.WriteAllText(SettingsFile(dir), json);
        var rt = GameRun.Start(dataDirectory: dir).Runtime;
        var s = GameSettings.Of(rt);
        s.Apply(rt);
        Assert.InRange(s.MasterVolume, 0, 100);
        Assert.InRange(s.WindowSize, 0, GameSettings.WindowSizes.Count - 1);
        Assert.Equal(Key.W, rt.Controls.Bindings.KeyOf(new("Vertical", 1)));
    }

    [Fact]
    public void Keys_this_version_does_not_know_are_kept_when_settings_are_saved()
    {
        var dir = NewDir();
        Directory.CreateDirectory(dir);
        File.WriteAllText(SettingsFile(dir), "{\"colourBlindMode\": 2, \"profileName\": \"Ana\", \"musicVolume\": 30}");
        var rt = GameRun.Start(dataDirectory: dir).Runtime;
        var s = GameSettings.Of(rt);
        Assert.Equal(30, s.MusicVolume);
        // Changing one value rewrites the file, and that save must carry over the two entries the
        // game has no property for.
        s.EffectsVolume = 50;

        using var saved = JsonDocument.Parse(File.ReadAllText(SettingsFile(dir)));
        var root = saved.RootElement;
        Assert.Equal(2, root.GetProperty("colourBlindMode").GetInt32());
        Assert.Equal("Ana", root.GetProperty("profileName").GetString());
        Assert.Equal(50, root.GetProperty("effectsVolume").GetInt32());
    }

    [Theory]
    [InlineData(true, false, false)]  // --no-ads wins over the setting
    [InlineData(false, false, false)]
    [InlineData(false, true, true)]
    public void The_ads_setting_and_the_command_line_together(bool noAds, bool showAds, bool shown)
    {
        var rt = GameRun.Start().Runtime;
        GameSettings.Of(rt).ShowAds = showAds;
        GameLaunch.Prepare(rt, new AppOptions { NoAds = noAds }, "Start");
        Assert.Equal(shown, rt.Ads.Settings.Enabled);
        // A change on the settings page keeps --no-ads.
        GameSettings.Of(rt).MasterVolume = 90;
        Assert.Equal(shown, rt.Ads.Settings.Enabled);
    }

    [Fact]
    public void The_low_preset_draws_the_view_smaller_and_any_knob_taken_back_up_restores_the_full_size()
    {
        var rt = GameRun.Start().Runtime;
        var s = GameSettings.Of(rt);
        Assert.Equal(1f, s.RenderScale);
        s.SetLowQuality(true);
        Assert.Equal(GameSettings.LowRenderScale, s.RenderScale);
        // Keeps the constant in a sensible band: at 1 or more the preset would not make the view
        // smaller at all.
        Assert.InRange(GameSettings.LowRenderScale, 0.5f, 0.9f);
        // The preset is its knobs: one of them back up is no longer the preset, nor its smaller view.
        s.EdgeSmoothing = true;
        Assert.Equal(1f, s.RenderScale);
        // Turning the last knob back down completes the preset again, with no second call to
        // SetLowQuality.
        s.EdgeSmoothing = false;
        Assert.Equal(GameSettings.LowRenderScale, s.RenderScale);
        s.SetLowQuality(false);
        Assert.Equal(1f, s.RenderScale);
    }

    [Fact]
    public void A_volume_step_reaches_the_sound_at_once()
    {
        var rt = GameRun.Start().Runtime;
        var s = GameSettings.Of(rt);
        s.Apply(rt);
        // Once Apply has run, the setter alone reaches the audio, and percent becomes a fraction:
        // 30 gives 0.3 and 60 gives 0.6.
        s.EffectsVolume = 30;
        s.MusicVolume = 60;
        Assert.Equal((0.3f, 0.6f), (rt.Audio.EffectsVolume, rt.Audio.MusicVolume));
    }
}
