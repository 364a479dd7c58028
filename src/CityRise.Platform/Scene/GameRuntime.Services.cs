using CityRise.Platform.Ads;
using CityRise.Platform.Audio;
using CityRise.Platform.Diagnostics;
using CityRise.Platform.Net;
using CityRise.Platform.Services;
using CityRise.Platform.Storage;

namespace CityRise.Platform.Scene;

public sealed partial class GameRuntime
{
    // The runtime whose frame or scene build is running on this thread, else the one made last on it.
    [ThreadStatic] private static GameRuntime? t_current;

    /// <summary>
    /// The runtime game code is running in now: the one running a frame or building a scene on this
    /// thread, else the one made last on it. Class-wide access points of the game read their
    /// runtime's services through it.
    /// </summary>
    public static GameRuntime? Current => t_current;

    internal void MakeCurrent() => t_current = this;

    /// <summary>The local test-ad network (banner, native, interstitial and video ads).</summary>
    public TestAdService Ads { get; private set; } = null!;

    /// <summary>Text and picture downloads, handed over as frames end.</summary>
    public HttpFetcher Downloads { get; private set; } = null!;

    /// <summary>The game's own services for this run (progress, the ad service object, feed addresses).</summary>
    public ServiceSet Services { get; } = new();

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
        Ads = new TestAdService(this);
        Downloads = new HttpFetcher(this);
        MakeCurrent();
        Scheduler.MissingOperation = (c, op) => Log.Error($"{c.GetType().Name} on \"{c.Owner.Name}\" has no operation \"{op}\"; the delayed call is dropped.");
    }
}
