using System.Runtime.InteropServices;

namespace CityRise.Desktop.App;

/// <summary>
/// Loads the window's system libraries on another core while the main thread makes the window's
/// view (and reads the command line, when the build thread does not): opening the window loads the
/// GL dispatch, the X client libraries and, on software GL, Mesa's driver with LLVM (25–35 ms of
/// loading and relocation here). Loaded once, a library is only counted again when the window asks
/// for it. Whatever is missing is left for the window to report. While a library loads, no other
/// thread can start, load a library or bind a native call: threads that must not wait start first.
/// </summary>
internal static partial class GraphicsLibraries
{
    // What GLFW and the GL dispatch open on X11, in the order they need them.
    private static readonly string[] Names =
    [
        "libX11.so.6", "libX11-xcb.so.1", "libXrandr.so.2", "libXinerama.so.1", "libXcursor.so.1", "libXi.so.6",
        "libGL.so.1", "libGLX_mesa.so.0",
    ];

    /// <summary>
    /// The game reads no typed text, so the window's input method needs no compose sequences:
    /// pointed at an empty table, X does not parse the locale's (10–20 ms of opening the window).
    /// Call before any thread of ours starts (the environment is the C library's, shared by all).
    /// </summary>
    public static void SkipComposeTable()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable("XCOMPOSEFILE") != null) return;
        var empty = Path.Combine(AppContext.BaseDirectory, "assets", "x11", "empty.compose");
        if (!File.Exists(empty)) return;
        try
        {
            // Set in the C library's environment only: .NET read its copy above, and that copy is
            // what a browser opened for a link inherits, so the player's own compose keys stay.
            _ = setenv("XCOMPOSEFILE", empty, 0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc: X parses the locale's table, as it would anyway.
        }
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);

    /// <summary>
    /// Starts loading, then runs <paramref name="then"/> on the same thread, unless the run is
    /// headless (then no window opens).
    /// </summary>
    public static void LoadAside(string[] args, Action then)
    {
        if (!OperatingSystem.IsLinux() || args.Contains("--headless")) return;
        new Thread(() =>
        {
            Load();
            then();
        })
        { Name = "graphics libraries", IsBackground = true }.Start();
    }

    private static void Load()
    {
        foreach (var name in Names) NativeLibrary.TryLoad(name, out _);
        // Mesa's software driver, where Mesa itself will look for it; not where a graphics card
        // has a render node, whose own driver is likelier the one the window loads.
        if (!SoftwareLikely()) return;
        foreach (var dir in DriverDirectories())
            if (NativeLibrary.TryLoad(Path.Combine(dir, "swrast_dri.so"), out _)) return;
    }

    private static bool SoftwareLikely() =>
        Environment.GetEnvironmentVariable("LIBGL_ALWAYS_SOFTWARE") is { Length: > 0 } and not "0"
        || !Directory.Exists("/dev/dri") || !Directory.EnumerateFiles("/dev/dri", "renderD*").Any();

    private static IEnumerable<string> DriverDirectories()
    {
        if (Environment.GetEnvironmentVariable("LIBGL_DRIVERS_PATH") is { Length: > 0 } paths)
            foreach (var p in paths.Split(':', StringSplitOptions.RemoveEmptyEntries)) yield return p;
        yield return "/usr/lib/x86_64-linux-gnu/dri";
        yield return "/usr/lib64/dri";
        yield return "/usr/lib/dri";
    }
}
