using System.Runtime.InteropServices;
using Raylib_cs;

namespace CityRise.Desktop.InterfaceDrawing;

/// <summary>The rasterised atlas in managed memory, ready to upload.</summary>
internal sealed class FontAtlasImage
{
    // Two clear texels between glyphs: a quad reaches one texel past its glyph, and filtering one more.
    private const int Gap = 2;
    private const int AtlasWidth = 2048;

    public GlyphSet[] Sets = [];
    public byte[] Pixels = []; // grey and alpha per texel
    public int Width, Height;
    public (float X, float Y) White;
    public string Source = "";

    // An unreadable face leaves the atlas empty, and the window falls back to raylib's font.
    public static FontAtlasImage Rasterise()
    {
        try
        {
            return RasteriseShipped();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new FontAtlasImage();
        }
    }

    private static FontAtlasImage RasteriseShipped()
    {
        var regular = FindFont("DejaVuSans.ttf");
        if (regular == null) return new FontAtlasImage();
        var bold = FindFont("DejaVuSans-Bold.ttf") ?? regular;
        var faces = new[] { File.ReadAllBytes(regular), File.ReadAllBytes(bold) };
        var codepoints = UiFonts.Codepoints();
        int n = UiFonts.AtlasSizes.Length;
        var parts = new Part[n * 2];
        Parallel.For(0, parts.Length, i => parts[i] = Part.Rasterise(faces[i / n], UiFonts.AtlasSizes[i % n], codepoints));
        return Pack(parts, regular);
    }

    // Every glyph of every size on shelves, tallest first, then a white block; the glyphs are
    // copied in by size on worker threads. Runs once at start, so it is compiled optimised
    // straight away rather than stepping through its loops.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    private static FontAtlasImage Pack(Part[] parts, string source)
    {
        int count = parts[0].Bitmaps.Length;
        // Glyphs as part * count + glyph, ordered by falling height.
        var keys = new int[parts.Length * count];
        var glyphs = new int[keys.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            glyphs[i] = i;
            keys[i] = -parts[i / count].Heights[i % count];
        }
        Array.Sort(keys, glyphs);

        int x = Gap, y = Gap, shelf = 0;
        foreach (int id in glyphs)
        {
            var part = parts[id / count];
            int g = id % count, w = part.Widths[g], h = part.Heights[g];
            if (w == 0) continue;
            if (x + w + Gap > AtlasWidth)
            {
                x = Gap;
                y += shelf + Gap;
                shelf = 0;
            }
            part.Placed[g] = new Rectangle(x, y, w, h);
            x += w + Gap;
            shelf = Math.Max(shelf, h);
        }
        const int whiteSize = 4;
        if (x + whiteSize + Gap > AtlasWidth)
        {
            x = Gap;
            y += shelf + Gap;
            shelf = 0;
        }
        var white = (X: x, Y: y);
        int height = y + Math.Max(shelf, whiteSize) + Gap;

        var atlas = new FontAtlasImage { Width = AtlasWidth, Height = height, Pixels = new byte[AtlasWidth * height * 2], Source = source };
        var px = atlas.Pixels;
        // Grey is white everywhere; the glyph's coverage is the alpha, as raylib makes its font sheets.
        MemoryMarshal.Cast<byte, ushort>(px.AsSpan()).Fill(BitConverter.IsLittleEndian ? (ushort)0x00FF : (ushort)0xFF00);
        for (int row = 0; row < whiteSize; row++)
            for (int col = 0; col < whiteSize; col++) px[((white.Y + row) * AtlasWidth + white.X + col) * 2 + 1] = 255;
        atlas.White = (white.X + whiteSize * 0.5f, white.Y + whiteSize * 0.5f);
        Parallel.For(0, parts.Length, p => parts[p].CopyInto(px));
        atlas.Sets = new GlyphSet[parts.Length];
        for (int i = 0; i < parts.Length; i++) atlas.Sets[i] = parts[i].ToSet();
        return atlas;
    }

    public unsafe Texture2D Upload()
    {
        fixed (byte* data = Pixels)
        {
            var image = new Image { Data = data, Width = Width, Height = Height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            return texture;
        }
    }

    /// <summary>One face at one size: raylib's rasterised glyphs, copied out of native memory.</summary>
    private sealed class Part
    {
        public int BaseSize;
        public byte[][] Bitmaps = [];
        public int[] Widths = [], Heights = [];
        public GlyphInfo[] Glyphs = [];
        public Rectangle[] Placed = [];

        public static unsafe Part Rasterise(byte[] face, int size, int[] codepoints)
        {
            int count = codepoints.Length;
            var part = new Part
            {
                BaseSize = size,
                Bitmaps = new byte[count][],
                Widths = new int[count],
                Heights = new int[count],
                Placed = new Rectangle[count],
            };
            fixed (byte* file = face)
            fixed (int* cps = codepoints)
            {
                var glyphs = Raylib.LoadFontData(file, face.Length, size, cps, count, FontType.Default);
                part.Glyphs = new ReadOnlySpan<GlyphInfo>(glyphs, count).ToArray();
                for (int i = 0; i < count; i++)
                {
                    var image = glyphs[i].Image;
                    // A blank draws nothing; its advance is all it needs.
                    bool blank = codepoints[i] == ' ' || image.Data == null || image.Format != PixelFormat.UncompressedGrayscale;
                    part.Widths[i] = blank ? 0 : image.Width;
                    part.Heights[i] = blank ? 0 : image.Height;
                    part.Bitmaps[i] = new byte[part.Widths[i] * part.Heights[i]];
                    if (part.Bitmaps[i].Length > 0) Marshal.Copy((IntPtr)image.Data, part.Bitmaps[i], 0, part.Bitmaps[i].Length);
                }
                Raylib.UnloadFontData(glyphs, count);
            }
            return part;
        }

        [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
        public void CopyInto(byte[] atlas)
        {
            for (int g = 0; g < Bitmaps.Length; g++)
            {
                var r = Placed[g];
                int x = (int)r.X, y = (int)r.Y, w = Widths[g], h = Heights[g];
                var bitmap = Bitmaps[g];
                for (int row = 0; row < h; row++)
                {
                    int to = ((y + row) * AtlasWidth + x) * 2 + 1;
                    for (int col = 0; col < w; col++) atlas[to + col * 2] = bitmap[row * w + col];
                }
            }
        }

        public unsafe GlyphSet ToSet()
        {
            fixed (GlyphInfo* g = Glyphs)
            fixed (Rectangle* r = Placed)
                return GlyphSet.FromGlyphs(g, r, Glyphs.Length, BaseSize, 0, 0);
        }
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
