using System.Numerics;
using CityRise.Platform.Audio;
using CityRise.Platform.Scene;

namespace CityRise.Machines;

/// <summary>
/// The mobile crane: its body slews about its local Y axis and its telescopic rod extends (its
/// local Y scale is its extension), once a physics step while a command is set. The commands are
/// scene data; nothing in the game writes them.
/// </summary>
public sealed class MobileCran : BehaviourComponent
{
    public const float SlewStep = 0.4f;
    public static readonly Vector3 RodStep = new(0, 0.04f, 0);
    /// <summary>The rod's extension limit is compared 50 below its scale.</summary>
    public const float RodOffset = 50f;

    // ---------- scene data ----------
    public SceneObject body = null!;
    public float minBody = -90, maxBody = 90;
    public int StateBody, StateLBow;
    public SceneObject cranRod = null!;
    public float minrod = 0.5f, maxrod = -48f;
    public SceneObject? rope;
    public SceneObject? position;
    public AudioClip? clipRope, clipCrane, clipTrolly;

    // ---------- state ----------
    public float currentsize;
    public float angle;
    public SoundChannel? srcRope, srcCrane, srcTrolly;

    protected override void OnCreated()
    {
        (srcRope, srcCrane, srcTrolly) = CraneSound.CreateAll(this, clipRope, clipCrane, clipTrolly);
        if (rope != null && position != null) rope.Position = position.Position;
    }

    protected override void OnDestroyed() => CraneSound.DisposeAll(ref srcRope, ref srcCrane, ref srcTrolly);

    protected override void OnPhysicsStep()
    {
        if (StateBody != 0)
        {
            var e = body.LocalEulerAngles;
            // The signed angle, so the limits hold on both sides of straight ahead.
            angle = e.Y > 180f ? e.Y - 360f : e.Y;
            if (StateBody < 0)
            {
                if (angle > minBody) body.LocalEulerAngles = e with { Y = e.Y - SlewStep };
                CraneSound.Start(srcCrane, Owner);
            }
            else if (angle < maxBody)
            {
                body.LocalEulerAngles = e with { Y = e.Y + SlewStep };
                CraneSound.Start(srcCrane, Owner);
            }
        }
        if (StateLBow == 0) return;
        float scale = cranRod.LocalScale.Y;
        if (StateLBow < 0)
        {
            currentsize = scale;
            if (currentsize > minrod) cranRod.LocalScale -= RodStep;
        }
        else
        {
            currentsize = scale - RodOffset;
            if (currentsize < maxrod) cranRod.LocalScale += RodStep;
        }
        CraneSound.Start(srcTrolly, Owner);
    }
}
