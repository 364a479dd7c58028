using System.Numerics;
using CityRise.Flow;
using CityRise.Platform.Physics;
using CityRise.Platform.Scene;
using CityRise.Platform.Tweens;

namespace CityRise.Machines;

/// <summary>
/// A cement box that is picked up by its carrier (a trigger volume tagged "BoxPick"): it stops
/// being a loose body and settles onto the carrier. The second pick of a play completes the level.
/// </summary>
public sealed class CementPickScript : BehaviourComponent
{
    public const string CarrierTag = "BoxPick";
    public const float SettleSeconds = 2f;
    public const float CompleteDelay = 3f;

    /// <summary>The pick-up guide, hidden after the last pick.</summary>
    public SceneObject PickAnimation = null!;
    public GameManager gm = null!;

    protected override void OnCreated() => gm = FindOne<GameManager>()!;

    protected override void OnTriggerEntered(ColliderBase other)
    {
        var carrier = other.Owner;
        if (carrier.Tag != CarrierTag) return;
        var prefs = Preferences.Instance;
        var box = Owner;
        if (prefs.PickCount == 0)
        {
            Loosen();
            box.SetParent(carrier);
            box.MoveLocalTo(Vector3.Zero, SettleSeconds).OnComplete(() => Preferences.Instance.PickCount++);
            box.RotateLocalTo(Quaternion.Identity, SettleSeconds);
            HideLabel();
            return;
        }
        box.SetParent(carrier);
        box.MoveLocalTo(Vector3.Zero, SettleSeconds);
        box.RotateLocalTo(Quaternion.Identity, SettleSeconds);
        Loosen();
        HideLabel();
        PickAnimation?.SetActive(false);
        CallLater(nameof(LateLevelcomplete), CompleteDelay);
    }

    public void LateLevelcomplete() => gm?.LevelComplete();

    // The box rides on the carrier from now on: no body of its own, nothing to bump.
    private void Loosen()
    {
        var body = Owner.Get<RigidBody>();
        if (body != null) Runtime.Destroy(body);
        var box = Owner.Get<BoxCollider>();
        if (box != null) Runtime.Destroy(box);
    }

    private void HideLabel()
    {
        var first = Owner.Children.Count > 0 ? Owner.Children[0] : null;
        if (first != null && first.Children.Count > 0) first.Children[0].SetActive(false);
    }
}
