using CityRise.Content;
using CityRise.Desktop.InterfaceDrawing;
using CityRise.Flow;
using CityRise.Monetisation;
using CityRise.Platform.Hosting;
using CityRise.Platform.Interface;
using CityRise.Platform.Scene;

namespace CityRise.Benchmarks;

/// <summary>
/// The window's interface pass without a window: the draw list of a real screen and the layout of
/// its texts (glyph widths stand in for the font), the parts of a frame that need no GL context.
/// </summary>
public sealed class SteadyInterface
{
    public enum Screen { MainMenu, LevelGrid, Level1, Level2, Level3, Level4, Level5, Level6, Level7, Level8, Level9, Level10 }

    private readonly List<WidgetDraw> _draws = new();
    private readonly TextLayoutCache _layouts = new();
    private readonly StandInGlyphs _glyphs = new();

    private SteadyInterface(HeadlessHost host)
    {
        Host = host;
    }

    public HeadlessHost Host { get; }

    /// <summary>Texts laid out so far (a steady frame lays none out).</summary>
    public int Layouts => _layouts.Layouts;

    /// <summary>Glyphs placed in the last <see cref="Frame"/>.</summary>
    public int Texts { get; private set; }

    /// <summary>Builds the real screen headless and lets it settle: the main menu, its level grid, or a level with its heads-up display.</summary>
    public static SteadyInterface Open(Screen screen, string dataDirectory)
    {
        var runtime = new GameRuntime(new RuntimeOptions { DataDirectory = dataDirectory });
        runtime.App.LinkOpener = _ => true;
        var host = new HeadlessHost(runtime, 1f / 60f);
        if (screen >= Screen.Level1)
        {
            int level = screen - Screen.Level1 + 1;
            Preferences.Instance.Level = level;
            Preferences.Instance.LevelUnlock = level;
            runtime.CreateObject("Ad Service").Add<MorvaSdk>();
            GameScenes.RegisterGamePlay(runtime.Scenes);
            foreach (var name in new[] { GameScenes.Loading, GameScenes.MainMenu })
                runtime.Scenes.Register(name, r => r.CreateObject(name + " stand-in"));
            host.Load(GameScenes.GamePlay);
        }
        else
        {
            runtime.Store.SetInt(MainMenuUI.GenderAskedKey, 1); // past the first run's question
            GameScenes.RegisterMenus(runtime.Scenes);
            runtime.Scenes.Register(GameScenes.GamePlay, r => r.CreateObject("GamePlay stand-in"));
            host.Load(GameScenes.MainMenu);
            host.RunGameSeconds(3);
            if (screen == Screen.LevelGrid) host.Click("btn_Play");
        }
        host.RunGameSeconds(3);
        return new SteadyInterface(host);
    }

    /// <summary>One frame's interface pass: the draw list and every text's layout.</summary>
    public void Frame()
    {
        Host.Runtime.Interface.CollectDrawList(_draws);
        int texts = 0;
        for (int i = 0; i < _draws.Count; i++)
        {
            var d = _draws[i];
            if (d.Widget is not TextLabel label) continue;
            texts += _layouts.Get(label, label.FontSize * d.Scale, d.Rect, _glyphs).Glyphs.Count;
        }
        Texts = texts;
    }
}
