/*
 * Tells the kinds of test ad apart, for building and describing them.
 */
namespace CityRise.Platform.Ads;

public enum AdFormat
{
    Banner = 0,
    NativeExpress = 1,
    Interstitial = 2,
    Video = 3,
    NativeTemplate = 4,
}
