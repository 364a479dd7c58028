using System.Numerics;
using CityRise.Platform.Mathematics;
using CityRise.Platform.Physics;
using CityRise.Platform.Rendering;
using CityRise.Platform.Scene;
using static CityRise.Content.Palette.Machines;

namespace CityRise.Content.Models;

/// <summary>
/// Shared pieces of the machine models: joints (empty objects that turn), merged
/// low-poly meshes built once per process, side profiles, hydraulic rams and box colliders.
/// </summary>
public static class ModelKit
{
    // ---------- objects ----------

    /// <summary>An empty object: a joint or a group.</summary>
    public static SceneObject Node(SceneObject parent, string name, Vector3 position = default, Vector3? euler = null)
    {
        var o = parent.Runtime.CreateObject(name, parent);
        o.LocalPosition = position;
        if (euler is { } e) o.LocalEulerAngles = e;
        return o;
    }

    /// <summary>Gives an object a merged mesh (built once per key), without the faces its own solid parts hide.</summary>
    public static SceneObject Look(SceneObject obj, string key, Func<IEnumerable<MeshPart>> parts, bool shadow = true)
        => obj.WithMesh(MeshFactory.MergedSolid(key, parts), null, shadow);

    /// <summary>A child object that only carries a look.</summary>
    public static SceneObject Shape(SceneObject parent, string name, string key, Func<IEnumerable<MeshPart>> parts, Vector3 position = default, bool shadow = true)
        => Look(Node(parent, name, position), key, parts, shadow);

    public static BoxCollider Solid(SceneObject obj, Vector3 centre, Vector3 size)
        => obj.Add<BoxCollider>(c => { c.Centre = centre; c.Size = size; });

    public static BoxCollider Volume(SceneObject obj, Vector3 centre, Vector3 size)
        => obj.Add<BoxCollider>(c => { c.Centre = centre; c.Size = size; c.IsTrigger = true; });

    // ---------- mesh parts ----------

    public static MeshPart Box(Vector3 centre, Vector3 size, ColorRgba color) => MeshPart.At(MeshFactory.Box(size), centre, color);

    public static MeshPart Box(Vector3 centre, Vector3 size, Vector3 euler, ColorRgba color) => MeshPart.At(MeshFactory.Box(size), centre, euler, color);

    /// <summary>A cylinder lying along local Z (wheels, rollers, pins).</summary>
    public static MeshPart Wheel(Vector3 centre, float radius, float width, ColorRgba color, int segments = 12)
        => MeshPart.At(MeshFactory.Cylinder(radius, width, segments), centre, new Vector3(90, 0, 0), color);

    /// <summary>A cylinder lying along local X.</summary>
    public static MeshPart Tube(Vector3 centre, float radius, float length, ColorRgba color, int segments = 10)
        => MeshPart.At(MeshFactory.Cylinder(radius, length, segments), centre, new Vector3(0, 0, 90), color);

    /// <summary>A rod from one point to another (hydraulic rams, handrails, pipes).</summary>
    public static MeshPart Rod(Vector3 from, Vector3 to, float radius, ColorRgba color, int segments = 8)
    {
        var d = to - from;
        float len = d.Length();
        return MeshPart.At(MeshFactory.Cylinder(radius, len, segments), (from + to) * 0.5f, FromUp(d / len), color);
    }

    /// <summary>A hydraulic ram: a fat barrel on the first two thirds, a chrome rod on the rest.</summary>
    public static IEnumerable<MeshPart> Ram(Vector3 from, Vector3 to, float radius)
    {
        var split = Vector3.Lerp(from, to, 0.62f);
        yield return Rod(from, split, radius, Paint);
        yield return Rod(Vector3.Lerp(from, to, 0.55f), to, radius * 0.55f, Chrome);
    }

    /// <summary>A flat beam of the given thickness between two points in the XY plane.</summary>
    public static MeshPart Strip(Vector2 a, Vector2 b, float thickness, float width, float z, ColorRgba color)
    {
        var d = b - a;
        float angle = MathF.Atan2(d.Y, d.X) * EulerAngles.Rad2Deg;
        var mid = (a + b) * 0.5f;
        return MeshPart.At(MeshFactory.Box(d.Length() + thickness * 0.5f, thickness, width), new Vector3(mid.X, mid.Y, z), new Vector3(0, 0, angle), color);
    }

    /// <summary>A side outline in the XY plane made into a plate <paramref name="thickness"/> thick along Z, centred on <paramref name="z"/>.</summary>
    public static MeshPart Profile(Vector2[] outline, float thickness, float z, ColorRgba color)
        => MeshPart.At(MeshFactory.Extrude(outline, thickness), new Vector3(0, 0, z), new Vector3(-90, 0, 0), color);

    /// <summary>A heap: stacked tapering rings, slightly uneven, flat on the ground at y = 0.</summary>
    public static IEnumerable<MeshPart> Mound(float radius, float height, ColorRgba color, ColorRgba shade, int seed, int rings = 4)
    {
        var rng = new Random(seed);
        float y = 0;
        for (int i = 0; i < rings; i++)
        {
            float t0 = (float)i / rings, t1 = (float)(i + 1) / rings;
            float r0 = radius * (1 - t0 * t0 * 0.15f - t0 * 0.8f);
            float r1 = radius * (1 - t1 * t1 * 0.15f - t1 * 0.8f);
            float h = height / rings;
            var ox = ((float)rng.NextDouble() - 0.5f) * radius * 0.08f;
            var oz = ((float)rng.NextDouble() - 0.5f) * radius * 0.08f;
            yield return MeshPart.At(MeshFactory.Cylinder(r0, r1, h, 9), new Vector3(ox, y + h / 2, oz), new Vector3(0, rng.Next(0, 40), 0), i % 2 == 0 ? color : ColorRgba.Lerp(color, shade, 0.35f));
            y += h;
        }
        // A few lumps on the flanks so the outline is not a perfect cone.
        for (int k = 0; k < 5; k++)
        {
            float a = MathF.Tau * k / 5 + (float)rng.NextDouble();
            float r = radius * (0.45f + (float)rng.NextDouble() * 0.3f);
            float s = radius * (0.18f + (float)rng.NextDouble() * 0.1f);
            yield return MeshPart.At(MeshFactory.Sphere(s, 6, 4), new Vector3(MathF.Cos(a) * r, height * 0.25f, MathF.Sin(a) * r),
                Quaternion.Identity, new Vector3(1, 0.6f, 1), k % 2 == 0 ? shade : color);
        }
    }

    /// <summary>Rotation that turns +Y onto <paramref name="direction"/>.</summary>
    public static Quaternion FromUp(Vector3 direction)
    {
        var up = Vector3.UnitY;
        float dot = Vector3.Dot(up, direction);
        if (dot > 0.9999f) return Quaternion.Identity;
        if (dot < -0.9999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        var axis = Vector3.Normalize(Vector3.Cross(up, direction));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(dot));
    }

    /// <summary>A sand or dust effect that plays while its object is on.</summary>
    public static ParticleEmitter Pour(SceneObject obj, ParticleKind kind, float rate, Vector3 direction, float spread = 25, int seed = 1)
        => obj.Add<ParticleEmitter>(p =>
        {
            p.Kind = kind;
            p.Rate = rate;
            p.Style.Direction = direction;
            p.Style.Spread = spread;
            p.Seed = seed;
        });
}
