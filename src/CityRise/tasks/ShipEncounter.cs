using CityRise.Flow;
using CityRise.Platform.Physics;
using CityRise.Platform.Scene;

namespace CityRise.Tasks;

/// <summary>
/// The stretch of sea where the enemy waits: the player's ship sailing into it starts the
/// encounter cut once; the volume switches itself off so it never fires again.
/// </summary>
public sealed class ShipEncounter : BehaviourComponent
{
    public const string PlayerTag = "Player";

    public scenehandler SH = null!;

    protected override void OnCreated() => SH = FindOne<scenehandler>()!;

    protected override void OnTriggerEntered(ColliderBase other)
    {
        string tag = (other.AttachedBody?.Owner ?? other.Owner).Tag;
        Runtime.Log?.Info(tag);
        if (tag != PlayerTag) return;
        if (Owner.Get<BoxCollider>() is { } box) box.Enabled = false;
        (SH ??= FindOne<scenehandler>()!).scene3level7();
    }
}
