using System.Numerics;
using CityRise.Platform.Scene;

namespace CityRise.Platform.Creatures;

/// <summary>
/// Swings a creature's legs with the ground it covers (front left with back right, as four-legged
/// animals trot) and bobs the body a little; the legs come to rest when it stands or dies.
/// </summary>
public sealed class CreatureGait : BehaviourComponent
{
    public Creature Creature { get; set; } = null!;
    /// <summary>Legs in the order front left, front right, back left, back right.</summary>
    public SceneObject[] Legs { get; set; } = Array.Empty<SceneObject>();
    public float SwingDegrees { get; set; } = 28f;
    /// <summary>Metres of ground for one full step cycle.</summary>
    public float StepLength { get; set; } = 1.2f;

    protected internal override void OnLateFrame()
    {
        if (Creature == null) return;
        bool moving = Creature.Speed > 0.05f && !Creature.IsDead;
        float phase = Creature.Stride / StepLength * MathF.Tau;
        for (int i = 0; i < Legs.Length; i++)
        {
            var leg = Legs[i];
            if (leg == null) continue;
            float sign = (i == 0 || i == 3) ? 1f : -1f;
            float angle = moving ? MathF.Sin(phase) * SwingDegrees * sign : 0f;
            leg.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, angle * MathF.PI / 180f);
        }
    }
}
