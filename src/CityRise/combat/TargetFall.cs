using System.Numerics;
using CityRise.Platform.Scene;
using CityRise.Platform.Tweens;

namespace CityRise.Combat;

/// <summary>When its target goes down, the board it hid is shown falling backwards onto the ground.</summary>
public sealed class TargetFall : BehaviourComponent
{
    public const float FallSeconds = 0.45f;

    public TargetScript target = null!;
    /// <summary>The falling board, hinged at the foot of the post, hidden until the hit.</summary>
    public SceneObject fallen = null!;
    public bool fell;

    protected override void OnFrame()
    {
        if (fell || target == null || !target.routineStarted) return;
        fell = true;
        fallen.SetActive(true);
        fallen.LocalRotation = Quaternion.Identity;
        fallen.RotateLocalTo(new Vector3(-84, 0, 0), FallSeconds).SetEase(Ease.OutBounce);
    }
}
