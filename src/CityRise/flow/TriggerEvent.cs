using CityRise.Platform.Physics;
using CityRise.Platform.Scene;

namespace CityRise.Flow;

/// <summary>
/// A scene event on a trigger volume: the first collider with the tag that enters sends the named
/// operation to the target (a level's checkpoint starting a cut-scene). Fires once.
/// </summary>
public sealed class TriggerEvent : BehaviourComponent
{
    public SceneObject target = null!;
    public string operation = "";
    public string tag = "Player";
    public bool fired;

    protected override void OnTriggerEntered(ColliderBase other)
    {
        if (fired || other.Owner.Tag != tag) return;
        fired = true;
        target.Send(operation);
    }
}
