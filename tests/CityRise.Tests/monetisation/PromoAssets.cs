/*
 * Finds the promotion folder by walking up from the test binaries' directory until a parent holds
 * both CityRise.sln and assets/promo, and throws once the root is passed without a match.
 */
namespace CityRise.Tests.Monetisation;

/// <summary>The promotion feed shipped in the repository's assets/promo.</summary>
internal static class PromoAssets
{
    public static string Folder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var promo = Path.Combine(dir.FullName, "assets", "promo");
            if (File.Exists(Path.Combine(dir.FullName, "CityRise.sln")) && Directory.Exists(promo)) return promo;
        }
        throw new DirectoryNotFoundException("assets/promo not found above " + AppContext.BaseDirectory);
    }
}
