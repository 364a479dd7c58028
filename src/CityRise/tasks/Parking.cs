using CityRise.Flow;
using CityRise.Platform.Physics;
using CityRise.Platform.Scene;

namespace CityRise.Tasks;

/// <summary>
/// The depot's parking volume: the player's vehicle standing in it starts the level's parking
/// scene, once.
/// </summary>
public sealed class Parking : BehaviourComponent
{
    public const string PlayerTag = "Player";

    /// <summary>The parking scene has been started.</summary>
    public static bool allow;
    static Parking() => ClassWideState.Register(typeof(Parking), static () => allow = false);

    public scenehandler SH = null!;

    protected override void OnCreated()
    {
        allow = false;
        SH = FindOne<scenehandler>()!;
    }

    protected override void OnTriggerStaying(ColliderBase other)
    {
        if (other.Owner.Tag != PlayerTag) return;
        Runtime.Log?.Info("welcome");
        if (allow) return;
        allow = true;
        SH.scene8scene2();
    }
}
