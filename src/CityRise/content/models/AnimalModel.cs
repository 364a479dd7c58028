/*
 * Builds a complete animal from a table of proportions and temperament. Build looks up the shape
 * for the kind, makes the visible body and legs, then a separate hit box, and only then adds the
 * components, because they refer to one another: the gait and health bar need the creature, and
 * the hit relay needs both creature and target. Body, leg and collider sizes derive from the same
 * shape, while head details use fixed offsets from the torso. The caller gets the Creature back;
 * its scene object holds everything else.
 */
using System.Numerics;
using CityRise.Combat;
using CityRise.Platform.Creatures;
using CityRise.Platform.Interface;
using CityRise.Platform.Mathematics;
using CityRise.Platform.Physics;
using CityRise.Platform.Rendering;
using CityRise.Platform.Scene;
using static CityRise.Content.Palette.Combat;

namespace CityRise.Content.Models;

/// <summary>
/// The animals of the woods by the range, low-poly and four-legged: a deer with antlers (timid),
/// a bristly boar with tusks and a grey wolf (both come for the player). Each carries a hit box
/// (a target on the creatures' layer, so a shot that hits it hurts the animal through its hit
/// relay), a health bar over its back and legs that swing as it goes.
/// </summary>
public static class AnimalModel
{
    /// <summary>The layer of the animals' hit boxes: shots meet it, the ground checks and the player's footing do not.</summary>
    public const int CreatureLayer = 9;
    /// <summary>Everything but the animals.</summary>
    public const int NotCreatures = ~(1 << CreatureLayer);

    /// <summary>
    /// Deer and Boar have cases of their own in Of and Torso, and any other value is built as a
    /// wolf. A new kind therefore needs a case in both.
    /// </summary>
    public enum Kind { Deer, Boar, Wolf }

    /// <summary>
    /// The first four numbers drive the meshes, the hit box and the bar's height; the rest is
    /// copied to the Creature, apart from the colours. All are positional, so keep the order in Of:
    /// the deer's last five read walk 1.3, run 6.5, damage 0, sight 14, health 60.
    /// </summary>
    private sealed record Shape(float Length, float Height, float Width, float LegLength, ColorRgba Coat, ColorRgba Pale, CreatureTemper Temper,
        float Walk, float Run, float Damage, float Sight, int Health);

    private static Shape Of(Kind kind) => kind switch
    {
        Kind.Deer => new(1.3f, 0.55f, 0.42f, 0.8f, DeerFur, DeerBelly, CreatureTemper.Timid, 1.3f, 6.5f, 0, 14, 60),
        Kind.Boar => new(1.1f, 0.6f, 0.55f, 0.35f, BoarBristle, BoarBristle, CreatureTemper.Aggressive, 1.1f, 4.2f, 12, 34, 90),
        _ => new(1.15f, 0.42f, 0.36f, 0.58f, WolfGrey, WolfPale, CreatureTemper.Aggressive, 1.4f, 5.2f, 9, 38, 70),
    };

    /// <summary>
    /// References that Build does not use itself but hands to the animal's firehit component.
    /// </summary>
    public sealed record Hud(ArmControllerScript Arms, TextLabel Ammo, SceneObject ReloadHint);

    /// <summary>
    /// Prey and the two bounds corners go to the Creature, the viewer to the health bar. The seed
    /// only affects the Creature: two animals of one kind look alike whatever their seeds.
    /// </summary>
    public static Creature Build(SceneObject parent, Kind kind, string name, Vector3 at, float yaw, int seed, SceneObject prey, SceneObject viewer, Hud hud,
        Vector2 boundsMin, Vector2 boundsMax)
    {
        var s = Of(kind);
        var animal = ModelKit.Node(parent, name, at + new Vector3(0, 0.1f, 0), new Vector3(0, yaw, 0));
        // The -0.1 cancels the root's lift of 0.1, so the body's origin is at the requested spot.
        // Change one and the other must follow.
        var body = ModelKit.Node(animal, "Body", new Vector3(0, -0.1f, 0));
        float hip = s.LegLength;
        // Centre of the torso, whose underside is at the hip: for the deer 0.8 + 0.55 / 2 = 1.075.
        float torsoY = hip + s.Height / 2;
        // The mesh name holds only the kind, which is enough because everything Torso reads comes
        // from the kind. A size that varied per animal would have to enter the name too.
        ModelKit.Look(ModelKit.Node(body, "Torso"), "animal torso " + kind, () => Torso(kind, s, torsoY));
        var legs = new SceneObject[4];
        // With forward at -Z, the order is front left, front right, back left, back right; the
        // gait receives the legs in this order.
        for (int i = 0; i < 4; i++)
        {
            float x = (i % 2 == 0 ? -1 : 1) * s.Width * 0.32f;
            float z = (i < 2 ? -1 : 1) * s.Length * 0.36f;
            // The node is the leg's pivot. It lies 0.05 inside the torso and the boxes hang below
            // it, so the top of a swinging leg stays hidden.
            var leg = ModelKit.Node(body, "Leg " + (i + 1), new Vector3(x, hip + 0.05f, z));
            // The upper box reaches down to 0.6 of the leg length and the lower one starts at
            // 0.56, which closes the knee.
            ModelKit.Look(leg, "animal leg " + kind, () => new[]
            {
                ModelKit.Box(new Vector3(0, -s.LegLength * 0.3f, 0), new Vector3(s.Width * 0.24f, s.LegLength * 0.6f, s.Width * 0.26f), s.Coat),
                ModelKit.Box(new Vector3(0, -s.LegLength * 0.78f, 0), new Vector3(s.Width * 0.16f, s.LegLength * 0.44f, s.Width * 0.18f), kind == Kind.Wolf ? s.Pale : s.Coat),
                ModelKit.Box(new Vector3(0, -s.LegLength + 0.03f, -0.015f), new Vector3(s.Width * 0.18f, 0.06f, s.Width * 0.24f), Nose),
            });
            legs[i] = leg;
        }

        // The collider hangs on the root rather than on Body, so moving Body alone leaves it in
        // place. Layer and tag are set on this node, not on the root.
        var box = ModelKit.Node(animal, "Hit Box");
        box.Layer = CreatureLayer;
        box.Tag = TargetScript.TargetTag;
        ModelKit.Node(box, "Mark");
        box.Add<BoxCollider>(c =>
        {
            // Half the box's height, so it starts at the root's level: the deer's is 1.6 high with
            // its centre at 0.8. The shift towards -Z covers more of the head.
            c.Centre = new Vector3(0, (hip + s.Height + 0.25f) / 2, -s.Length * 0.1f);
            c.Size = new Vector3(s.Width + 0.1f, hip + s.Height + 0.25f, s.Length + 0.5f);
        });
        var target = box.Add<TargetScript>();

        var creature = animal.Add<Creature>(c =>
        {
            c.Temper = s.Temper; c.WalkSpeed = s.Walk; c.RunSpeed = s.Run; c.AttackDamage = s.Damage; c.SightRange = s.Sight;
            c.MaxHealth = s.Health; c.Seed = seed; c.Prey = prey; c.Body = body; c.BoundsMin = boundsMin; c.BoundsMax = boundsMax;
            // The range grows with half the body length: 1.65 for the boar, 1.675 for the wolf.
            c.AttackRange = s.Length * 0.5f + 1.1f; c.RoamRadius = 7;
        });
        // Stride follows leg length, so the deer steps 1.28 and the short-legged boar 0.56.
        animal.Add<CreatureGait>(g => { g.Creature = creature; g.Legs = legs; g.StepLength = s.LegLength * 1.6f; });
        // Leaving out the creature layer keeps the animal's own hit box, and those of others, from
        // counting as ground.
        animal.Add<AlignAI>(a => a.groundMask = NotCreatures);
        animal.Add<firehit>(f => { f.AI = creature; f.TS = target; f.AC = hud.Arms; f.ammo = hud.Ammo; f.reloadtext = hud.ReloadHint; });

        // The bar floats 0.2 above the top of the hit box.
        var bar = ModelKit.Node(animal, "Health Bar", new Vector3(0, hip + s.Height + 0.45f, 0));
        bar.WithMesh(MeshFactory.Box(0.9f, 0.1f, 0.02f), new Material(HealthBack, "health back"), false);
        // The fill stands slightly proud of the backing plate, and a twin on the other side makes
        // the bar readable from behind.
        var fill = ModelKit.Node(bar, "Fill", new Vector3(0, 0, 0.015f)).WithMesh(MeshFactory.Box(0.86f, 0.07f, 0.02f), new Material(HealthFill, "health fill") { Emission = 0.6f }, false);
        var fillBack = ModelKit.Node(bar, "Fill Back", new Vector3(0, 0, -0.015f)).WithMesh(MeshFactory.Box(0.86f, 0.07f, 0.02f), new Material(HealthFill, "health fill") { Emission = 0.6f }, false);
        // Parented to the front fill, the twin follows whatever the health bar does to it. Keeping
        // the world placement matters: a local -0.015 under the fill would land inside the plate.
        fillBack.SetParent(fill, keepWorldPlacement: true);
        // Width must match the 0.86 of the fill meshes.
        bar.Add<CreatureHealthBar>(b => { b.Creature = creature; b.Fill = fill; b.Width = 0.86f; b.Viewer = viewer; });
        return creature;
    }

    // Forward is −Z: the head is at the −Z end.
    private static IEnumerable<MeshPart> Torso(Kind kind, Shape s, float y)
    {
        // Heads are placed from -half and tails from +half, so they stay attached if the length
        // changes. The pale belly box is narrower than the torso and reaches just below it,
        // showing only underneath.
        float half = s.Length / 2;
        var parts = new List<MeshPart>
        {
            ModelKit.Box(new Vector3(0, y, 0), new Vector3(s.Width, s.Height, s.Length), s.Coat),
            ModelKit.Box(new Vector3(0, y - s.Height * 0.32f, 0), new Vector3(s.Width * 0.86f, s.Height * 0.4f, s.Length * 0.8f), s.Pale),
        };
        switch (kind)
        {
            case Kind.Deer:
                parts.Add(ModelKit.Box(new Vector3(0, y + 0.38f, -half - 0.02f), new Vector3(0.2f, 0.62f, 0.22f), new Vector3(28, 0, 0), s.Coat));
                parts.Add(ModelKit.Box(new Vector3(0, y + 0.7f, -half - 0.2f), new Vector3(0.22f, 0.22f, 0.4f), s.Coat));
                parts.Add(ModelKit.Box(new Vector3(0, y + 0.66f, -half - 0.42f), new Vector3(0.12f, 0.1f, 0.06f), Nose));
                parts.Add(ModelKit.Box(new Vector3(0.12f, y + 0.84f, -half - 0.08f), new Vector3(0.16f, 0.07f, 0.05f), new Vector3(0, 0, 30), s.Coat));
                parts.Add(ModelKit.Box(new Vector3(-0.12f, y + 0.84f, -half - 0.08f), new Vector3(0.16f, 0.07f, 0.05f), new Vector3(0, 0, -30), s.Coat));
                // Side mirrors the paired pieces across X. The first rod is the main beam; the
                // second starts partway along it and the third at its tip, so those points must
                // move together.
                foreach (float side in new[] { -1f, 1f })
                {
                    parts.Add(ModelKit.Rod(new Vector3(side * 0.06f, y + 0.8f, -half - 0.12f), new Vector3(side * 0.2f, y + 1.2f, -half), 0.02f, Antler));
                    parts.Add(ModelKit.Rod(new Vector3(side * 0.15f, y + 1.05f, -half - 0.04f), new Vector3(side * 0.1f, y + 1.22f, -half - 0.2f), 0.015f, Antler));
                    parts.Add(ModelKit.Rod(new Vector3(side * 0.2f, y + 1.2f, -half), new Vector3(side * 0.32f, y + 1.32f, -half + 0.08f), 0.015f, Antler));
                    // The head's side is at 0.11, so the eye stands out by about 0.01.
                    parts.Add(ModelKit.Box(new Vector3(side * 0.112f, y + 0.74f, -half - 0.28f), new Vector3(0.02f, 0.04f, 0.04f), Eye));
                }
                parts.Add(ModelKit.Box(new Vector3(0, y + 0.15f, half + 0.04f), new Vector3(0.1f, 0.16f, 0.06f), DeerBelly));
                break;
            case Kind.Boar:
                parts.Add(ModelKit.Box(new Vector3(0, y + 0.05f, -half - 0.2f), new Vector3(s.Width * 0.8f, s.Height * 0.8f, 0.42f), s.Coat));
                parts.Add(ModelKit.Box(new Vector3(0, y - 0.04f, -half - 0.46f), new Vector3(0.2f, 0.18f, 0.16f), new Vector3(-8, 0, 0), s.Coat));
                parts.Add(ModelKit.Box(new Vector3(0, y - 0.04f, -half - 0.55f), new Vector3(0.18f, 0.14f, 0.02f), Nose));
                // The bristle ridge sinks 0.01 into the back, which avoids a visible gap.
                parts.Add(ModelKit.Box(new Vector3(0, y + s.Height / 2 + 0.05f, -0.1f), new Vector3(0.1f, 0.12f, s.Length * 0.8f), BoarBristle));
                foreach (float side in new[] { -1f, 1f })
                {
                    parts.Add(ModelKit.Rod(new Vector3(side * 0.09f, y - 0.1f, -half - 0.44f), new Vector3(side * 0.14f, y + 0.05f, -half - 0.56f), 0.018f, Tusk));
                    parts.Add(ModelKit.Box(new Vector3(side * 0.15f, y + 0.34f, -half - 0.1f), new Vector3(0.08f, 0.14f, 0.05f), new Vector3(0, 0, side * 20), s.Coat));
                    parts.Add(ModelKit.Box(new Vector3(side * 0.17f, y + 0.14f, -half - 0.3f), new Vector3(0.02f, 0.04f, 0.04f), Eye));
                }
                parts.Add(ModelKit.Rod(new Vector3(0, y + 0.1f, half), new Vector3(0, y - 0.1f, half + 0.12f), 0.02f, s.Coat));
                break;
            default:
                parts.Add(ModelKit.Box(new Vector3(0, y + 0.18f, -half - 0.05f), new Vector3(0.3f, 0.34f, 0.3f), new Vector3(20, 0, 0), s.Coat));
                parts.Add(ModelKit.Box(new Vector3(0, y + 0.28f, -half - 0.28f), new Vector3(0.26f, 0.24f, 0.26f), s.Coat));
                parts.Add(ModelKit.Box(new Vector3(0, y + 0.2f, -half - 0.5f), new Vector3(0.13f, 0.11f, 0.24f), s.Pale));
                parts.Add(ModelKit.Box(new Vector3(0, y + 0.24f, -half - 0.63f), new Vector3(0.06f, 0.05f, 0.03f), Nose));
                foreach (float side in new[] { -1f, 1f })
                {
                    parts.Add(MeshPart.At(MeshFactory.Cone(0.06f, 0.16f, 4), new Vector3(side * 0.08f, y + 0.47f, -half - 0.24f), new Vector3(0, 0, side * -12), s.Coat));
                    parts.Add(ModelKit.Box(new Vector3(side * 0.125f, y + 0.31f, -half - 0.38f), new Vector3(0.02f, 0.035f, 0.04f), Eye));
                }
                // The tail's two rods share an end point, so move both when bending it.
                parts.Add(ModelKit.Rod(new Vector3(0, y + 0.1f, half), new Vector3(0, y - 0.2f, half + 0.45f), 0.06f, s.Coat));
                parts.Add(ModelKit.Rod(new Vector3(0, y - 0.2f, half + 0.45f), new Vector3(0, y - 0.28f, half + 0.55f), 0.045f, s.Pale));
                break;
        }
        return parts;
    }
}
