/*
 * Decodes an image file into managed memory so that tests can measure its colours. Load copies the
 * decoded pixels out of native memory and releases both native buffers even when the copy fails.
 * The row-by-row copy then serves the indexer, and through it the band average, as well as the
 * colour count.
 */
using Raylib_cs;

namespace CityRise.Desktop.Tests.Support;

/// <summary>Reads a PNG's pixels (the window library decodes images without a window).</summary>
internal sealed unsafe class PngPixels
{
    private readonly Color[] _pixels;

    private PngPixels(int width, int height, Color[] pixels)
    {
        Width = width;
        Height = height;
        _pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }

    public Color this[int x, int y] => _pixels[y * Width + x];

    public static PngPixels Load(string path)
    {
        var image = Raylib.LoadImage(path);
        if (image.Width == 0) throw new InvalidDataException($"{path} is not an image raylib can read");
        try
        {
            var colors = Raylib.LoadImageColors(image);
            try
            {
                var copy = new Color[image.Width * image.Height];
                new ReadOnlySpan<Color>(colors, copy.Length).CopyTo(copy);
                return new PngPixels(image.Width, image.Height, copy);
            }
            finally
            {
                Raylib.UnloadImageColors(colors);
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>How many different colours there are, counting each channel in steps of 4.</summary>
    public int DistinctColors()
    {
        var seen = new HashSet<int>();
        // Dropping the low two bits leaves 6 bits a channel, packed into one 18-bit key: 200 and
        // 203 both become 50, while 204 becomes 51. Alpha plays no part.
        foreach (var c in _pixels) seen.Add((c.R >> 2) << 12 | (c.G >> 2) << 6 | (c.B >> 2));
        return seen.Count;
    }

    /// <summary>Average colour of a band of rows (fractions of the height).</summary>
    public (float R, float G, float B) Average(float fromRow, float toRow)
    {
        // At least one row is read, so the division has pixels to count: at height 180, 0.5 to 0.5
        // gives row 90 alone. Fractions must stay within 0 to 1.
        int y0 = (int)(fromRow * Height), y1 = Math.Max(y0 + 1, (int)(toRow * Height));
        double r = 0, g = 0, b = 0;
        int n = 0;
        for (int y = y0; y < y1; y++)
            for (int x = 0; x < Width; x++)
            {
                var c = this[x, y];
                r += c.R; g += c.G; b += c.B; n++;
            }
        return ((float)(r / n), (float)(g / n), (float)(b / n));
    }
}
