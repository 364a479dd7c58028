/*
 * Exercises the loading screen on headless runs built by MenuHost, with BackgroundLoadSeconds
 * setting how long the simulated load takes. One test opens the scene and samples the progress bar
 * after each frame until the switch, one hands a ready load to a dormant screen and starts its
 * routine by hand, and one checks what opening the scene does to time, the busy indicator and the
 * ads.
 */
using CityRise.Content;
using CityRise.Flow;
using CityRise.Platform.Interface;

namespace CityRise.Tests.Menus;

public class LoadingSceneTests
{
    [Fact]
    public void HoldsTheSwitchUntilTheLoadIsReadyAndFillsTheBarInSteps()
    {
        var m = new MenuHost();
        m.Runtime.Scenes.BackgroundLoadSeconds = 2f;
        m.Open(GameScenes.Loading);
        var screen = m.Runtime.FindOne<LoadingScene>();
        var bar = m.Get<Image>("ProgressBarFill");

        var fills = new List<(double time, float fill)>();
        float last = bar.FillAmount;
        // The five-second limit ends the loop if the switch never comes; the scene assertion after
        // it then fails instead of the test hanging.
        while (m.Runtime.Scenes.Current == GameScenes.Loading && m.Runtime.Clock.RealTime < 5)
        {
            // Held: the switch is allowed only once the load has gone as far as it can without it.
            Assert.False(screen.async is { AllowActivation: true } && screen.async.Progress < LoadingScene.ReadyProgress);
            m.Host.Frame();
            // The inner assignment moves last along with the recorded step, so frames between two
            // polls, where the fill is unchanged, add nothing.
            if (bar.FillAmount != last) fills.Add((m.Runtime.Clock.GameTime, last = bar.FillAmount));
        }

        Assert.Equal(GameScenes.GamePlay, m.Runtime.Scenes.Current);
        Assert.NotNull(m.Runtime.FindByName(MenuHost.GamePlayMarker));
        // Polled every 0.5 s: about 2 s of loading gives four or five steps, each at least 0.5 s apart.
        Assert.InRange(fills.Count, 4, 6);
        // The small tolerance absorbs rounding in the summed frame times.
        for (int i = 1; i < fills.Count; i++) Assert.True(fills[i].time - fills[i - 1].time >= 0.5 - 1e-6);
        Assert.Equal(1f, fills[^1].fill);
        Assert.All(fills.Take(fills.Count - 1), f => Assert.True(f.fill < LoadingScene.ReadyProgress));
    }

    [Fact]
    public void ALoadReadyAtTheFirstLookSwitchesWithoutWaiting()
    {
        var m = new MenuHost();
        m.Runtime.Scenes.BackgroundLoadSeconds = 0f;
        var load = m.Runtime.Scenes.LoadInBackground(GameScenes.GamePlay);
        // Activation is barred before the first frame; with a zero load time the load could
        // otherwise switch scenes there instead of stopping at ReadyProgress.
        load.AllowActivation = false;
        m.Host.Frame();
        Assert.Equal(LoadingScene.ReadyProgress, load.Progress);

        // A screen (not woken, so it starts no load of its own) that finds the load already there.
        var holder = m.Runtime.CreateObject("Holder");
        holder.SetActive(false);
        var screen = holder.Add<LoadingScene>();
        screen.async = load;
        double start = m.Runtime.Clock.RealTime;
        screen._Loading();
        m.Host.RunUntil(() => m.Runtime.Scenes.Current == GameScenes.GamePlay, 2);
        Assert.Equal(GameScenes.GamePlay, m.Runtime.Scenes.Current);
        // The limit is far below the 0.5 s poll interval, so a routine that waited once before its
        // first look would fail.
        Assert.True(m.Runtime.Clock.RealTime - start < 0.1, $"switched after {m.Runtime.Clock.RealTime - start:0.00} s");
    }

    [Fact]
    public void OpensWithNormalTimeTheBusyIndicatorAndTheNativeAd()
    {
        var m = new MenuHost();
        m.Runtime.CreateObject("MorvaSdk").Add<CityRise.Monetisation.MorvaSdk>();
        // Time is stopped first, so a scale of 1 afterwards must come from opening the scene.
        m.Runtime.Clock.TimeScale = 0;
        m.Open(GameScenes.Loading);
        Assert.Equal(1f, m.Runtime.Clock.TimeScale);
        Assert.True(m.Runtime.App.BusyIndicatorShown);
        var lines = m.AdRequests();
        int native = lines.IndexOf("ShowNative");
        Assert.True(native >= 0);
        Assert.True(lines.IndexOf("HideBanner") > native);
    }
}
