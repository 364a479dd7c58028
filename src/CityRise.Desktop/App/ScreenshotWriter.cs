using Raylib_cs;

namespace CityRise.Desktop.App;

/// <summary>
/// Saves what is on screen to any path. raylib's own screenshot call only writes into the working
/// directory, so this reads the frame back and exports it. Call it after drawing, before the
/// frame is presented.
/// </summary>
internal static class ScreenshotWriter
{
    /// <summary>Null when saved, else why not.</summary>
    public static string? Save(string path)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return e.Message;
        }
        if (!full.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) return "screenshots are PNG files: the path must end in .png";

        // 2D drawing waits in raylib's batch until the frame ends; send it out before reading back.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            return Raylib.ExportImage(image, full) ? null : "the image could not be written";
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
