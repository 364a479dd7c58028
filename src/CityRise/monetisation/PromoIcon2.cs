using System.Collections;
using CityRise.Platform.Interface;
using CityRise.Platform.Scene;
using CityRise.Platform.Timing;

namespace CityRise.Monetisation;

/// <summary>
/// A small promotion icon placed by the scene data. Hidden while it fetches; it shows itself once
/// the chosen game's picture has arrived, and a tap opens that game's link and fetches the next one.
/// </summary>
public sealed class PromoIcon2 : PromoFeedPanel
{
    /// <summary>Scene data: the icon's picture.</summary>
    public Image promoImage = null!;

    /// <summary>The icon's own game counter, separate from the interstitial's.</summary>
    public static double pickGame;
    static PromoIcon2() => ClassWideState.Register(typeof(PromoIcon2), static () => pickGame = 0);

    protected override double PickGame { get => pickGame; set => pickGame = value; }
    protected override string LogName => "Morva icon";
    protected override string SelfLinkLine => "morva icon name matched";
    protected override string RunFeed(PromoFeedSettings feeds) => feeds.IconFeedUrl;

    public bool IsShowing => Group.Alpha > 0;

    public void goPromoGame()
    {
        OpenLink();
        FetchAgain();
    }

    protected override void BeforeFetch() => Group.Alpha = 0;

    /// <summary>Downloads the chosen game's picture and shows the icon once it has fully arrived.</summary>
    public override IEnumerator setThumb()
    {
        var download = GetPicture();
        yield return Wait.Until(() => download.IsDone);
        if (download.Progress == 1f && download.Image != null)
        {
            if (promoImage != null) promoImage.Sprite = download.Image.Key;
            Group.Alpha = 1;
        }
    }
}
