using CityRise.Platform.Interface;
using CityRise.Platform.Tweens;

namespace CityRise.Flow;

/// <summary>
/// The black cut the cut-scenes, the city entrance and the range share: the controller's cover
/// fades in over a second, the scene is rearranged while nothing can be seen, the cover goes
/// again and the follow-up runs once it is clear. A fade-back of zero seconds makes the cover
/// vanish in one frame after the delay. A cut started while another holds the cover takes it over
/// (the earlier one's remaining steps are dropped).
/// </summary>
public static class BlackCut
{
    public const float FadeInSeconds = 1f;

    /// <param name="cover">The controller's black cover.</param>
    /// <param name="whileBlack">The rearranging, done when the cover is fully black.</param>
    /// <param name="delay">How long the screen stays black after the switch.</param>
    /// <param name="fadeBack">How long the cover takes to go again.</param>
    /// <param name="whenClear">Runs after the cover is switched off again.</param>
    /// <param name="startDelay">How long the cover waits, clear but switched on, before it darkens.</param>
    public static void Run(Image cover, Action whileBlack, float delay, float fadeBack, Action? whenClear = null, float startDelay = 0f)
    {
        cover.Runtime.Tweens.CancelAll(cover);
        cover.Color = cover.Color.WithAlpha(0f);
        cover.Owner.SetActive(true);
        cover.FadeTo(1f, FadeInSeconds).SetDelay(startDelay).OnComplete(() =>
        {
            whileBlack();
            cover.FadeTo(0f, fadeBack).SetDelay(delay).OnComplete(() =>
            {
                cover.Owner.SetActive(false);
                whenClear?.Invoke();
            });
        });
    }
}
