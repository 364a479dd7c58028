using CityRise.Flow;
using CityRise.Platform.Physics;
using CityRise.Platform.Scene;
using CityRise.Platform.Tweens;

namespace CityRise.Tasks;

/// <summary>
/// The log loading area: each log tagged "Pick" that comes in is taken over, brought to the entry
/// point and laid into the next of six slots on the bed; the sixth completes the level 1.5 s later.
/// </summary>
public sealed class woodHandler : BehaviourComponent
{
    public const string LogTag = "Pick";
    public const int Slots = 6;
    public const float MoveSeconds = 0.5f;
    public const float CompleteDelay = 1.5f;

    public SceneObject[] position = Array.Empty<SceneObject>();
    /// <summary>Logs laid.</summary>
    public static int count;
    // Slots promised to logs still on their way in: a log entering before the one ahead has
    // reached the entry point must not be given the same slot, nor a seventh one at all.
    private static int s_taken;
    static woodHandler() => ClassWideState.Register(typeof(woodHandler), static () => { count = 0; s_taken = 0; });

    public SceneObject parent = null!;
    public SceneObject initialposition = null!;
    public GameManager gm = null!;

    protected override void OnCreated()
    {
        count = 0;
        s_taken = 0;
        gm = FindOne<GameManager>()!;
    }

    protected override void OnTriggerEntered(ColliderBase other)
    {
        var log = other.Owner;
        if (log.Tag != LogTag || count > Slots - 1 || s_taken > Slots - 1) return;
        var slot = position[s_taken++];
        // Nothing may push it about once it rides the bed.
        var body = log.Get<RigidBody>();
        if (body != null) body.IsKinematic = true;
        log.SetParent(parent);
        if (log.Children.Count > 3) log.Children[3].SetActive(false);
        log.MoveLocalTo(initialposition.LocalPosition, MoveSeconds).OnComplete(() =>
        {
            log.MoveLocalTo(slot.LocalPosition, MoveSeconds);
            log.RotateLocalTo(slot.LocalRotation, MoveSeconds);
            count += 1;
            if (count > Slots - 1) CallLater(nameof(latelevelcomplete), CompleteDelay);
        });
    }

    public void latelevelcomplete() => gm.LevelComplete();
}
