/*
 * Prepares the objects that shots and explosions are made from, all below one inactive group.
 * Build creates the group, fills it through one private method per kind of effect and returns the
 * lot as a Templates record. Templates.Impacts then sorts the impact objects into the slots of a
 * prefabs object. Short-lived pieces carry an EffectLifetime with their own time, so parts of one
 * effect can end at different moments.
 */
using System.Numerics;
using CityRise.Combat;
using CityRise.Platform.Physics;
using CityRise.Platform.Rendering;
using CityRise.Platform.Scene;
using static CityRise.Content.Palette.Combat;

namespace CityRise.Content.Models;

/// <summary>
/// The templates the range spawns: bullet impacts by surface (sparks and a hole, wood chips, dirt
/// puffs), the cartridge case, the barrel's explosion (flash, fireball, sparks, rolling smoke and
/// flames) and its wreck, whose pieces the blast throws about. They sit in a switched-off group.
/// </summary>
public static class RangeEffectsModel
{
    public sealed record Templates(SceneObject Group, SceneObject MetalImpact, SceneObject MetalImpactStatic, SceneObject WoodImpact,
        SceneObject DirtImpact, SceneObject ConcreteImpact, SceneObject Casing, SceneObject Explosion, SceneObject Wreck)
    {
        /// <summary>
        /// The casing comes from the caller and may be null; the record's own Casing is not used by
        /// itself. Metal alone has a separate static version. The other surfaces put one object in
        /// both slots, so a change to it shows in both.
        /// </summary>
        public prefabs Impacts(SceneObject? casing) => new()
        {
            casingPrefab = casing,
            metalImpactPrefab = MetalImpact, metalImpactStaticPrefab = MetalImpactStatic,
            woodImpactPrefab = WoodImpact, woodImpactStaticPrefab = WoodImpact,
            concreteImpactPrefab = ConcreteImpact, concreteImpactStaticPrefab = ConcreteImpact,
            dirtImpactPrefab = DirtImpact, dirtImpactStaticPrefab = DirtImpact,
        };
    }

    public static Templates Build(SceneObject parent)
    {
        var group = ModelKit.Node(parent, "Effect Templates");
        // Switched off before anything is added, so the templates do not play while they are being
        // built.
        group.SetActive(false);
        // The arguments are positional and share one type, so a swapped pair would still compile.
        // Keep them in the record's order.
        return new Templates(group,
            Impact(group, "Metal Impact", ParticleKind.Sparks, 40, hole: true),
            Impact(group, "Metal Impact Static", ParticleKind.Sparks, 25, hole: true),
            Impact(group, "Wood Impact", ParticleKind.Sand, 18, hole: true),
            Impact(group, "Dirt Impact", ParticleKind.Dust, 6, hole: false),
            Impact(group, "Concrete Impact", ParticleKind.Dust, 4, hole: true),
            Casing(group), Explosion(group), Wreck(group));
    }

    private static SceneObject Impact(SceneObject group, string name, ParticleKind kind, int count, bool hole)
    {
        var o = ModelKit.Node(group, name);
        o.Add<ParticleEmitter>(p =>
        {
            // The rate is chosen so that one burst gives about count particles: 40 / 0.06 is
            // roughly 667 a second, for 0.06 seconds. The count also serves as the seed.
            p.Kind = kind; p.Looping = false; p.Duration = 0.06f; p.Rate = count / 0.06f; p.Seed = count;
            p.Style.Direction = Vector3.UnitY; p.Style.Spread = 70;
            if (kind == ParticleKind.Dust) { p.Style.StartSize = 0.15f; p.Style.EndSize = 0.7f; p.Style.Lifetime = 1.2f; }
        });
        if (hole)
            ModelKit.Node(o, "Hole", new Vector3(0, 0, -0.01f), new Vector3(90, 0, 0)).WithMesh(MeshFactory.Cylinder(0.045f, 0.005f, 8), new Material(Scorched, "bullet hole"), false);
        // Longer than the dust's 1.2 seconds, so a hole outlasts the puff that came with it.
        o.Add<EffectLifetime>(l => l.seconds = 4f);
        return o;
    }

    private static SceneObject Casing(SceneObject group)
    {
        var o = ModelKit.Node(group, "Casing");
        ModelKit.Shape(o, "Case", "fp casing", () => new[] { MeshPart.At(MeshFactory.Cylinder(0.006f, 0.03f, 6), Vector3.Zero, new Vector3(0, 0, 90), Brass) }, shadow: false);
        o.Add<RigidBody>(b => { b.Mass = 0.02f; b.AngularDrag = 0.5f; });
        // The length lies along X like the turned mesh, and 0.014 is slightly more than the case's
        // 0.012 diameter.
        o.Add<BoxCollider>(c => c.Size = new Vector3(0.03f, 0.014f, 0.014f));
        o.Add<ShellCasing>();
        return o;
    }

    private static SceneObject Explosion(SceneObject group)
    {
        var o = ModelKit.Node(group, "Explosion");
        var flash = ModelKit.Node(o, "Flash", new Vector3(0, 0.8f, 0)).WithMesh(MeshFactory.Sphere(2.2f, 10, 6), new Material(Flash.WithAlpha(0.7f), "blast flash") { Emission = 1 }, false);
        // The flash has its own short time, well inside the 7 seconds of the whole explosion.
        flash.Add<EffectLifetime>(l => l.seconds = 0.12f);
        Burst(o, "Fireball", ParticleKind.Explosion, 0.35f, 260, 41, new Vector3(0, 0.6f, 0), size: 4.5f);
        Burst(o, "Blast Sparks", ParticleKind.Sparks, 0.3f, 300, 42, new Vector3(0, 0.6f, 0), speed: 11);
        Burst(o, "Blast Smoke", ParticleKind.Smoke, 1.6f, 30, 43, new Vector3(0, 1f, 0), size: 6f);
        Burst(o, "Flames", ParticleKind.Explosion, 2.5f, 22, 44, new Vector3(0, 0.2f, 0), speed: 1.2f, size: 2.2f);
        o.Add<EffectLifetime>(l => l.seconds = 7f);
        return o;
    }

    /// <summary>
    /// A speed or size of 0 leaves the emitter's own style value alone. The largest burst here, the
    /// fireball, emits about 0.35 * 260 = 91 particles, far below the cap of 400.
    /// </summary>
    private static void Burst(SceneObject parent, string name, ParticleKind kind, float duration, float rate, int seed, Vector3 at, float speed = 0, float size = 0)
        => ModelKit.Node(parent, name, at).Add<ParticleEmitter>(p =>
        {
            p.Kind = kind; p.Looping = false; p.Duration = duration; p.Rate = rate; p.Seed = seed; p.MaxParticles = 400;
            if (speed > 0) p.Style.Speed = speed;
            if (size > 0) p.Style.EndSize = size;
        });

    /// <summary>
    /// The root has no body; the shell and the four pieces each have one, so they can fly apart
    /// separately.
    /// </summary>
    private static SceneObject Wreck(SceneObject group)
    {
        var o = ModelKit.Node(group, "Barrel Wreck");
        var shell = ModelKit.Node(o, "Wrecked Barrel", new Vector3(0, 0.3f, 0), new Vector3(0, 0, 12));
        ModelKit.Look(shell, "barrel wreck", () => new[]
        {
            MeshPart.At(MeshFactory.Cylinder(0.38f, 0.3f, 0.55f, 10), Vector3.Zero, Scorched),
            MeshPart.At(MeshFactory.Cylinder(0.4f, 0.08f, 10), new Vector3(0, -0.2f, 0), BarrelRed),
            MeshPart.At(MeshFactory.Box(0.3f, 0.2f, 0.04f), new Vector3(0.2f, 0.3f, 0.2f), new Vector3(25, 40, 15), Scorched),
        });
        shell.Add<RigidBody>(b => { b.Mass = 40; b.LinearDrag = 0.3f; });
        shell.Add<BoxCollider>(c => c.Size = new Vector3(0.7f, 0.55f, 0.7f));
        // Pour returns the emitter, so Owner is the smoke node: the 9 seconds apply to the smoke
        // and not to the shell.
        ModelKit.Pour(ModelKit.Node(shell, "Wreck Smoke", new Vector3(0, 0.3f, 0)), ParticleKind.Smoke, 4, Vector3.UnitY, 10, 45)
            .Owner.Add<EffectLifetime>(l => l.seconds = 9f);
        for (int i = 0; i < 4; i++)
        {
            // Pieces stand a quarter turn apart, offset by 0.4 radians, and each starts 0.12
            // higher than the last, from 0.5 to 0.86.
            float a = i * MathF.PI / 2 + 0.4f;
            var piece = ModelKit.Node(o, "Debris " + (i + 1), new Vector3(MathF.Cos(a) * 0.45f, 0.5f + i * 0.12f, MathF.Sin(a) * 0.45f), new Vector3(i * 30, i * 70, 20));
            // The mesh is cached by key, so the key must tell apart whatever the parts depend on.
            // Colour follows i % 2 and so does the key: pieces 1 and 3 share the red mesh, 2 and 4
            // the scorched one.
            ModelKit.Look(piece, "barrel debris " + (i % 2), () => new[]
            {
                ModelKit.Box(Vector3.Zero, new Vector3(0.35f, 0.04f, 0.28f), i % 2 == 0 ? BarrelRed : Scorched),
            });
            piece.Add<RigidBody>(b => { b.Mass = 8; b.AngularDrag = 0.2f; });
            piece.Add<BoxCollider>(c => c.Size = new Vector3(0.35f, 0.05f, 0.28f));
        }
        return o;
    }
}
