namespace CityRise.Platform.Storage;

/// <summary>What <see cref="BoundedFile.Read"/> found: the bytes, nothing there, or why the file was refused.</summary>
public sealed class BoundedRead
{
    public static readonly BoundedRead Missing = new(null, null);

    private BoundedRead(byte[]? bytes, string? problem)
    {
        Bytes = bytes;
        Problem = problem;
    }

    /// <summary>The whole file; null when it was missing or refused.</summary>
    public byte[]? Bytes { get; }

    /// <summary>Why the file was not read ("it is a FIFO, not a regular file"); null otherwise.</summary>
    public string? Problem { get; }

    public bool IsMissing => Bytes == null && Problem == null;

    internal static BoundedRead Read(byte[] bytes) => new(bytes, null);

    internal static BoundedRead Refused(string problem) => new(null, problem);
}
