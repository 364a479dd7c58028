using CityRise.Platform.Scene;

namespace CityRise.Monetisation;

/// <summary>A test panel whose two buttons drive the promotion interstitial by hand.</summary>
public sealed class TestPromo : BehaviourComponent
{
    public void btnMorvaShowAds() => FindOne<CrossPromo>()?.showMorvaAds();

    public void btnMorvaRequestAds() => FindOne<CrossPromo>()?.requestMorvaAds();
}
