namespace CityRise.Desktop.InterfaceDrawing;

/// <summary>
/// What text layout needs of a font: how far each character moves the pen and the quad that
/// draws it. The window's fonts answer from the atlas; tests and benchmarks use stand-in widths.
/// </summary>
internal interface IGlyphSource
{
    /// <summary>Pen advance in pixels of <paramref name="codepoint"/> in the regular or bold face at the pixel size.</summary>
    float Advance(int codepoint, bool bold, float size);

    /// <summary>The glyph's quad relative to the pen; false when the glyph draws nothing.</summary>
    bool Quad(int codepoint, bool bold, float size, out GlyphQuad quad);
}

/// <summary>A glyph's rectangle relative to the pen (pixels) and its texture coordinates.</summary>
internal readonly record struct GlyphQuad(float X, float Y, float Width, float Height, float U0, float V0, float U1, float V1);
