/*
 * Plays plain and rewarded videos for the ad sequences: showAdNetwork calls the two show methods,
 * and a false return sends ShowSequence on to its fall-back sources. A rewarded video's outcome
 * comes back through HandleShowResult, which passes it to the game as a named message.
 */
using CityRise.Platform.Ads;

namespace CityRise.Monetisation;

/// <summary>The video-ad service's plain and rewarded videos, reached directly (not through the adapter).</summary>
public sealed partial class MorvaSdk
{
    public const string VideoPlacement = "video";
    public const string RewardedVideoPlacement = "rewardedVideo";
    public const string GameManagerObject = "Game Manager";

    private TestVideoAds Videos => Runtime.Ads.Video;

    /// <summary>The video service needs no request.</summary>
    public void initializeUnityAds() { }

    public bool ShowUnityAd()
    {
        bool shown = false;
        if (Videos.IsReady(VideoPlacement))
        {
            Videos.Show(VideoPlacement);
            shown = true;
        }
        Info("Unity ID: " + Videos.GameId);
        return shown;
    }

    public bool ShowUnityRewardedAd()
    {
        // Returning before Show means no callback is registered, so a video that isn't ready sends
        // neither RewardDone nor RewardFailed.
        if (!Videos.IsReady(RewardedVideoPlacement)) return false;
        Videos.Show(RewardedVideoPlacement, HandleShowResult);
        // True means only that the video was handed to the service; the reward depends on the
        // result passed to HandleShowResult.
        return true;
    }

    public bool isUnityRewardedAvailable() => Videos.IsReady(RewardedVideoPlacement);

    /// <summary>A rewarded video's outcome, reported to "Game Manager" by message name.</summary>
    public void HandleShowResult(VideoAdResult result)
    {
        switch (result)
        {
            case VideoAdResult.Finished:
                Info("The ad was successfully shown.");
                // The object is looked up by name at each result; if none is found, no message is
                // sent.
                Runtime.FindByName(GameManagerObject)?.Send("RewardDone");
                break;
            // A skipped video sends no message, so code waiting for RewardDone or RewardFailed
            // hears nothing.
            case VideoAdResult.Skipped:
                Info("The ad was skipped before reaching the end.");
                break;
            case VideoAdResult.Failed:
                Runtime.Log.Error("The ad failed to be shown.");
                Runtime.FindByName(GameManagerObject)?.Send("RewardFailed");
                break;
        }
    }
}
