using CityRise.Platform.Audio;
using CityRise.Platform.Diagnostics;
using CityRise.Platform.Storage;

namespace CityRise.Platform.Scene;

public sealed partial class GameRuntime
{
    /// <summary>The one log: game lines pass through unchanged; tests and scripts read them back.</summary>
    public GameLog Log { get; private set; } = null!;

    /// <summary>The player's saved progress (one JSON file in the data directory).</summary>
    public KeyValueStore Store { get; private set; } = null!;

    /// <summary>Analytics events as JSON lines in the data directory.</summary>
    public AnalyticsSink Analytics { get; private set; } = null!;

    public AudioSystem Audio { get; private set; } = null!;

    /// <summary>The game's synthesised clips, built once per process.</summary>
    public ClipLibrary Clips => ClipLibrary.Shared;

    public string DataDirectoryPath { get; private set; } = null!;

    private void InitServices(RuntimeOptions options)
    {
        Log = new GameLog { EchoToConsole = options.EchoLogToConsole, FrameSource = () => Clock.FrameCount };
        DataDirectoryPath = options.DataDirectory ?? Path.Combine(Path.GetTempPath(), "cityrise-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDirectoryPath);
        Store = new KeyValueStore(DataDirectoryPath, Log);
        Analytics = new AnalyticsSink(DataDirectoryPath, Log);
        Audio = new AudioSystem(options.AudioBackend ?? new SilentAudioBackend());
        Scheduler.CallRefused = text => Log.Error(text);
    }
}
