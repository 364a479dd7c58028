/*
 * Hands a template ad's event handlers the same object it received.
 */
namespace CityRise.Platform.Ads;

public sealed class TemplateAdLoadedEventArgs : EventArgs
{
    public TemplateAdLoadedEventArgs(TestTemplateAd ad) => Ad = ad;

    public TestTemplateAd Ad { get; }
}
