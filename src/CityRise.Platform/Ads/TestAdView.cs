namespace CityRise.Platform.Ads;

/// <summary>
/// A banner or native express view: a rectangle of a given size at a screen position. It is on
/// screen once loaded, until hidden; hiding it before it loads keeps it off screen afterwards.
/// </summary>
public sealed class TestAdView : TestAd
{
    internal TestAdView(TestAdService service, string unitId, AdFormat format, AdDimensions size, AdPlacement placement)
        : base(service, unitId, format)
    {
        Size = size;
        Placement = placement;
    }

    public AdDimensions Size { get; }
    public AdPlacement Placement { get; }

    /// <summary>Hidden by the game (independent of loading).</summary>
    public bool IsHidden { get; private set; }

    /// <summary>Drawn now: loaded, not hidden, not destroyed, ads on.</summary>
    public bool IsOnScreen => State == AdLoadState.Loaded && !IsHidden && !IsDestroyed && Service.Settings.Enabled;

    public int ShowCalls { get; private set; }
    public int HideCalls { get; private set; }

    public void Show()
    {
        ShowCalls++;
        IsHidden = false;
    }

    public void Hide()
    {
        HideCalls++;
        IsHidden = true;
    }

    /// <summary>The player tapped the view: the ad would open its target outside the game.</summary>
    public void Click()
    {
        if (!IsOnScreen) return;
        PostOpening();
        PostLeavingApplication();
    }
}
