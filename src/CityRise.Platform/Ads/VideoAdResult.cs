namespace CityRise.Platform.Ads;

/// <summary>How a video showing ended.</summary>
public enum VideoAdResult
{
    Failed = 0,
    Skipped = 1,
    Finished = 2,
}
