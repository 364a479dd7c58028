using CityRise.Platform.Net;
using CityRise.Platform.Rendering;

namespace CityRise.Platform.Ads;

/// <summary>A custom-template native ad: named picture and text assets the game lays out itself.</summary>
public sealed class TestTemplateAd
{
    private readonly Dictionary<string, MemoryImage> _images;
    private readonly Dictionary<string, string> _texts;
    private readonly List<string> _clicks = new();

    public TestTemplateAd(string templateId, IReadOnlyDictionary<string, MemoryImage> images, IReadOnlyDictionary<string, string> texts)
    {
        TemplateId = templateId;
        _images = new Dictionary<string, MemoryImage>(images, StringComparer.Ordinal);
        _texts = new Dictionary<string, string>(texts, StringComparer.Ordinal);
        AvailableAssetNames = _images.Keys.Concat(_texts.Keys).ToArray();
    }

    public string TemplateId { get; }

    /// <summary>Every asset name the ad carries, pictures first.</summary>
    public IReadOnlyList<string> AvailableAssetNames { get; }

    /// <summary>The picture asset (null when the ad has none of that name).</summary>
    public MemoryImage? GetImage(string assetName) => _images.TryGetValue(assetName, out var i) ? i : null;

    public string? GetText(string assetName) => _texts.TryGetValue(assetName, out var t) ? t : null;

    public IReadOnlyList<string> Clicks => _clicks;
    public int Impressions { get; private set; }

    public void PerformClick(string assetName) => _clicks.Add(assetName);

    public void RecordImpression() => Impressions++;
}
