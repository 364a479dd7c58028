namespace CityRise.Platform.Diagnostics;

/// <summary>
/// The log files of the data directory: each run writes "cityrise.log" in the "logs" folder, and the
/// earlier runs move down to "cityrise.1.log", "cityrise.2.log" and so on, the oldest dropped.
/// </summary>
public static class LogFileRotation
{
    public const string FolderName = "logs";
    public const string BaseName = "cityrise";
    public const int DefaultKept = 5;

    /// <summary>Moves the earlier files down one place and returns the path for this run's log.</summary>
    /// <param name="kept">How many files there are at most afterwards, this run's included.</param>
    public static string Rotate(string dataDirectory, int kept = DefaultKept)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(kept, 1);
        string folder = Path.Combine(dataDirectory, FolderName);
        Directory.CreateDirectory(folder);
        string PathOf(int n) => Path.Combine(folder, n == 0 ? $"{BaseName}.log" : $"{BaseName}.{n}.log");

        File.Delete(PathOf(kept - 1));
        for (int n = kept - 2; n >= 0; n--)
        {
            if (File.Exists(PathOf(n))) File.Move(PathOf(n), PathOf(n + 1), overwrite: true);
        }
        return PathOf(0);
    }
}
