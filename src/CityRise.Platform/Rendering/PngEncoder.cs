/*
 * Builds a complete PNG in memory from a per-pixel colour callback. Encode fills one buffer with
 * every row, compresses it as a zlib stream, then writes the signature and the IHDR, IDAT and IEND
 * chunks in that order. WriteChunk frames each chunk with a length and a checksum, which Crc
 * computes from a table built once at type initialisation.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using CityRise.Platform.Mathematics;

namespace CityRise.Platform.Rendering;

/// <summary>Writes small RGBA pictures drawn in code as PNG (for test ads and generated art).</summary>
public static class PngEncoder
{
    private static readonly uint[] CrcTable = MakeCrcTable();

    /// <summary>Encodes a picture whose pixels come from <paramref name="pixel"/>(x, y), top row first.</summary>
    public static byte[] Encode(int width, int height, Func<int, int, ColorRgba> pixel)
    {
        if (width <= 0 || height <= 0 || width > MemoryImages.MaxSide || height > MemoryImages.MaxSide)
            throw new ArgumentOutOfRangeException(nameof(width), "Picture size out of range.");

        // Each row takes one filter byte plus four bytes per pixel, so a 2 by 2 picture needs 2 *
        // (2 * 4 + 1) = 18 bytes.
        var raw = new byte[height * (width * 4 + 1)];
        int i = 0;
        for (int y = 0; y < height; y++)
        {
            raw[i++] = 0; // no row filter
            for (int x = 0; x < width; x++)
            {
                var c = pixel(x, y);
                raw[i++] = ToByte(c.R);
                raw[i++] = ToByte(c.G);
                raw[i++] = ToByte(c.B);
                raw[i++] = ToByte(c.A);
            }
        }

        using var compressed = new MemoryStream();
        // Disposing the zlib stream writes its final block and checksum, so this must finish
        // before compressed is read; leaveOpen keeps the target usable afterwards.
        using (var z = new ZLibStream(compressed, CompressionLevel.Optimal, leaveOpen: true)) z.Write(raw);

        using var png = new MemoryStream();
        png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteUInt32BigEndian(header, (uint)width);
        BinaryPrimitives.WriteUInt32BigEndian(header.AsSpan(4), (uint)height);
        header[8] = 8;  // bits per channel
        header[9] = 6;  // RGBA
        WriteChunk(png, "IHDR"u8, header);
        WriteChunk(png, "IDAT"u8, compressed.ToArray());
        WriteChunk(png, "IEND"u8, ReadOnlySpan<byte>.Empty);
        return png.ToArray();
    }

    /// <summary>
    /// Out-of-range channels saturate instead of wrapping: 0.5 gives 128, 1.2 gives 255.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    private static void WriteChunk(Stream s, ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        Span<byte> four = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(four, (uint)data.Length);
        s.Write(four);
        s.Write(type);
        s.Write(data);
        // The checksum covers type and data but not the length; the inner result seeds the outer
        // call, as if both were contiguous.
        uint crc = Crc(Crc(0xFFFFFFFFu, type), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(four, crc);
        s.Write(four);
    }

    private static uint Crc(uint crc, ReadOnlySpan<byte> data)
    {
        foreach (var b in data) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    private static uint[] MakeCrcTable()
    {
        var t = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            // For n = 128, seven shifts leave 1, and the eighth step yields 0xEDB88320.
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            t[n] = c;
        }
        return t;
    }
}
