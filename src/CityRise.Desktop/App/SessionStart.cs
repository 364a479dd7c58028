using CityRise.Platform.Audio;
using CityRise.Platform.Hosting;
using CityRise.Platform.Net;

namespace CityRise.Desktop.App;

/// <summary>
/// Builds the session (runtime, log, sound, the start scene) on a thread of its own while the
/// main thread opens the window, which on software GL takes longer than the build. The hand-over
/// is one join: until it the build thread alone touches the session, and the main thread touches
/// nothing of it; after it the main loop owns it alone and the build thread has ended. Nothing is
/// locked, as the join orders every write of the build before the main loop's first read.
/// </summary>
internal sealed class SessionStart
{
    private readonly Thread _thread;
    private GameSession? _session;
    private Exception? _failure;

    private SessionStart(Func<LaunchOptions?> read, TextWriter error)
    {
        // The main thread's stack size: a scene given with --scene is built here, however deep.
        _thread = new Thread(() => Build(read, error), maxStackSize: 8 << 20) { Name = "session build", IsBackground = true };
    }

    /// <summary>Starts building at once.</summary>
    public static SessionStart Begin(LaunchOptions launch, TextWriter error) => Start(new SessionStart(() => launch, error));

    /// <summary>
    /// Starts reading the command line and building on the build thread at once, for a window
    /// opened meanwhile at the default size and flags (<see cref="AppCommandLine.AsksForDefaultWindow"/>).
    /// A refused command line is reported on <paramref name="error"/> and joins as no session.
    /// </summary>
    public static SessionStart ReadAndBegin(string[] args, TextWriter error) =>
        Start(new SessionStart(() => AppCommandLine.ReadOrReport(args, error), error));

    private static SessionStart Start(SessionStart start)
    {
        start._thread.Start();
        return start;
    }

    /// <summary>
    /// Starts making the clips on another core, so the sound device finds them made. A windowed run
    /// starts it from the build thread, off the way to the first frame: starting a thread takes
    /// milliseconds, and the clips share the assembly loader with whatever runs beside them.
    /// </summary>
    public static void SynthesiseClipsAside() =>
        new Thread(() => _ = ClipLibrary.Shared) { Name = "clips", IsBackground = true }.Start();

    /// <summary>
    /// Loads and compiles, on another core, code the first level would otherwise load on the way to
    /// the screen: the XML reader the promotion panels parse their feed with (10–15 ms cold), and
    /// the engine's code over its own value types that no precompiled image holds (about 50 ms of
    /// the first level's build and first frame; <see cref="ColdCodeWarmUp"/>). It touches nothing
    /// of the session. A windowed run starts it once the first frame is on screen, so it takes
    /// nothing from the start.
    /// </summary>
    public static void WarmLibrariesAside() =>
        new Thread(() =>
        {
            _ = SafeXmlDocument.Parse("<games><count>1</count><game><name>a</name></game></games>").Select("games/game");
            _ = ColdCodeWarmUp.Run();
        })
        { Name = "warm-up", IsBackground = true }.Start();

    private void Build(Func<LaunchOptions?> read, TextWriter error)
    {
        try
        {
            var launch = read();
            if (launch == null) return;
            SynthesiseClipsAside();
            _session = GameSession.Create(launch, error);
            _session?.Start();
            _session?.Log.Info($"Session built beside the window {ProcessClock.SinceStartMs:0} ms after start");
            // After the build, so its work does not queue beside the build's own loading and compiling.
            if (_session != null) FirstFrameWarmUp.StartAside();
        }
        catch (Exception e)
        {
            _failure = e;
        }
    }

    /// <summary>
    /// Waits for the build and hands the session to the calling thread, whose runtime it becomes (the
    /// class-wide access points read it here before its first frame): null when the options could
    /// not be honoured (the message is written). What the build threw is thrown here; the
    /// session it made, if any, is then <see cref="Settle"/>'s to hand over.
    /// </summary>
    public GameSession? Join()
    {
        _thread.Join();
        if (_failure is { } failure)
        {
            _failure = null;
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(failure);
        }
        _session?.Runtime.AdoptOnThisThread();
        return _session;
    }

    /// <summary>
    /// After a failure elsewhere: waits for the build and hands over whatever session it made, so
    /// it can be closed; what the build itself threw is left unreported behind the first failure.
    /// </summary>
    public GameSession? Settle()
    {
        _thread.Join();
        return _session;
    }
}
