using System.Diagnostics;
using CityRise.Content;
using CityRise.Monetisation;
using CityRise.Platform.Ads;
using CityRise.Platform.Hosting;
using CityRise.Platform.Net;
using CityRise.Platform.Scene;

namespace CityRise.Tests.Monetisation;

/// <summary>
/// A fresh run for the ad tests: a release build unless asked otherwise (so each ad unit is its
/// own), ads that load at once and always fill, promotion feeds pointing at nothing unless a test
/// serves them, and frames that can be run against the wall clock while downloads are out.
/// </summary>
internal sealed class AdsHost
{
    public AdsHost(bool developmentBuild = false)
    {
        Host = GameRun.Start();
        Runtime = Host.Runtime;
        Runtime.App.IsDevelopmentBuild = developmentBuild;
        Ads = Runtime.Ads;
        Feeds = PromoFeedSettings.Of(Runtime);
        Ads.Settings.LoadLatencySeconds = 0;
        Ads.Settings.FillRate = 1;
        Ads.Settings.InterstitialCloseAfterSeconds = 0;
        Ads.Settings.VideoReadySeconds = 0;
        Runtime.Downloads.Timeout = TimeSpan.FromSeconds(5);
    }

    public GameRuntime Runtime { get; }
    public HeadlessHost Host { get; }
    public TestAdService Ads { get; }

    /// <summary>This run's feed addresses: a closed local port until a test serves a feed.</summary>
    public PromoFeedSettings Feeds { get; }

    /// <summary>The service object, configured, after one frame (its first ads have loaded).</summary>
    public MorvaSdk Sdk(Action<MorvaSdk, SceneObject> configure = null)
    {
        var obj = Runtime.CreateObject("MorvaSdk");
        var sdk = obj.Add<MorvaSdk>(s => configure?.Invoke(s, obj));
        Host.Frame();
        return sdk;
    }

    /// <summary>The service object with this build's configuration.</summary>
    public MorvaSdk ConfiguredSdk() => Sdk(AdConfiguration.Apply);

    /// <summary>The log lines written while <paramref name="act"/> ran.</summary>
    public List<string> LinesOf(Action act)
    {
        long mark = Runtime.Log.LastSequence;
        act();
        return Runtime.Log.Since(mark).Select(l => l.Text).ToList();
    }

    public List<string> LinesSince(long mark) => Runtime.Log.Since(mark).Select(l => l.Text).ToList();

    public bool Logged(string containing) => Runtime.Log.Contains(containing);

    /// <summary>Frames about a millisecond apart until the condition holds (failing after the bound); returns the frames run.</summary>
    public int RunUntil(Func<bool> condition, double maxSeconds = 10)
    {
        var watch = Stopwatch.StartNew();
        int frames = 0;
        while (!condition() && watch.Elapsed.TotalSeconds < maxSeconds)
        {
            Host.Frame();
            frames++;
            Thread.Sleep(1);
        }
        Assert.True(condition(), $"not done within {maxSeconds} s of wall time");
        return frames;
    }

    /// <summary>Runs until every fetch and picture download of the panel has ended.</summary>
    public void Settle(CrossPromo panel) =>
        RunUntil(() => panel.FetchesInFlight == 0 && (panel.www?.IsDone ?? true) && Runtime.Downloads.InFlight == 0);
}
