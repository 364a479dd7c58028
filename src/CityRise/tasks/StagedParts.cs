using System.Collections;
using CityRise.Platform.Interface;
using CityRise.Platform.Scene;
using CityRise.Platform.Timing;
using CityRise.Platform.Tweens;

namespace CityRise.Tasks;

/// <summary>
/// What the drop areas share: parts bouncing one after another onto their target poses, and the
/// timed show/hide and slide-into-slot steps of the queue.
/// </summary>
public static class StagedParts
{
    /// <summary>
    /// Moves <c>place[index]</c> up to (not including) <paramref name="limit"/> onto the local pose
    /// of <c>pick[i]</c> under <paramref name="parent"/> (kept in world pose when re-parented),
    /// each over <paramref name="speed"/> seconds with a bounce, <paramref name="add"/> seconds apart.
    /// </summary>
    public static void FlyIn(SceneObject[] place, SceneObject[] pick, int index, float limit, float speed, SceneObject? parent, float add)
    {
        float delay = 0;
        for (; index < limit; index++, delay += add)
        {
            var part = place[index];
            var target = pick[index];
            part.SetParent(parent, keepWorldPlacement: true);
            part.RotateLocalTo(target.LocalRotation, speed).SetEase(Ease.OutBounce).SetDelay(delay);
            part.MoveLocalTo(target.LocalPosition, speed).SetEase(Ease.OutBounce).SetDelay(delay);
            part.ScaleLocalTo(target.LocalScale, speed).SetEase(Ease.OutBounce).SetDelay(delay);
        }
    }

    /// <summary>Waits, then shows or hides the object.</summary>
    public static IEnumerator ShowAfter(SceneObject obj, bool value, float time)
    {
        yield return Wait.Seconds(time);
        obj.SetActive(value);
    }

    /// <summary>
    /// Waits, slides the element into the slot over 1 s, then (with <paramref name="allow"/> 1) makes
    /// it pressable and draggable, or not. A missed drop glides it back to that slot from then on.
    /// </summary>
    public static IEnumerator SlideToSlot(SceneObject obj, SceneObject slot, bool value, int allow, float time)
    {
        yield return Wait.Seconds(time);
        var rect = obj.Get<AnchoredRect>();
        var slotRect = slot.Get<AnchoredRect>();
        if (rect == null || slotRect == null) yield break;
        var to = slotRect.AnchoredPosition;
        obj.Get<Draggable>()?.SetHome(to);
        var move = rect.MoveAnchoredTo(to, 1f);
        yield return Wait.Until(() => !move.IsActive);
        if (allow != 1) yield break;
        var button = obj.Get<Button>();
        if (button != null) button.Interactable = value;
        var drag = obj.Get<Draggable>();
        if (drag != null) drag.Enabled = value;
    }
}
