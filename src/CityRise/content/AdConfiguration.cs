using System.Numerics;
using CityRise.Content.Ui;
using CityRise.Monetisation;
using CityRise.Platform.Ads;
using CityRise.Platform.Interface;
using CityRise.Platform.Mathematics;
using CityRise.Platform.Scene;

namespace CityRise.Content;

/// <summary>
/// This build's ad service configuration, as scene data: the Google Play store, its links and ad
/// units, the banner and native view, the ad sequences and the promotion panel template.
/// Sequence 1 is asked for when a level opens, sequence 2 after a level ends and at pause.
/// </summary>
public static class AdConfiguration
{
    public const string GoogleMoreGames = "https://play.google.com/store/apps/developer?id=CityRise+Games";

    // This build's release ad units (development builds use the network's published test units).
    public const string GoogleBanner = "ca-app-pub-7104638152046371/4012556817";
    public const string GoogleInterstitial = "ca-app-pub-7104638152046371/5489290013";
    public const string GoogleNative = "ca-app-pub-7104638152046371/6966023219";
    public const string GoogleHouseInterstitial = "ca-app-pub-7104638152046371/8442756415";
    public const string AmazonBanner = "ca-app-pub-7104638152046371/1919489611";
    public const string AmazonInterstitial = "ca-app-pub-7104638152046371/3396222817";
    public const string AmazonNative = "ca-app-pub-7104638152046371/4872956013";
    public const string AmazonHouseInterstitial = "ca-app-pub-7104638152046371/6349689219";

    public const string TemplateHolder = "AdTemplates";
    public const string PromoTemplate = "MorvaCrossPromo";

    /// <summary>Fills in the configuration of the service object on <paramref name="sdkObject"/> (the template goes under it, inactive).</summary>
    public static void Apply(MorvaSdk sdk, SceneObject sdkObject)
    {
        sdk.androidStore = AndroidStore.Google;
        sdk.gpMoreFunURL = GoogleMoreGames;
        sdk.gpAdmobBannerID = GoogleBanner;
        sdk.gpAdmobInterstitialID = GoogleInterstitial;
        sdk.gpAdmobNativeID = GoogleNative;
        sdk.gpAdmobHouseInterstitialID = GoogleHouseInterstitial;
        sdk.amAdmobBannerID = AmazonBanner;
        sdk.amAdmobInterstitialID = AmazonInterstitial;
        sdk.amAdmobNativeID = AmazonNative;
        sdk.amAdmobHouseInterstitialID = AmazonHouseInterstitial;

        sdk.admobBanner = true;
        sdk.admobBannerSize = BannerSize.Banner;
        sdk.admobBannerPosition = AdPlacement.Bottom;
        sdk.admobNative = true;
        sdk.hideNativeOnStart = true; // only the loading screen shows it
        sdk.admobNativePosition = AdPlacement.TopRight;

        sdk.adSequences = Sequences();
        sdk.MorvaCrossPromo = BuildPromoTemplate(sdkObject);
    }

    public static AdSequence[] Sequences() => new[]
    {
        // 0: spare, for screens that want one interstitial with every fall-back.
        new AdSequence
        {
            adSequence = new[] { AdNetwork.ADMOBINTERSTITIAL },
            failOver = AdNetwork.UNITYADS,
            failOver2 = AdNetwork.MORVAINTERSTITIAL,
            skipFirst = false,
        },
        // 1: a level opens. The first level of a run opens without an ad; then every other one gets one.
        new AdSequence
        {
            adSequence = new[] { AdNetwork.ADMOBINTERSTITIAL, AdNetwork.EMPTY },
            failOver = AdNetwork.ADMOBHOUSEINTERSTITIAL,
            failOver2 = AdNetwork.EMPTY,
            skipFirst = true,
        },
        // 2: a level ended, or the game was paused.
        new AdSequence
        {
            adSequence = new[] { AdNetwork.ADMOBINTERSTITIAL, AdNetwork.MORVAINTERSTITIAL, AdNetwork.UNITYADS },
            failOver = AdNetwork.ADMOBHOUSEINTERSTITIAL,
            failOver2 = AdNetwork.MORVAINTERSTITIAL,
            skipFirst = false,
        },
    };

    /// <summary>
    /// The promotion panel: a canvas whose child carries the panel (opacity group, title "_t8t_title",
    /// picture "_promo512", a play button and a close button). Built inactive under <paramref name="parent"/>;
    /// the service object copies it.
    /// </summary>
    public static SceneObject BuildPromoTemplate(SceneObject parent)
    {
        var rt = parent.Runtime;
        var holder = rt.CreateObject(TemplateHolder, parent);
        holder.SetActive(false);
        var canvas = rt.CreateObject(PromoTemplate, holder);
        canvas.Add<Canvas>(c => c.SortingOrder = 100);

        var panel = rt.CreateObject("PromoPanel", canvas);
        panel.Add<AnchoredRect>().Stretch();
        panel.Add<Image>(i => i.Color = new ColorRgba(0.02f, 0.04f, 0.07f, 0.88f));
        panel.Add<OpacityGroup>(g => g.Alpha = 0);

        var window = UiKit.Window(panel, "PromoWindow", new Vector2(820, 600), "MORE GAMES FROM CITYRISE");
        var title = UiKit.Heading(window, "_t8t_title", "", UiKit.Center, new Vector2(0, -175), new Vector2(740, 50), 36);
        var picture = UiKit.Box(window, "_promo512", ColorRgba.White, UiKit.Center, new Vector2(0, 30), new Vector2(512, 256));
        UiKit.BigButton(window, "btn_goPromoGame", "PLAY NOW", panel, new Vector2(-170, 222), new Vector2(300, 80), ButtonStyle.Primary, operation: "goPromoGame");
        UiKit.BigButton(window, "btn_closePromoGame", "NO, THANKS", panel, new Vector2(170, 222), new Vector2(300, 80), ButtonStyle.Secondary, operation: "closePromoGame");

        panel.Add<CrossPromo>(p =>
        {
            p.txtTitle = title;
            p.imgPromo512 = picture;
        });
        return canvas;
    }
}
