namespace CityRise.Platform.Rendering;

/// <summary>A PNG picture held in memory (downloaded or generated), named by <see cref="Key"/> for image widgets.</summary>
public sealed record MemoryImage(string Key, int Width, int Height, byte[] Png);
