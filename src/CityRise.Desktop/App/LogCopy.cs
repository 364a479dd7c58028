using CityRise.Platform.Diagnostics;

namespace CityRise.Desktop.App;

/// <summary>The data directory's log file: every line, whatever --log asks for besides.</summary>
internal static class LogCopy
{
    public static void Attach(GameLog log, string path)
    {
        string full = Path.GetFullPath(path);
        string? dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var writer = new StreamWriter(new FileStream(full, FileMode.Create, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        log.LineWritten += line =>
        {
            try
            {
                writer.WriteLine(line.Text);
            }
            catch (IOException)
            {
                // A full disk must not take the game down; the ring and the console still have the line.
            }
        };
    }
}
