using CityRise.Desktop.InterfaceDrawing;
using CityRise.Platform.Ads;
using CityRise.Platform.Interface;

namespace CityRise.Desktop.App;

/// <summary>
/// Work of the start screen's first frame that needs neither the window nor the session. On a
/// thread of its own once the session is built (started earlier, it slowed the build beside it):
/// the native test ad's picture is drawn (the ad shown at start wants one: 10–20 ms). On the main
/// thread, while it would wait anyway (for the graphics libraries, then for the build): a label
/// laid out once on a stand-in face, and the interface's collections run once, so the code over
/// their own value types (compiled, not precompiled) is ready for the first frame.
/// Touches no session and no class-wide field of the game.
/// </summary>
internal static class FirstFrameWarmUp
{
    public static void StartAside() =>
        new Thread(Run) { Name = "first-frame warm-up", IsBackground = true }.Start();

    public static void Run()
    {
        TestAdService.DrawArtAhead();
        LayOutText();
    }

    /// <summary>The label alone: no native library is loaded for it.</summary>
    public static void LayOutText()
    {
        var layout = new TextLayout();
        layout.Lay("<b>Test Ad</b> <color=#ffcc00>a</color> label\nto lay out", 24, 120, 80, TextAlignment.Center, wrap: true, new StandInFace());
        layout.Lay("one line", 16, 200, 40, TextAlignment.Left, wrap: false, new StandInFace());
    }

    /// <summary>
    /// The framework's collections over the interface's own value types, which the start screen's
    /// first frame would compile (no precompiled image holds them), run once on throwaway data.
    /// </summary>
    public static void InterfaceCollections()
    {
        var elements = new List<InterfaceSystem.Element> { default };
        elements[0] = elements[0];
        foreach (var element in elements) _ = element.Alpha;
        elements.Clear();
        var draws = new List<WidgetDraw> { default };
        _ = draws[0];
        draws.Clear();
        var bands = new List<(float Top, float Bottom)> { (2, 3), (0, 1) };
        bands.Sort((x, y) => x.Top.CompareTo(y.Top));
        foreach (var band in bands) _ = band.Bottom;
        bands.Clear();
        var solids = new List<(int Index, ScreenRect Solid)> { (0, default) };
        _ = solids[0];
        solids.Clear();
        var glyphs = new List<GlyphQuad> { default };
        _ = glyphs[0];
        var named = new List<(string Name, float Value)> { ("a", 0) };
        foreach (var pair in named) _ = pair.Value;
        var indices = new List<int> { 1 };
        foreach (var index in indices) _ = index;
        _ = new HashSet<int> { 1 }.Contains(1);
        _ = EqualityComparer<float>.Default.Equals(1f, 1f);
    }

    private sealed class StandInFace : IGlyphSource
    {
        public float Advance(int codepoint, bool bold, float size) => size * 0.5f;

        public bool Quad(int codepoint, bool bold, float size, out GlyphQuad quad)
        {
            quad = new GlyphQuad(0, 0, size * 0.5f, size, 0, 0, 1, 1);
            return codepoint != ' ';
        }
    }
}
