using CityRise.Desktop.InterfaceDrawing;
using CityRise.Platform.Ads;
using CityRise.Platform.Interface;

namespace CityRise.Desktop.App;

/// <summary>
/// Work of the start screen's first frame that needs neither the window nor the session, done on a
/// thread of its own once the session is built (started earlier, it slowed the build beside it):
/// the native test ad's picture is drawn (the ad shown at start wants one: 10–20 ms), and a label
/// is laid out once on a stand-in face, so the text layout's code over its own value types
/// (compiled, not precompiled) is ready for the first draw.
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
