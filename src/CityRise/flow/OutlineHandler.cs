/*
 * Trigger callbacks choose between two scene objects through Show, which turns one on and the
 * other off; on level 2 the first run starts with obj1.
 */
using CityRise.Platform.Physics;
using CityRise.Platform.Scene;

namespace CityRise.Flow;

/// <summary>Level 2's target highlight: the highlighted look while the bucket ("Hand") is in the area.</summary>
public sealed class OutlineHandler : BehaviourComponent
{
    public const string HandName = "Hand";

    public SceneObject obj1 = null!;
    public SceneObject obj2 = null!;

    protected override void OnFirstRun()
    {
        if (Preferences.Instance.Level == 2) Show(highlighted: false);
    }

    protected override void OnTriggerStaying(ColliderBase other)
    {
        if (other.Owner.Name == HandName) Show(highlighted: true);
    }

    protected override void OnTriggerLeft(ColliderBase other)
    {
        // The collider's name isn't checked here, unlike in OnTriggerStaying: on level 2,
        // whichever collider leaves brings obj1 back.
        if (Preferences.Instance.Level == 2) Show(highlighted: false);
    }

    private void Show(bool highlighted)
    {
        obj1.SetActive(!highlighted);
        obj2.SetActive(highlighted);
    }
}
