using CityRise.Platform.Scene;

namespace CityRise.Platform.Ads;

/// <summary>The root of one drawn test ad; its buttons send their operations here.</summary>
public sealed class TestAdWidget : BehaviourComponent
{
    internal TestAdService? Service { get; set; }

    /// <summary>The banner or native view drawn, or null for the full-screen ad.</summary>
    internal TestAdView? View { get; set; }

    public void btn_AdClicked()
    {
        if (View != null) View.Click();
        else Service?.ClickFullScreen();
    }

    public void btn_CloseAd() => Service?.CloseFullScreen();

    public void btn_SkipVideo() => Service?.SkipVideo();
}
