using System.Buffers.Binary;
using System.Security.Cryptography;

namespace CityRise.Platform.Rendering;

/// <summary>
/// Pictures that came from the network or were drawn in code, by key. An image widget whose sprite
/// is such a key shows the picture; the renderer asks here before it looks for a sprite file.
/// Keys are made from the content's hash, never from a downloaded name, so nothing downloaded ever
/// becomes a file path. Only PNG is taken, and only up to <see cref="MaxSide"/> pixels a side, so a
/// hostile header cannot make the renderer allocate gigabytes.
/// </summary>
public static class MemoryImages
{
    public const string KeyPrefix = "mem:";
    public const int MaxSide = 4096;
    public const int MaxEntries = 64;

    private static readonly byte[] PngSignature = { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A };
    private static readonly object s_gate = new();
    // Oldest first, so the registry stays bounded while feeds cycle through their pictures.
    private static readonly LinkedList<MemoryImage> s_order = new();
    private static readonly Dictionary<string, LinkedListNode<MemoryImage>> s_byKey = new(StringComparer.Ordinal);

    /// <summary>
    /// Hashes nothing, so the system's hashing library is loaded (10–15 ms the first time) before
    /// the first picture is registered. Touches no entry; any thread.
    /// </summary>
    public static void LoadHashing() => SHA256.HashData(ReadOnlySpan<byte>.Empty, stackalloc byte[SHA256.HashSizeInBytes]);

    public static bool IsKey(string? name) => name != null && name.StartsWith(KeyPrefix, StringComparison.Ordinal);

    /// <summary>Takes a PNG and gives back its key; false with a reason when the bytes are not a PNG of a sane size.</summary>
    public static bool TryRegister(byte[] png, out MemoryImage? image, out string? error)
    {
        image = null;
        if (!TryReadPngSize(png, out int w, out int h, out error)) return false;
        string key = KeyPrefix + Convert.ToHexString(SHA256.HashData(png), 0, 12).ToLowerInvariant();
        lock (s_gate)
        {
            if (s_byKey.TryGetValue(key, out var known))
            {
                s_order.Remove(known);
                s_order.AddLast(known);
                image = known.Value;
                return true;
            }
            image = new MemoryImage(key, w, h, png);
            s_byKey[key] = s_order.AddLast(image);
            while (s_order.Count > MaxEntries)
            {
                s_byKey.Remove(s_order.First!.Value.Key);
                s_order.RemoveFirst();
            }
        }
        return true;
    }

    public static bool TryGet(string? key, out MemoryImage? image)
    {
        image = null;
        if (!IsKey(key)) return false;
        lock (s_gate)
        {
            if (!s_byKey.TryGetValue(key!, out var node)) return false;
            image = node.Value;
            return true;
        }
    }

    /// <summary>Reads width and height from the PNG header (signature, then the IHDR chunk).</summary>
    public static bool TryReadPngSize(ReadOnlySpan<byte> data, out int width, out int height, out string? error)
    {
        width = height = 0;
        error = null;
        if (data.Length < 33 || !data[..8].SequenceEqual(PngSignature))
        {
            error = "not a PNG image";
            return false;
        }
        if (BinaryPrimitives.ReadUInt32BigEndian(data[8..]) != 13 || !data.Slice(12, 4).SequenceEqual("IHDR"u8))
        {
            error = "damaged PNG header";
            return false;
        }
        uint w = BinaryPrimitives.ReadUInt32BigEndian(data[16..]);
        uint h = BinaryPrimitives.ReadUInt32BigEndian(data[20..]);
        if (w == 0 || h == 0 || w > MaxSide || h > MaxSide)
        {
            error = $"PNG size {w}x{h} is outside 1..{MaxSide}";
            return false;
        }
        width = (int)w;
        height = (int)h;
        return true;
    }
}
