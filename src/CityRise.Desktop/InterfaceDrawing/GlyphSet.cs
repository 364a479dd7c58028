using Raylib_cs;

namespace CityRise.Desktop.InterfaceDrawing;

/// <summary>The glyphs of one face at one size: where each sits in the atlas and how it is placed.</summary>
internal sealed class GlyphSet
{
    private static readonly int[] s_slots = BuildSlots();

    public int BaseSize;
    public Rectangle[] Rects = [];
    public float[] OffsetX = [], OffsetY = [], Advance = [];
    public int Fallback;
    // Slot of each codepoint for the default font (its own order); the shipped faces use UiFonts.Codepoints().
    public Dictionary<int, int>? OwnSlots;

    public int Slot(int codepoint)
    {
        if (OwnSlots != null) return OwnSlots.TryGetValue(codepoint, out var own) ? own : Fallback;
        int s = (uint)codepoint < (uint)s_slots.Length ? s_slots[codepoint] : -1;
        return s >= 0 ? s : Fallback;
    }

    private static int[] BuildSlots()
    {
        var codepoints = UiFonts.Codepoints();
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
