using CityRise.Platform.Cameras;
using CityRise.Platform.Input;
using CityRise.Platform.Scene;
using CityRise.Platform.Storage;

namespace CityRise.Flow;

/// <summary>
/// The player's settings: sound, window, picture quality, pointer and look, test ads and their own
/// key bindings. Kept in "settings.json" of the data directory, apart from the progress, through the
/// same safe write: a damaged file starts from the defaults and touches no progress, and keys this
/// version does not know are kept as they were. Every change is applied at once and saved.
/// </summary>
public sealed class GameSettings
{
    public const string FileName = "settings.json";

    /// <summary>The window sizes the settings offer, smallest first.</summary>
    public static readonly IReadOnlyList<(int Width, int Height)> WindowSizes =
        [(800, 600), (1024, 576), (1280, 720), (1600, 900), (1920, 1080)];

    public static readonly string[] ViewDistanceNames = ["near", "medium", "far"];

    private const string BindPrefix = "bind.";
    private const string PadPrefix = "pad.";

    private readonly KeyValueStore _store;
    private GameRuntime? _applied;

    public GameSettings(KeyValueStore store) => _store = store;

    /// <summary>The settings of <paramref name="runtime"/>, read from its data directory the first time.</summary>
    public static GameSettings Of(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        // Changes made on the pages apply to this run from the first one on.
        return runtime.Services.Get(() => new GameSettings(new KeyValueStore(runtime.DataDirectoryPath, runtime.Log, FileName)) { _applied = runtime });
    }

    public KeyValueStore Store => _store;

    /// <summary>Counts changes, so the window can tell when to apply its part.</summary>
    public int Version { get; private set; }

    public event Action? Changed;

    // Volumes in percent, 0..100.
    public int MasterVolume { get => Percent("masterVolume", 100); set => SetInt("masterVolume", Math.Clamp(value, 0, 100)); }
    public int MusicVolume { get => Percent("musicVolume", 80); set => SetInt("musicVolume", Math.Clamp(value, 0, 100)); }
    public int EffectsVolume { get => Percent("effectsVolume", 100); set => SetInt("effectsVolume", Math.Clamp(value, 0, 100)); }

    public bool Fullscreen { get => Flag("fullscreen", false); set => SetInt("fullscreen", value ? 1 : 0); }

    /// <summary>Index into <see cref="WindowSizes"/>.</summary>
    public int WindowSize { get => Math.Clamp(_store.GetInt("windowSize", 2), 0, WindowSizes.Count - 1); set => SetInt("windowSize", Math.Clamp(value, 0, WindowSizes.Count - 1)); }

    public bool Shadows { get => Flag("shadows", true); set => SetInt("shadows", value ? 1 : 0); }
    public bool EdgeSmoothing { get => Flag("edgeSmoothing", true); set => SetInt("edgeSmoothing", value ? 1 : 0); }

    /// <summary>0 near, 1 medium, 2 far.</summary>
    public int ViewDistance { get => Math.Clamp(_store.GetInt("viewDistance", 2), 0, 2); set => SetInt("viewDistance", Math.Clamp(value, 0, 2)); }

    /// <summary>True when every picture knob is at its cheapest (the preset for software rendering).</summary>
    public bool LowQuality => !Shadows && !EdgeSmoothing && ViewDistance == 0;

    /// <summary>The low preset's 3D view against the window's size: the interface stays sharp, the view is drawn smaller and stretched.</summary>
    public const float LowRenderScale = 0.6f;

    /// <summary>How large the 3D view is drawn against the window: <see cref="LowRenderScale"/> with the low preset, else 1.</summary>
    public float RenderScale => LowQuality ? LowRenderScale : 1f;

    /// <summary>The low preset (shadows and smoothing off, near view, the view drawn at <see cref="LowRenderScale"/>) or back to the full picture.</summary>
    public void SetLowQuality(bool low)
    {
        _store.SetInt("shadows", low ? 0 : 1);
        _store.SetInt("edgeSmoothing", low ? 0 : 1);
        SetInt("viewDistance", low ? 0 : 2);
    }

    // Sensitivities in percent of the default, 25..300.
    public int MouseSensitivity { get => Math.Clamp(_store.GetInt("mouseSensitivity", 100), 25, 300); set => SetInt("mouseSensitivity", Math.Clamp(value, 25, 300)); }
    public int LookSensitivity { get => Math.Clamp(_store.GetInt("lookSensitivity", 100), 25, 300); set => SetInt("lookSensitivity", Math.Clamp(value, 25, 300)); }
    public bool InvertLook { get => Flag("invertLook", false); set => SetInt("invertLook", value ? 1 : 0); }

    /// <summary>Off is the same as starting with --no-ads.</summary>
    public bool ShowAds { get => Flag("showAds", true); set => SetInt("showAds", value ? 1 : 0); }

    /// <summary>Set when the command line said --no-ads: no ads this run whatever the setting says.</summary>
    public bool AdsOffThisRun { get; set; }

    /// <summary>Every key and pad button back to the defaults.</summary>
    public void ResetBindings(ControlBindings bindings)
    {
        foreach (var key in BindingKeys()) _store.DeleteKey(key);
        bindings.ClearPlayerBindings();
        Save();
    }

    /// <summary>Records the player's key for one slot and binds it.</summary>
    public void Bind(ControlBindings bindings, ControlBindings.PlayerSlot slot, Key key)
    {
        _store.SetString(SlotKey(slot), key.ToString());
        bindings.SetPlayerKey(slot, key);
        Save();
    }

    public void BindPad(ControlBindings bindings, string button, GamepadButton pad)
    {
        _store.SetString(PadPrefix + button, pad.ToString());
        bindings.SetPlayerPad(button, pad);
        Save();
    }

    /// <summary>Puts the settings to work in <paramref name="runtime"/>: sound, ads, bindings, sensitivity.</summary>
    public void Apply(GameRuntime runtime)
    {
        _applied = runtime;
        var audio = runtime.Audio;
        audio.MasterVolume = MasterVolume / 100f;
        audio.MusicVolume = MusicVolume / 100f;
        audio.EffectsVolume = EffectsVolume / 100f;
        runtime.Ads.Settings.Enabled = ShowAds && !AdsOffThisRun;
        ApplyBindings(runtime.Controls.Bindings);
    }

    /// <summary>The player's keys, sensitivity and invert look onto a binding table.</summary>
    public void ApplyBindings(ControlBindings bindings)
    {
        CameraControls.EnsureBindings(bindings);
        foreach (var key in BindingKeys())
        {
            string value = _store.GetString(key);
            if (key.StartsWith(PadPrefix, StringComparison.Ordinal))
            {
                if (Enum.TryParse(value, out GamepadButton pad) && Enum.IsDefined(pad)) bindings.SetPlayerPad(key[PadPrefix.Length..], pad);
                continue;
            }
            if (ParseSlot(key) is { } slot && Enum.TryParse(value, out Key k) && Enum.IsDefined(k)) bindings.SetPlayerKey(slot, k);
        }
        float mouse = MouseSensitivity / 100f, look = LookSensitivity / 100f;
        foreach (var name in (string[])["Mouse X", "Mouse Y", CameraControls.OrbitX, CameraControls.OrbitY])
        {
            var axis = bindings.Axis(name);
            axis.PointerSensitivity = mouse;
            axis.PadSensitivity = look;
        }
        bindings.Axis("Mouse Y").Inverted = InvertLook;
        bindings.Axis(CameraControls.OrbitY).Inverted = InvertLook;
    }

    private IEnumerable<string> BindingKeys() =>
        _store.Keys.Where(k => k.StartsWith(BindPrefix, StringComparison.Ordinal) || k.StartsWith(PadPrefix, StringComparison.Ordinal)).ToList();

    private static string SlotKey(ControlBindings.PlayerSlot slot) =>
        BindPrefix + slot.Name + (slot.Side < 0 ? ".-" : slot.Side > 0 ? ".+" : "");

    private static ControlBindings.PlayerSlot? ParseSlot(string key)
    {
        string rest = key[BindPrefix.Length..];
        if (rest.EndsWith(".-", StringComparison.Ordinal)) return new(rest[..^2], -1);
        if (rest.EndsWith(".+", StringComparison.Ordinal)) return new(rest[..^2], 1);
        return rest.Length > 0 ? new(rest, 0) : null;
    }

    private int Percent(string key, int fallback) => Math.Clamp(_store.GetInt(key, fallback), 0, 100);

    private bool Flag(string key, bool fallback) => _store.GetInt(key, fallback ? 1 : 0) != 0;

    private void SetInt(string key, int value)
    {
        _store.SetInt(key, value);
        Save();
    }

    private void Save()
    {
        _store.Flush();
        Version++;
        if (_applied != null) Apply(_applied);
        Changed?.Invoke();
    }
}
