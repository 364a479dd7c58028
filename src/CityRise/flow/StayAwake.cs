using CityRise.Platform.Scene;
using CityRise.Platform.Services;

namespace CityRise.Flow;

/// <summary>
/// Keeps the screen from dimming or sleeping for as long as the game runs. The first copy is kept
/// across scene loads; a copy that a later scene brings along removes its own object.
/// </summary>
public sealed class StayAwake : BehaviourComponent
{
    // The object that was kept; "created" is true while it is alive in the running game.
    private static SceneObject? s_kept;

    static StayAwake() => ClassWideState.Register(typeof(StayAwake), static () => s_kept = null);

    /// <summary>True once a keep-awake object has been kept in this game run.</summary>
    public static bool created => s_kept != null && !s_kept.IsDestroyed;

    protected override void OnCreated()
    {
        // An object kept by an earlier game run in this process (another runtime) does not count.
        if (created && s_kept!.Runtime != Runtime) s_kept = null;

        if (created)
        {
            if (s_kept != Owner) Runtime.Destroy(Owner);
        }
        else
        {
            Runtime.Scenes.KeepAcrossLoads(Owner);
            s_kept = Owner;
        }
        Runtime.App.ScreenSleepTimeout = AppServices.NeverSleep;
    }
}
