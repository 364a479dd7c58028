using CityRise.Content;
using CityRise.Desktop.Automation;
using CityRise.Platform.Diagnostics;
using CityRise.Platform.Hosting;
using CityRise.Platform.Scene;

namespace CityRise.Desktop.App;

/// <summary>
/// Everything one run of the game needs whether or not there is a window: the runtime with every
/// scene registered and the start scene built, the log with its file and console sinks, and the
/// automation script with the controls it drives. Both loops run frames through it.
/// </summary>
internal sealed class GameSession : IDisposable
{
    public const string DemoSceneName = "Demo";

    private GameSession(AppOptions options, GameRuntime runtime, GameLog log)
    {
        Options = options;
        Runtime = runtime;
        Log = log;
        Host = new HeadlessHost(runtime);
    }

    public AppOptions Options { get; }
    public GameRuntime Runtime { get; }
    public HeadlessHost Host { get; }
    public GameLog Log { get; }
    public AutomationRunner? Script { get; private set; }
    public string StartScene { get; private set; } = "";
    public long FramesRun { get; private set; }

    /// <summary>Quit asked for, frame budget spent, or the script is over.</summary>
    public bool ShouldExit =>
        Runtime.Scenes.QuitRequested
        || (Options.Frames is { } limit && FramesRun >= limit)
        || (Script?.IsDone ?? false);

    /// <summary>0, or 1 when the script failed.</summary>
    public int ExitCode => Script?.State == AutomationState.Failed ? 1 : 0;

    /// <summary>Builds the session; null (with the message written) when the options cannot be honoured.</summary>
    public static GameSession? Create(AppOptions options, TextWriter error)
    {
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

        var runtime = new GameRuntime();
        var log = new GameLog();
        log.FrameSource = () => runtime.Clock.FrameCount;
        log.EchoToConsole = true;
        if (options.LogPath != null)
        {
            try
            {
                log.OpenFile(options.LogPath);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                error.WriteLine($"CityRise: cannot write log file {options.LogPath}: {e.Message}");
                return null;
            }
        }

        var session = new GameSession(options, runtime, log);
        RegisterScenes(runtime);
        var start = options.Scene ?? DefaultStartScene(runtime);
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
        Log.Info($"CityRise starting: scene {StartScene}{(Options.Headless ? ", headless" : "")}");
        if (Options.Level is { } level && !Runtime.Scenes.IsRegistered(GameScenes.Loading))
            Log.Info($"--level {level} noted; there is no level loader yet, so starting {StartScene}");
        Runtime.Scenes.BuildNow(StartScene);
    }

    /// <summary>Runs one frame of <paramref name="realSeconds"/>.</summary>
    public void Frame(float realSeconds)
    {
        Host.FrameSeconds = realSeconds;
        Host.Frame();
        FramesRun++;
    }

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

    public void Dispose() => Log.Dispose();

    private static void RegisterScenes(GameRuntime runtime)
    {
        GameScenes.RegisterAll(runtime.Scenes);
    }

    private static string DefaultStartScene(GameRuntime runtime) =>
        runtime.Scenes.IsRegistered(GameScenes.Start) ? GameScenes.Start : DemoSceneName;
}
