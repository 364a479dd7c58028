using System.Text.RegularExpressions;
using CityRise.Platform.Scene;
using CityRise.Platform.Storage;

namespace CityRise.Monetisation;

/// <summary>
/// The promotion feeds shipped with the game (assets/promo): read once into memory at start and
/// answered by the run's downloads from there, under a site name that is never looked up, so a
/// game started without feed addresses promotes the maker's games without any network.
/// </summary>
public static partial class ShippedPromoFeed
{
    /// <summary>Reserved for names that never resolve; the downloads answer it from memory.</summary>
    public const string Site = "http://promo.cityrise.invalid/";

    public const long MaxFileBytes = 2L << 20;
    public const int MaxFiles = 64;

    /// <summary>
    /// Points the run's feeds at <paramref name="interstitialFeed"/> and <paramref name="iconFeed"/>
    /// where given, and at the feed shipped in <paramref name="folder"/> otherwise. Only plain file
    /// names directly in the folder, each at most <see cref="MaxFileBytes"/>, are taken.
    /// </summary>
    public static void Use(GameRuntime runtime, string folder, string? interstitialFeed = null, string? iconFeed = null)
    {
        var settings = PromoFeedSettings.Of(runtime);
        if (interstitialFeed == null || iconFeed == null)
        {
            var files = Read(folder);
            runtime.Downloads.ServeFromMemory(Site, files);
            runtime.Log.Info($"Promotion feed: {files.Count / 2} shipped files");
        }
        settings.InterstitialFeedUrl = interstitialFeed ?? Site + PromoFeedSettings.InterstitialFeedPath;
        settings.IconFeedUrl = iconFeed ?? Site + PromoFeedSettings.IconFeedPath;
    }

    // Each file is served beside both feeds, since their pictures are named relative to the feed.
    private static Dictionary<string, byte[]> Read(string folder)
    {
        var files = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        if (!Directory.Exists(folder)) return files;
        int taken = 0;
        foreach (var path in Directory.EnumerateFiles(folder).Order(StringComparer.Ordinal))
        {
            var name = Path.GetFileName(path);
            if (!PlainName().IsMatch(name) || taken >= MaxFiles) continue;
            if (BoundedFile.Read(path, MaxFileBytes).Bytes is not { } bytes) continue;
            files[Folder(PromoFeedSettings.InterstitialFeedPath) + name] = bytes;
            files[Folder(PromoFeedSettings.IconFeedPath) + name] = bytes;
            taken++;
        }
        return files;
    }

    private static string Folder(string feedPath) => feedPath[..(feedPath.LastIndexOf('/') + 1)];

    [GeneratedRegex("^[A-Za-z0-9_][A-Za-z0-9._-]*$")]
    private static partial Regex PlainName();
}
