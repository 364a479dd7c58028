using CityRise.Flow;
using CityRise.Platform.Physics;
using CityRise.Platform.Scene;

namespace CityRise.Machines;

/// <summary>The warehouse's pallet bay: the player's jack rolling in starts the closing scene.</summary>
public sealed class PalletJack : BehaviourComponent
{
    public const string PlayerTag = "Player";

    public scenehandler SH = null!;
    /// <summary>The closing scene has been started; it plays once.</summary>
    public bool started;

    protected override void OnFirstRun() => SH = FindOne<scenehandler>()!;

    protected override void OnTriggerEntered(ColliderBase other)
    {
        if (started || other.Owner.Tag != PlayerTag) return;
        started = true;
        SH.level10scene2();
    }
}
