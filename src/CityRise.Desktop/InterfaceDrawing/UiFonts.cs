using System.Runtime.InteropServices;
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

    /// <summary>The glyphs of one face at one size: where each sits in the atlas and how it is placed.</summary>
    internal sealed class GlyphSet
    {
        private static readonly int[] s_slots = BuildSlots();

        public int BaseSize;
        public Rectangle[] Rects = [];
        public float[] OffsetX = [], OffsetY = [], Advance = [];
        public int Fallback;
        // Slot of each codepoint for the default font (its own order); the shipped faces use Codepoints().
        public Dictionary<int, int>? OwnSlots;

        public int Slot(int codepoint)
        {
            if (OwnSlots != null) return OwnSlots.TryGetValue(codepoint, out var own) ? own : Fallback;
            int s = (uint)codepoint < (uint)s_slots.Length ? s_slots[codepoint] : -1;
            return s >= 0 ? s : Fallback;
        }

        private static int[] BuildSlots()
        {
            var codepoints = Codepoints();
            var slots = new int[codepoints.Max() + 1];
            Array.Fill(slots, -1);
            for (int i = 0; i < codepoints.Length; i++) slots[codepoints[i]] = i;
            return slots;
        }

        public static unsafe GlyphSet FromGlyphs(GlyphInfo* glyphs, Rectangle* recs, int count, int baseSize, float atlasX, float atlasY)
        {
            var set = new GlyphSet
            {
                BaseSize = baseSize,
                Rects = new Rectangle[count],
                OffsetX = new float[count],
                OffsetY = new float[count],
                Advance = new float[count],
            };
            for (int i = 0; i < count; i++)
            {
                var r = recs[i];
                set.Rects[i] = new Rectangle(r.X + atlasX, r.Y + atlasY, r.Width, r.Height);
                set.OffsetX[i] = glyphs[i].OffsetX;
                set.OffsetY[i] = glyphs[i].OffsetY;
                // As raylib draws: a glyph without an advance moves on by its width.
                set.Advance[i] = glyphs[i].AdvanceX != 0 ? glyphs[i].AdvanceX : r.Width;
                if (glyphs[i].Value == '?') set.Fallback = i;
            }
            return set;
        }

        public static unsafe GlyphSet FromFont(Font font)
        {
            var set = FromGlyphs(font.Glyphs, font.Recs, font.GlyphCount, font.BaseSize, 0, 0);
            set.OwnSlots = new Dictionary<int, int>();
            for (int i = 0; i < font.GlyphCount; i++) set.OwnSlots.TryAdd(font.Glyphs[i].Value, i);
            // The default font's rectangles already exclude its padding.
            return set;
        }
    }

    /// <summary>The rasterised atlas in managed memory, ready to upload.</summary>
    private sealed class FontAtlasImage
    {
        // Two clear texels between glyphs: a quad reaches one texel past its glyph, and filtering one more.
        private const int Gap = 2;
        private const int AtlasWidth = 2048;

        public GlyphSet[] Sets = [];
        public byte[] Pixels = []; // grey and alpha per texel
        public int Width, Height;
        public (float X, float Y) White;
        public string Source = "";

        public static FontAtlasImage Rasterise()
        {
            var regular = FindFont("DejaVuSans.ttf");
            if (regular == null) return new FontAtlasImage();
            var bold = FindFont("DejaVuSans-Bold.ttf") ?? regular;
            var faces = new[] { File.ReadAllBytes(regular), File.ReadAllBytes(bold) };
            var codepoints = Codepoints();
            int n = AtlasSizes.Length;
            var parts = new Part[n * 2];
            Parallel.For(0, parts.Length, i => parts[i] = Part.Rasterise(faces[i / n], AtlasSizes[i % n], codepoints));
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
}
