using CityRise.Desktop.InterfaceDrawing;

namespace CityRise.Benchmarks;

/// <summary>Roughly the shipped face's widths, so lines wrap as they would on screen, and a square quad for every glyph.</summary>
internal sealed class StandInGlyphs : IGlyphSource
{
    public float Advance(int codepoint, bool bold, float size) => (bold ? 0.62f : 0.55f) * size;

    public bool Quad(int codepoint, bool bold, float size, out GlyphQuad quad)
    {
        quad = new GlyphQuad(0, 0, size * 0.5f, size, 0, 0, 1, 1);
        return true;
    }
}
