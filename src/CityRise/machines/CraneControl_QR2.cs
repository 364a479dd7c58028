using System.Numerics;
using CityRise.Platform.Audio;
using CityRise.Platform.Scene;

namespace CityRise.Machines;

/// <summary>
/// The crane with inertia: its top speeds up while a slewing key is held and coasts when let go,
/// and its trolley does the same between two stop points. Both speeds decay by a fixed factor each
/// frame without input, so the coasting is longer at high frame rates; the trolley stops dead at
/// either stop.
/// </summary>
public sealed class CraneControl_QR2 : BehaviourComponent
{
    public const string SlewAxis = "CraneL&R";
    public const string TrolleyAxis = "CraneU&D";
    public const string RopeAxis = "Vertical";

    // ---------- scene data ----------
    public SceneObject craneRotationObject = null!;
    public SceneObject trollyObject = null!;
    public SceneObject trollyInStop = null!;
    public SceneObject trollyOutStop = null!;
    public float rotationAccel = 3f;
    public float maxRotationVelocity = 7f;
    public float rotationDampening = 0.985f;
    public float trollyAccel = 3f;
    public float maxTrollyVelocity = 7f;
    public float trollyDampening = 0.985f;
    public AudioClip? clipRope, clipCrane, clipTrolly;

    // ---------- state ----------
    public float rotationVelocity;
    public float trollyVelocity;
    public float trollyPosition = 0.5f;
    public SoundChannel? srcRope, srcCrane, srcTrolly;

    protected override void OnCreated()
    {
        (srcRope, srcCrane, srcTrolly) = CraneSound.CreateAll(this, clipRope, clipCrane, clipTrolly);
    }

    protected override void OnDestroyed() => CraneSound.DisposeAll(ref srcRope, ref srcCrane, ref srcTrolly);

    protected override void OnFrame()
    {
        float dt = Clock.DeltaTime;
        var controls = Runtime.Controls;

        float slew = controls.Axis(SlewAxis);
        if (slew == 1f) { rotationVelocity -= rotationAccel * dt; CraneSound.Start(srcCrane, Owner); }
        else if (slew == -1f) { rotationVelocity += rotationAccel * dt; CraneSound.Start(srcCrane, Owner); }
        else rotationVelocity *= rotationDampening;
        rotationVelocity = Math.Clamp(rotationVelocity, -maxRotationVelocity, maxRotationVelocity);
        if (rotationVelocity != 0) craneRotationObject.Turn(new Vector3(0, rotationVelocity * dt, 0));

        float run = controls.Axis(TrolleyAxis);
        if (run == -1f) { trollyVelocity += trollyAccel * 0.1f * dt; CraneSound.Start(srcTrolly, Owner); }
        else if (run == 1f) { trollyVelocity -= trollyAccel * 0.1f * dt; CraneSound.Start(srcTrolly, Owner); }
        else trollyVelocity *= trollyDampening;
        float limit = 0.1f * maxTrollyVelocity;
        trollyVelocity = Math.Clamp(trollyVelocity, -limit, limit);
        trollyPosition = Math.Clamp(trollyPosition + trollyVelocity * dt, 0f, 1f);
        if (trollyPosition == 0f || trollyPosition == 1f) trollyVelocity = 0f;
        var at = trollyInStop.Position + (trollyOutStop.Position - trollyInStop.Position) * trollyPosition;
        if (trollyObject.Position != at) trollyObject.Position = at;

        float rope = controls.Axis(RopeAxis);
        if (rope == 1f || rope == -1f) CraneSound.Start(srcRope, Owner);
    }
}
