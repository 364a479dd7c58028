using System.Numerics;
using CityRise.Platform.Scene;

namespace CityRise.Platform.Creatures;

/// <summary>
/// The bar over a creature's head: a dark back and a fill that shrinks towards its left end as
/// health goes, turned each frame to face the viewer. It goes away when the creature dies.
/// </summary>
public sealed class CreatureHealthBar : BehaviourComponent
{
    public Creature Creature { get; set; } = null!;
    /// <summary>The fill, whose local X scale is the health left (its mesh centred on the bar).</summary>
    public SceneObject Fill { get; set; } = null!;
    public float Width { get; set; } = 1f;
    /// <summary>The eye it faces (the player's camera).</summary>
    public SceneObject? Viewer { get; set; }

    public float Shown { get; private set; } = 1f;

    protected internal override void OnLateFrame()
    {
        if (Creature == null) return;
        if (Creature.IsDead)
        {
            foreach (var c in Owner.Children) if (c.ActiveSelf) c.SetActive(false);
            return;
        }
        Shown = Creature.MaxHealth > 0 ? (float)Creature.Health / Creature.MaxHealth : 0f;
        if (Fill != null)
        {
            Fill.LocalScale = new Vector3(MathF.Max(0.001f, Shown), 1, 1);
            Fill.LocalPosition = new Vector3(-(1 - Shown) * Width / 2, Fill.LocalPosition.Y, Fill.LocalPosition.Z);
        }
        if (Viewer is { IsDestroyed: false } v)
        {
            var to = v.Position - Owner.Position;
            to.Y = 0;
            if (to.LengthSquared() > 1e-6f)
                Owner.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(to.X, to.Z));
        }
    }
}
