using CityRise.Content;
using CityRise.Desktop.Audio;
using CityRise.Desktop.Automation;
using CityRise.Desktop.InterfaceDrawing;
using CityRise.Platform.Diagnostics;
using CityRise.Platform.Hosting;
using CityRise.Platform.Scene;
using CityRise.Platform.Storage;
using CityRise.Desktop.Dev;
using CityRise.Dev;
using CityRise.Monetisation;

namespace CityRise.Desktop.App;

/// <summary>
/// Everything one run of the game needs whether or not there is a window: the runtime with every
/// scene registered and the start scene built, the log with its file and console sinks, and the
/// automation script with the controls it drives. Both loops run frames through it.
/// </summary>
internal sealed class GameSession : IDisposable
{
    private GameSession(LaunchOptions launch, GameRuntime runtime, GameLog log)
    {
        Options = launch.Window;
        Game = launch.Game;
        Runtime = runtime;
        Log = log;
        Host = new HeadlessHost(runtime) { FrameLimit = launch.Window.Frames };
        _ready = new SceneReadyProbe(runtime, log);
    }

    private readonly SceneReadyProbe _ready;

    /// <summary>How this run goes: window or headless, frames, script, screenshot.</summary>
    public WindowOptions Options { get; }

    /// <summary>What the game was asked for: data directory, level, scene, ads.</summary>
    public AppOptions Game { get; }
    public GameRuntime Runtime { get; }
    public HeadlessHost Host { get; }
    public GameLog Log { get; }
    public AutomationRunner? Script { get; private set; }
    public string StartScene { get; private set; } = "";
    public long FramesRun => Runtime.Clock.FrameCount;

    /// <summary>Quit asked for, frame budget spent, or the script is over.</summary>
    public bool ShouldExit =>
        Runtime.Scenes.QuitRequested
        || (Options.Frames is { } limit && FramesRun >= limit)
        || (Script?.IsDone ?? false);

    /// <summary>0, or 1 when the script failed.</summary>
    public int ExitCode => Script?.State == AutomationState.Failed ? 1 : 0;

    /// <summary>Builds the session; null (with the message written) when the options cannot be honoured.</summary>
    public static GameSession? Create(LaunchOptions launch, TextWriter error)
    {
        var options = launch.Window;
        var game = launch.Game;
        AutomationScript? script = null;
        if (options.ScriptPath != null)
        {
            try
            {
                script = AutomationScript.Load(options.ScriptPath);
            }
            catch (AutomationScriptException e)
            {
                error.WriteLine($"CityRise: {e.Message}");
                return null;
            }
            catch (IOException e)
            {
                error.WriteLine($"CityRise: cannot read script {options.ScriptPath}: {e.Message}");
                return null;
            }
        }

        string dataDir;
        try
        {
            dataDir = game.DataDir != null ? DataDirectory.Use(game.DataDir) : DataDirectory.Default("CityRise");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or InvalidOperationException)
        {
            error.WriteLine($"CityRise: cannot use data directory {game.DataDir}: {e.Message}");
            return null;
        }

        // The log files open before the runtime, so what loading the store says reaches them too.
        var log = new GameLog();
        if (!options.Verbose) log.ConsoleFilter = QuietConsole;
        OpenRotatedLog(log, dataDir, error);
        if (options.LogPath != null)
        {
            try
            {
                log.OpenFile(options.LogPath);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                error.WriteLine($"CityRise: cannot write log file {options.LogPath}: {e.Message}");
                return null;
            }
        }
        var (audio, audioNote) = AudioOutput.Open(options);
        var runtime = new GameRuntime(new RuntimeOptions { DataDirectory = dataDir, AudioBackend = audio, EchoLogToConsole = true, Log = log });
        if (audioNote != null) log.Info(audioNote);

        var session = new GameSession(launch, runtime, log);
        ShippedPromoFeed.Use(runtime, Path.Combine(AppContext.BaseDirectory, "assets", "promo"), game.PromoFeedUrl, game.PromoIconFeedUrl);
        RegisterScenes(runtime);
        var start = GameLaunch.Prepare(runtime, game, DefaultStartScene(runtime));
        if (!runtime.Scenes.IsRegistered(start))
        {
            var known = string.Join(", ", runtime.Scenes.Names.OrderBy(n => n, StringComparer.Ordinal));
            error.WriteLine($"CityRise: --scene {start}: no such scene (known: {known}).");
            session.Dispose();
            return null;
        }
        session.StartScene = start;

        if (script != null)
        {
            session.Script = new AutomationRunner(script, new HostControls(session.Host), log, () => runtime.Clock.RealTime);
            session.Script.Trace += line => Console.Out.WriteLine($"script {line}");
        }
        return session;
    }

    /// <summary>Logs how the run was launched and builds the start scene.</summary>
    public void Start()
    {
        Log.Info($"{StartLinePrefix}: scene {StartScene}{(Options.Headless ? ", headless" : "")}");
        Runtime.Scenes.BuildNow(StartScene);
        // The physics world lives as long as the runtime; made here (beside the window when there
        // is one) rather than by the first level's first step, where its buffers cost 10 ms. A
        // window opening on the start screen makes it once that screen is up (FirstFrameShown).
        if (Options.Headless || StartScene != GameScenes.Start) Runtime.Physics.Prepare();
    }

    /// <summary>The window's first frame is on screen: what the start left for the idle frames after it.</summary>
    public void FirstFrameShown() => Runtime.Physics.Prepare();

    /// <summary>
    /// The run itself, the same with or without a window: the script acts, then a frame runs,
    /// until something says stop. Presses and drags run further frames inside the script's step.
    /// </summary>
    public void RunFrames()
    {
        while (!ShouldExit)
        {
            Script?.Step();
            if (ShouldExit) break;
            Host.Frame();
            if (Options.Headless) _ready.Shown();
        }
    }

    /// <summary>A frame has run since the last scene switch, so the window has a frame of the scene to present.</summary>
    public bool SceneHasRun => _ready.SceneHasRun;

    /// <summary>The window presented a frame.</summary>
    public void Presented() => _ready.Shown();

    /// <summary>The script's failure, reported where a person running it will look.</summary>
    public void ReportOutcome(TextWriter error)
    {
        if (Script?.State == AutomationState.Failed)
        {
            Log.Error($"Script failed: {Script.Failure}");
            if (!Log.EchoToConsole) error.WriteLine($"CityRise: script failed: {Script.Failure}");
        }
        Log.Info($"CityRise exiting after {FramesRun} frames");
    }

    public void Dispose()
    {
        Runtime.Audio.Dispose();
        Runtime.Store.Flush();
        Log.Dispose();
    }

    /// <summary>The console without --verbose: the start line, warnings and errors.</summary>
    internal static bool QuietConsole(LogLine line) =>
        line.Level != LogLevel.Information || line.Text.StartsWith(StartLinePrefix, StringComparison.Ordinal);

    internal const string StartLinePrefix = "CityRise starting";

    private static void OpenRotatedLog(GameLog log, string dataDir, TextWriter error)
    {
        try
        {
            LogCopy.Attach(log, LogFileRotation.Rotate(dataDir));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The game runs on without its log file; the console still has warnings and errors.
            error.WriteLine($"CityRise: cannot write the log file in {dataDir}: {e.Message}");
        }
    }

    private static void RegisterScenes(GameRuntime runtime)
    {
        GameScenes.RegisterAll(runtime.Scenes);
        if (!runtime.Scenes.IsRegistered(DemoScene.Name)) DemoScene.Register(runtime.Scenes);
        InterfaceGalleryScene.Register(runtime.Scenes);
    }

    private static string DefaultStartScene(GameRuntime runtime) =>
        runtime.Scenes.IsRegistered(GameScenes.Start) ? GameScenes.Start : DemoScene.Name;
}
