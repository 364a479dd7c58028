namespace CityRise.Platform.Storage;

/// <summary>Where the game keeps its saved progress and analytics on the desktop.</summary>
public static class DataDirectory
{
    /// <summary>
    /// <c>$XDG_DATA_HOME/&lt;game&gt;</c>, else <c>~/.local/share/&lt;game&gt;</c>, created if missing.
    /// A relative XDG_DATA_HOME is ignored, as the XDG rules ask.
    /// </summary>
    public static string Default(string gameName) => Default(gameName, Environment.GetEnvironmentVariable);

    /// <summary>An explicit directory (the --data-dir option), made absolute and created if missing.</summary>
    public static string Use(string directory)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(directory);
        string full = Path.GetFullPath(directory);
        Directory.CreateDirectory(full);
        return full;
    }

    internal static string Default(string gameName, Func<string, string?> environment)
    {
        // The name becomes one path segment; it must not climb out of the data root.
        if (string.IsNullOrWhiteSpace(gameName) || gameName is "." or ".." ||
            gameName.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 || gameName.Contains('/') || gameName.Contains('\\'))
            throw new ArgumentException("The game name must be a plain directory name.", nameof(gameName));

        string? xdg = environment("XDG_DATA_HOME");
        string root;
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathFullyQualified(xdg))
        {
            root = xdg;
        }
        else
        {
            string? home = environment("HOME");
            if (string.IsNullOrEmpty(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            if (string.IsNullOrEmpty(home))
                throw new InvalidOperationException("Neither XDG_DATA_HOME nor a home directory is known; pass a data directory explicitly.");
            root = Path.Combine(home, ".local", "share");
        }

        string dir = Path.Combine(root, gameName);
        Directory.CreateDirectory(dir);
        return dir;
    }
}
