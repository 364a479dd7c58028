using Raylib_cs;

namespace CityRise.Desktop.InterfaceDrawing;

/// <summary>
/// The shipped TrueType faces (regular and bold) rasterised at a few pixel sizes, all in one
/// texture with a white block for flat shapes, so a whole screen of text and shapes is one draw.
/// Text is drawn from the smallest size at least as large as asked, so it stays sharp at every
/// window size. Latin-1 is loaded in full, plus the typographic marks texts use. The glyphs are
/// rasterised on worker threads (<see cref="Prepare"/> may start that before the window opens);
/// <see cref="Load"/> only waits for them and uploads the texture.
/// </summary>
internal sealed class UiFonts : IGlyphSource
{
    public static readonly int[] AtlasSizes = [16, 24, 36, 54, 80];

    private static readonly int[] Extra = [0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2713];

    private static readonly object s_gate = new();
    private static Task<FontAtlasImage>? s_rasterising;

    private GlyphSet[] _sets = [];
    private float _texelU, _texelV;

    /// <summary>Where the fonts came from, for the log.</summary>
    public string Source { get; private set; } = "";

    public Texture2D Texture { get; private set; }

    /// <summary>Texture coordinates of the middle of the white block.</summary>
    public System.Numerics.Vector2 White { get; private set; }

    public bool IsLoaded => _sets.Length > 0;

    /// <summary>Milliseconds <see cref="Load"/> took on the calling thread (waiting and uploading).</summary>
    public double LoadMilliseconds { get; private set; }

    public static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c <= 126; c++) list.Add(c);
        for (int c = 160; c <= 255; c++) list.Add(c);
        list.AddRange(Extra);
        return list.ToArray();
    }

    /// <summary>Starts rasterising the faces on worker threads, once a process; needs no window.</summary>
    public static void Prepare()
    {
        lock (s_gate) s_rasterising ??= Task.Run(FontAtlasImage.Rasterise);
    }

    public void Load()
    {
        if (IsLoaded) return;
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        Prepare();
        var atlas = s_rasterising!.GetAwaiter().GetResult();
        if (atlas.Sets.Length > 0)
        {
            Texture = atlas.Upload();
            _sets = atlas.Sets;
            Source = atlas.Source;
            _texelU = 1f / atlas.Width;
            _texelV = 1f / atlas.Height;
            White = new System.Numerics.Vector2(atlas.White.X * _texelU, atlas.White.Y * _texelV);
        }
        else
        {
            UseDefaultFont();
            Source = "raylib's built-in font (DejaVuSans.ttf not found)";
        }
        LoadMilliseconds = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    // Without the shipped faces: raylib's own small font, whose texture also holds its white block.
    private unsafe void UseDefaultFont()
    {
        var font = Raylib.GetFontDefault();
        var set = GlyphSet.FromFont(font);
        _sets = new GlyphSet[AtlasSizes.Length * 2];
        Array.Fill(_sets, set);
        Texture = font.Texture;
        _texelU = 1f / font.Texture.Width;
        _texelV = 1f / font.Texture.Height;
        var white = Raylib.GetShapesTextureRectangle();
        White = new System.Numerics.Vector2((white.X + white.Width * 0.5f) * _texelU, (white.Y + white.Height * 0.5f) * _texelV);
    }

    private GlyphSet SetFor(bool bold, float pixelSize)
    {
        int i = 0;
        while (i < AtlasSizes.Length - 1 && AtlasSizes[i] < pixelSize * 0.95f) i++;
        return _sets[(bold ? AtlasSizes.Length : 0) + i];
    }

    public float Advance(int codepoint, bool bold, float size)
    {
        var set = SetFor(bold, size);
        return set.Advance[set.Slot(codepoint)] * (size / set.BaseSize);
    }

    public bool Quad(int codepoint, bool bold, float size, out GlyphQuad quad)
    {
        var set = SetFor(bold, size);
        int slot = set.Slot(codepoint);
        var r = set.Rects[slot];
        if (r.Width <= 0 || r.Height <= 0)
        {
            quad = default;
            return false;
        }
        // One texel of the transparent margin round each glyph keeps its filtered edge.
        float scale = size / set.BaseSize;
        quad = new GlyphQuad(
            (set.OffsetX[slot] - 1) * scale, (set.OffsetY[slot] - 1) * scale, (r.Width + 2) * scale, (r.Height + 2) * scale,
            (r.X - 1) * _texelU, (r.Y - 1) * _texelV, (r.X + r.Width + 1) * _texelU, (r.Y + r.Height + 1) * _texelV);
        return true;
    }

    public void Unload()
    {
        if (!IsLoaded) return;
        if (Texture.Id != Raylib.GetFontDefault().Texture.Id) Raylib.UnloadTexture(Texture);
        _sets = [];
        Texture = default;
    }
}
