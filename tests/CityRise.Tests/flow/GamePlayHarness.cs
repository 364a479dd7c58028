using CityRise.Content;
using CityRise.Flow;
using CityRise.Monetisation;
using CityRise.Platform.Audio;
using CityRise.Platform.Hosting;
using CityRise.Platform.Interface;
using CityRise.Platform.Scene;

namespace CityRise.Tests.Flow;

/// <summary>
/// Builds the real "GamePlay" scene headless for one level, with a fresh progress store and the
/// ad service object a player's run would have kept from the start scene. The scenes it can leave
/// to are stand-ins, so a test sees where the game went without loading the menus.
/// </summary>
internal sealed class GamePlayHarness
{
    private GamePlayHarness(HeadlessHost host) => Host = host;

    public HeadlessHost Host { get; }
    public GameRuntime Runtime => Host.Runtime;
    public GameManager Gm => Runtime.FindOne<GameManager>();
    public LevelManager Levels => Runtime.FindOne<LevelManager>();
    public MissionUI Mission => Runtime.FindOne<MissionUI>();
    public MissionAI Tracker => Runtime.FindOne<MissionAI>();
    public scenehandler Scenes => Runtime.FindOne<scenehandler>();
    public double GameTime => Runtime.Clock.GameTime;

    /// <summary>Opens level <paramref name="level"/> and runs the first frame (the set-up is done after it).</summary>
    /// <remarks><paramref name="gameServices"/> brings the game's own configured ad service (its hidden promotion panel and all) instead of a bare one.</remarks>
    public static GamePlayHarness Open(int level, int unlock = 1, Action<GamePlayHarness> beforeLoad = null, bool frame = true, bool gameServices = false)
    {
        var h = new GamePlayHarness(GameRun.Start());
        var rt = h.Runtime;
        var prefs = Preferences.Instance;
        prefs.Level = level;
        prefs.LevelUnlock = unlock;
        if (gameServices) StartSceneBuilder.Services(rt);
        else rt.CreateObject("Ad Service").Add<MorvaSdk>();
        GameScenes.RegisterGamePlay(rt.Scenes);
        foreach (var name in new[] { GameScenes.Loading, GameScenes.MainMenu })
            rt.Scenes.Register(name, r => r.CreateObject(name + " stand-in"));
        beforeLoad?.Invoke(h);
        h.Host.Load(GameScenes.GamePlay);
        if (frame) h.Host.Frame();
        return h;
    }

    public int LogCount(string containing) => Runtime.Log.Since(0, containing).Count;

    /// <summary>How often the screens asked the ad service for exactly this ("ShowSequence 2", "ShowBanner").</summary>
    public int AdRequests(string request) => MorvaSdk.Instance?.Requests.Count(r => r == request) ?? 0;

    public bool Logged(string exact) => Runtime.Log.Since(0, exact).Any(l => l.Text == exact);

    public int SoundStarts(string clip) => ((SilentAudioBackend)Runtime.Audio.Backend).Starts.Count(s => s.ClipName == clip);

    public void RunGame(double seconds) => Host.RunGameSeconds(seconds);

    public void Click(string name) => Host.Click(name);

    /// <summary>
    /// The widgets under <paramref name="root"/> that a player can see now: in the interface's draw
    /// list and not wholly under an opaque image drawn later.
    /// </summary>
    public List<WidgetDraw> Seen(SceneObject root)
    {
        var draws = new List<WidgetDraw>();
        Runtime.Interface.CollectDrawList(draws);
        var seen = new List<WidgetDraw>();
        for (int i = 0; i < draws.Count; i++)
        {
            if (!IsUnder(draws[i].Widget.Owner, root)) continue;
            bool covered = false;
            for (int j = i + 1; j < draws.Count && !covered; j++)
                covered = draws[j].Widget is Image && draws[j].Color.A >= 0.99f && draws[j].RotationDegrees == 0 && Covers(draws[j].Rect, draws[i].Rect);
            if (!covered) seen.Add(draws[i]);
        }
        return seen;
    }

    public static bool IsUnder(SceneObject o, SceneObject root)
    {
        for (; o != null; o = o.Parent)
            if (o == root) return true;
        return false;
    }

    private static bool Covers(ScreenRect outer, ScreenRect inner) =>
        outer.Left <= inner.Left && outer.Top <= inner.Top && outer.Right >= inner.Right && outer.Bottom >= inner.Bottom;
}
