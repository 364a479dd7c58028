using System.Numerics;
using CityRise.Platform.Interface;
using CityRise.Platform.Scene;
using CityRise.Platform.Tweens;

namespace CityRise.Content.Ui;

/// <summary>A pointing hand that keeps showing a drag from one place to another until something hides it.</summary>
public static class HintHand
{
    /// <summary>Positions are anchored to the centre of <paramref name="canvas"/>.</summary>
    public static SceneObject Build(SceneObject canvas, Vector2 from, Vector2 to, float seconds = 1.6f)
    {
        var hand = UiKit.Group(canvas, "Hint Hand", UiKit.Center, from, new Vector2(60, 72));
        UiKit.Box(hand, "Finger", UiKit.Cream, UiKit.Center, new Vector2(-8, -16), new Vector2(18, 40), sprite: UiKit.Pill);
        UiKit.Box(hand, "Palm", UiKit.Cream, UiKit.Center, new Vector2(2, 12), new Vector2(40, 36), sprite: UiKit.Rounded);
        UiKit.Box(hand, "Cuff", UiKit.Orange, UiKit.Center, new Vector2(4, 32), new Vector2(36, 10));
        hand.Get<AnchoredRect>()!.MoveAnchoredTo(to, seconds).SetEase(Ease.InOutQuad).SetDelay(0.4f).Repeat(-1);
        return hand;
    }
}
