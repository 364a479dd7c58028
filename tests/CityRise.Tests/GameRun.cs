using CityRise.Platform.Hosting;
using CityRise.Platform.Scene;

namespace CityRise.Tests;

/// <summary>
/// The one way a test starts a game run: a new runtime (which puts every class-wide field back as
/// a fresh process has it and brings its own progress record, ad service and feed addresses) with
/// its own data directory, and links that never start a browser.
/// </summary>
internal static class GameRun
{
    public static HeadlessHost Start(float frameSeconds = 1f / 60f, string dataDirectory = null)
    {
        var runtime = new GameRuntime(new RuntimeOptions { DataDirectory = dataDirectory });
        runtime.App.LinkOpener = _ => true;
        return new HeadlessHost(runtime, frameSeconds);
    }
}
