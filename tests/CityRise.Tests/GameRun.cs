using CityRise.Flow;
using CityRise.Monetisation;
using CityRise.Platform.Hosting;
using CityRise.Platform.Scene;

namespace CityRise.Tests;

/// <summary>
/// The one way a test starts a game run: a new runtime (which puts every class-wide field back as
/// a fresh process has it) with its own data directory, no ad service kept from an earlier run, the
/// progress record on the run's store, and links that never start a browser.
/// </summary>
internal static class GameRun
{
    public static HeadlessHost Start(float frameSeconds = 1f / 60f, string dataDirectory = null, bool progressOnRunStore = true)
    {
        MorvaSdk.ForgetInstance();
        var runtime = new GameRuntime(new RuntimeOptions { DataDirectory = dataDirectory });
        if (progressOnRunStore) Preferences.UseStore(runtime.Store);
        else Preferences.ForgetStore(); // as at process start: the launcher decides
        runtime.App.LinkOpener = _ => true;
        return new HeadlessHost(runtime, frameSeconds);
    }
}
