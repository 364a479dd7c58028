namespace CityRise.Platform.Ads;

/// <summary>What goes with a load: keywords and test devices. The game only ever sends an empty one.</summary>
public sealed class AdLoadRequest
{
    private AdLoadRequest(IReadOnlyList<string> keywords, IReadOnlyList<string> testDevices)
    {
        Keywords = keywords;
        TestDevices = testDevices;
    }

    /// <summary>No keywords, no test devices, no targeting.</summary>
    public static AdLoadRequest Empty() => new(Array.Empty<string>(), Array.Empty<string>());

    public static AdLoadRequest With(IEnumerable<string> keywords, IEnumerable<string> testDevices) =>
        new(keywords.ToArray(), testDevices.ToArray());

    public IReadOnlyList<string> Keywords { get; }
    public IReadOnlyList<string> TestDevices { get; }
}
