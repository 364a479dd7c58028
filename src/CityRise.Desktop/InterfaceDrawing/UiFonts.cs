using Raylib_cs;

namespace CityRise.Desktop.InterfaceDrawing;

/// <summary>
/// The shipped TrueType faces (regular and bold) rasterised at a few pixel sizes; text is drawn
/// from the smallest atlas at least as large as asked, so it stays sharp at every window size.
/// Latin-1 is loaded in full (raylib loads only ASCII unless told), plus the typographic marks
/// texts use.
/// </summary>
internal sealed class UiFonts
{
    public static readonly int[] AtlasSizes = [16, 24, 36, 54, 80];

    private static readonly int[] Extra = [0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2713];

    private readonly Font[] _regular = new Font[AtlasSizes.Length];
    private readonly Font[] _bold = new Font[AtlasSizes.Length];
    private bool _loaded;

    /// <summary>Where the fonts came from, for the log.</summary>
    public string Source { get; private set; } = "";

    public static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c <= 126; c++) list.Add(c);
        for (int c = 160; c <= 255; c++) list.Add(c);
        list.AddRange(Extra);
        return list.ToArray();
    }

    public void Load()
    {
        var regular = FindFont("DejaVuSans.ttf");
        var bold = FindFont("DejaVuSans-Bold.ttf") ?? regular;
        var codepoints = Codepoints();
        for (int i = 0; i < AtlasSizes.Length; i++)
        {
            _regular[i] = LoadFace(regular, AtlasSizes[i], codepoints);
            _bold[i] = bold == regular ? _regular[i] : LoadFace(bold, AtlasSizes[i], codepoints);
        }
        Source = regular ?? "raylib's built-in font (DejaVuSans.ttf not found)";
        _loaded = true;
    }

    public Font Get(bool bold, float pixelSize)
    {
        var set = bold ? _bold : _regular;
        for (int i = 0; i < AtlasSizes.Length; i++)
            if (AtlasSizes[i] >= pixelSize * 0.95f) return set[i];
        return set[^1];
    }

    public float Measure(string text, bool bold, float pixelSize) =>
        Raylib.MeasureTextEx(Get(bold, pixelSize), text, pixelSize, 0).X;

    public void Unload()
    {
        if (!_loaded) return;
        var seen = new HashSet<uint>();
        foreach (var f in _regular.Concat(_bold))
            if (f.Texture.Id != 0 && f.Texture.Id != Raylib.GetFontDefault().Texture.Id && seen.Add(f.Texture.Id)) Raylib.UnloadFont(f);
        _loaded = false;
    }

    private static Font LoadFace(string? path, int size, int[] codepoints)
    {
        if (path == null) return Raylib.GetFontDefault();
        var font = Raylib.LoadFontEx(path, size, codepoints, codepoints.Length);
        if (font.Texture.Id == 0) return Raylib.GetFontDefault();
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    // Shipped next to the executable; the system copy is a fallback for odd layouts.
    private static string? FindFont(string file)
    {
        foreach (var dir in new[]
                 {
                     Path.Combine(AppContext.BaseDirectory, "assets", "fonts"),
                     "/usr/share/fonts/truetype/dejavu",
                 })
        {
            var path = Path.Combine(dir, file);
            if (File.Exists(path)) return path;
        }
        return null;
    }
}
