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
    static woodHandler() => ClassWideState.Register(typeof(woodHandler), static () => count = 0);

    public SceneObject parent = null!;
    public SceneObject initialposition = null!;
    public GameManager gm = null!;

    protected override void OnCreated()
    {
        count = 0;
        gm = FindOne<GameManager>()!;
    }

    protected override void OnTriggerEntered(ColliderBase other)
    {
        var log = other.Owner;
        if (log.Tag != LogTag || count > Slots - 1) return;
        // Nothing may push it about once it rides the bed.
        var body = log.Get<RigidBody>();
        if (body != null) body.IsKinematic = true;
        log.SetParent(parent);
        if (log.Children.Count > 3) log.Children[3].SetActive(false);
        log.MoveLocalTo(initialposition.LocalPosition, MoveSeconds).OnComplete(() =>
        {
            var slot = position[count];
            log.MoveLocalTo(slot.LocalPosition, MoveSeconds);
            log.RotateLocalTo(slot.LocalRotation, MoveSeconds);
            count += 1;
            if (count > Slots - 1) CallLater(nameof(latelevelcomplete), CompleteDelay);
        });
    }

    public void latelevelcomplete() => gm.LevelComplete();
}
