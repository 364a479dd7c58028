/*
 * Requests a single ad when the component is created and hands it from the load callback to the
 * frame loop through two fields, the stored ad and a flag. The frame step reads the ad's picture
 * and headline, matches its template id against two known ids and, on a match, sets the scene
 * image. A failed load is only logged, and the flag then stays unset. The stored ad outlives the
 * layout, so a later click can still be reported on it.
 */
using System.Globalization;
using CityRise.Platform.Ads;
using CityRise.Platform.Interface;
using CityRise.Platform.Net;
using CityRise.Platform.Scene;
using CityRise.Platform.Rendering;

namespace CityRise.Monetisation;

/// <summary>
/// Loads one custom-template native ad from the network's published sample unit and puts its main
/// picture into <see cref="imgMain"/>. The load callback only stores the ad; the next frame lays it out.
/// </summary>
public sealed class AdMobNativeAdvance : BehaviourComponent
{
    public const int NATIVE_AD_TEMPLATE_1 = 10063170;
    public const int NATIVE_AD_TEMPLATE_2 = 10085730;
    public const string AdUnitId = "/6499/example/unity-custom-native";
    /// <summary>
    /// Same digits as NATIVE_AD_TEMPLATE_2, so an ad carrying the requested id takes the second
    /// branch in OnFrame.
    /// </summary>
    public const string TemplateId = "10085730";
    public const string SampleAppId = "ca-app-pub-3940256099942544~3347511713";

    /// <summary>
    /// One-shot signal: the load callback sets it and OnFrame clears it, so each loaded ad is laid
    /// out once.
    /// </summary>
    public bool adLoaded;
    public TestTemplateAd? customNativeTemplateAd;
    public MemoryImage? mainImageTexture;
    public string? headline;

    /// <summary>Scene data: where the main picture is shown.</summary>
    public Image? imgMain;

    private TestTemplateAdLoader _loader = null!;

    protected override void OnCreated()
    {
        Runtime.Ads.Initialize(SampleAppId);
        // Cleared before the request, so a load that finishes during the request is not wiped out.
        adLoaded = false;
        RequestNativeAd();
    }

    public void RequestNativeAd()
    {
        _loader = Runtime.Ads.CreateTemplateLoader(AdUnitId, TemplateId);
        // Both handlers are attached before Load, so even an immediate result reaches them.
        _loader.AdLoaded += HandleCustomNativeAdLoaded;
        _loader.LoadFailed += HandleNativeAdFailedToLoad;
        _loader.Load(AdLoadRequest.Empty());
        Info("Ad ID : " + _loader.UnitId);
    }

    public void HandleCustomNativeAdLoaded(object? sender, TemplateAdLoadedEventArgs args)
    {
        customNativeTemplateAd = args.Ad;
        adLoaded = true;
    }

    public void HandleNativeAdFailedToLoad(object? sender, AdLoadFailedEventArgs args) =>
        Info("Ad Loader fail event received with message: " + args.Message);

    protected override void OnFrame()
    {
        if (!adLoaded) return;
        var ad = customNativeTemplateAd;
        if (ad != null)
        {
            mainImageTexture = ad.GetImage("Image2");
            headline = ad.GetText("Headline");
            string t = ad.TemplateId;
            Info("temlate id : " + t);
            foreach (var name in ad.AvailableAssetNames) Info("available assets name : " + name);
            if (t == NATIVE_AD_TEMPLATE_1.ToString(CultureInfo.InvariantCulture))
            {
                ShowMainImage();
                Info("template 1 displayed");
            }
            else if (t == NATIVE_AD_TEMPLATE_2.ToString(CultureInfo.InvariantCulture))
            {
                Info("template 2 displayed");
                ShowMainImage();
            }
        }
        // Cleared for an unknown template too: mainImageTexture and headline are then updated, but
        // imgMain keeps its old picture.
        adLoaded = false;
    }

    private void ShowMainImage()
    {
        // A missing picture gives a null key, which empties the sprite.
        if (imgMain != null) imgMain.Sprite = mainImageTexture?.Key;
    }

    /// <summary>For a button or touch area over the ad's picture.</summary>
    public void AdClicked()
    {
        if (customNativeTemplateAd == null) return;
        customNativeTemplateAd.PerformClick("MainImage");
        customNativeTemplateAd.RecordImpression();
        Info("Clicking on native MainImage");
    }

    public void HandleCustomNativeAdClicked(TestTemplateAd ad, string assetName) =>
        Info("Native ad asset with name " + assetName + " was clicked.");

    private void Info(string text) => Runtime.Log.Info(text);
}
