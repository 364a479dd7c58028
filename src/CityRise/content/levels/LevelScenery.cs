/*
 * Assembles large scenery out of CityKit's simple pieces, placed by fixed proportions in local
 * coordinates. The compound pieces make a group under the given parent, fill it and return it, so
 * the caller can move or extend the whole; the ship's hull comes back as a bare mesh and the gate
 * as a single prop. Random scatter comes from generators created inside each call and seeded from
 * its arguments, so the same arguments repeat the same draws and one call does not disturb
 * another.
 */
using System.Numerics;
using CityRise.Platform.Mathematics;
using CityRise.Platform.Rendering;
using CityRise.Platform.Scene;

namespace CityRise.Content.Levels;

/// <summary>Larger pieces of the city that several levels share: the surroundings, city blocks, the river, the quay and a ship's hull.</summary>
public static class LevelScenery
{
    /// <summary>Ground to the horizon, distant hills and the city's towers all around.</summary>
    /// <param name="landFrom">With <paramref name="landTo"/>, the arc (degrees from +X towards +Z) where the city stands; the rest is left open (sea).</param>
    public static SceneObject Surroundings(SceneObject root, int seed, ColorRgba? ground = null, float skylineRadius = 340, bool hills = true,
        float landFrom = 0, float landTo = 360)
    {
        var s = CityKit.Group(root, "Surroundings");
        // The ground lies at -0.02, under the water at 0.06 and a block's pavement at 0.12, so
        // both show above it without a hole being cut.
        CityKit.Ground(s, "Ground", at: new Vector3(0, -0.02f, 0), size: new Vector2(1400, 1400), ground ?? Palette.Grass);
        // The tower count follows the arc to keep the density about even: a full circle gives 28 +
        // 2 = 30, a half circle 14 + 2 = 16.
        CityKit.Skyline(s, skylineRadius, count: (int)(28 * (landTo - landFrom) / 360) + 2, seed: seed, fromDegrees: landFrom, toDegrees: landTo);
        if (hills)
        {
            // The hills go round the full circle whatever the land arc is, so a level with open
            // sea must pass hills as false to keep that horizon free. An extra draw inside the
            // loop would shift the hills after it.
            var rng = new Random(seed + 7);
            for (int i = 0; i < 7; i++)
            {
                float a = MathF.Tau * i / 7 + (float)rng.NextDouble();
                // At the default skyline radius of 340 the centres lie 500 to 580 out, behind the
                // towers.
                float r = skylineRadius + 160 + (float)rng.NextDouble() * 80;
                CityKit.Hill(s, "Hill " + (i + 1), at: new Vector3(MathF.Cos(a) * r, -6, MathF.Sin(a) * r), radius: 90 + (float)rng.NextDouble() * 60, height: 35 + (float)rng.NextDouble() * 25, Palette.DarkGrass);
            }
        }
        return s;
    }

    /// <summary>A city block: a pavement square with buildings along its four edges and trees at the corners.</summary>
    public static SceneObject CityBlock(SceneObject parent, string name, Vector3 at, float size, int seed, int minFloors = 2, int maxFloors = 6)
    {
        var block = CityKit.Group(parent, name, at: at);
        CityKit.Ground(block, "Pavement", at: new Vector3(0, 0.12f, 0), size: new Vector2(size, size), Palette.Concrete);
        var rng = new Random(seed);
        // Half the building depth of 10 plus a margin of 2, so the outer walls stop 2 short of the
        // pavement's edge.
        float edge = size / 2 - 7;
        // A size of 48 gives 3 buildings per side, a step of 34 / 3 = 11.3, centres at -11.3, 0
        // and 11.3, and a width of 9.3. The size must be over 16, or a lone building's width (size
        // - 16) is not positive.
        int perSide = Math.Max(1, (int)(size / 16));
        float step = (size - 14) / perSide;
        for (int side = 0; side < 4; side++)
        {
            for (int i = 0; i < perSide; i++)
            {
                float t = -size / 2 + 7 + step * (i + 0.5f);
                // Each side is the one before it turned a quarter round the block's centre; the
                // yaw below turns by the same quarter, so position and facing must change
                // together.
                var p = side switch { 0 => new Vector3(t, 0, -edge), 1 => new Vector3(edge, 0, t), 2 => new Vector3(-t, 0, edge), _ => new Vector3(-edge, 0, -t) };
                // Next excludes its upper bound, hence the + 1 that lets maxFloors itself come up.
                CityKit.Building(block, $"Building {side + 1}-{i + 1}", at: p + new Vector3(0, 0.12f, 0), width: step - 2, depth: 10, floors: rng.Next(minFloors, maxFloors + 1), colour: rng.Next(0, 8), yaw: side * -90);
            }
        }
        for (int c = 0; c < 4; c++)
        {
            // Bit by bit, c picks the signs: 0 is (-X, -Z), 1 is (+X, -Z), 2 is (-X, +Z) and 3 is
            // (+X, +Z).
            float x = (c % 2 == 0 ? -1 : 1) * (size / 2 - 2), z = (c < 2 ? -1 : 1) * (size / 2 - 2);
            CityKit.Tree(block, "Corner Tree " + (c + 1), at: new Vector3(x, 0.12f, z), kind: 0);
        }
        return block;
    }

    /// <summary>A river running along local Z with sloped banks.</summary>
    public static SceneObject River(SceneObject parent, string name, Vector3 at, float width, float length)
    {
        var river = CityKit.Group(parent, name, at: at);
        CityKit.WaterSurface(river, "Water", at: new Vector3(0, WaterLevel, 0), size: new Vector2(width, length));
        // The banks are flat strips 6 wide, so a centre 3 beyond the water's edge makes them meet
        // it exactly.
        CityKit.Ground(river, "Bank West", at: new Vector3(-width / 2 - 3, 0.05f, 0), size: new Vector2(6, length), Palette.Sand);
        CityKit.Ground(river, "Bank East", at: new Vector3(width / 2 + 3, 0.05f, 0), size: new Vector2(6, length), Palette.Sand);
        // Seeded by place and length, so a river keeps its stones from one build to the next.
        var rng = new Random((int)(at.X * 7 + length));
        // The east stones run 13, half a step of 26, behind the west ones, so the banks do not
        // mirror each other.
        for (float z = -length / 2 + 10; z < length / 2; z += 26)
        {
            CityKit.Boulder(river, "Bank Stone", at: new Vector3(-width / 2 - 1.5f, 0, z + (float)rng.NextDouble() * 10), size: 0.8f + (float)rng.NextDouble() * 0.6f, yaw: z);
            CityKit.Boulder(river, "Bank Stone", at: new Vector3(width / 2 + 1.5f, 0, z + 13 + (float)rng.NextDouble() * 10), size: 0.8f + (float)rng.NextDouble() * 0.6f, yaw: -z);
        }
        return river;
    }

    /// <summary>A concrete quay edge along local X with bollards, facing the water on -Z.</summary>
    public static SceneObject Quay(SceneObject parent, string name, Vector3 at, float length)
    {
        var q = CityKit.Group(parent, name, at: at);
        CityKit.Prop(q, "Quay Wall", CityKit.Block(new Vector3(length, 1.4f, 3), CityKit.Darker(Palette.Concrete, 0.2f)), at: new Vector3(0, 0.1f, -0.5f), yaw: 0, shadow: false);
        // The strip's front, at -1.7 - 0.3 = -2, is flush with the wall's front at -0.5 - 1.5.
        CityKit.Prop(q, "Quay Edge", CityKit.Block(new Vector3(length, 0.2f, 0.6f), Palette.SafetyYellow), at: new Vector3(0, 0.9f, -1.7f), yaw: 0, shadow: false);
        var bollard = MeshFactory.Merged("bollard", () => new[]
        {
            MeshPart.At(MeshFactory.Cylinder(0.3f, 0.8f, 8), new Vector3(0, 0.4f, 0), CityKit.Darker(Palette.Steel, 0.3f)),
            MeshPart.At(MeshFactory.Cylinder(0.42f, 0.15f, 8), new Vector3(0, 0.85f, 0), CityKit.Darker(Palette.Steel, 0.3f)),
        });
        // One mesh serves the whole row. A length of 30 puts bollards at -11, -1 and 9.
        for (float x = -length / 2 + 4; x < length / 2; x += 10)
            CityKit.Prop(q, "Bollard", bollard, at: new Vector3(x, 0.8f, -1.1f));
        return q;
    }

    /// <summary>Height of every water surface: just above the ground, which runs on underneath.</summary>
    public const float WaterLevel = 0.06f;

    /// <summary>A ship's hull with deck, wheelhouse and mast, bow towards local -Z.</summary>
    public static MeshData ShipHull(float length, ColorRgba hull, ColorRgba deck) => MeshFactory.Merged("ship hull " + length + " " + hull, () =>
    {
        // Plan sizes scale with the length, while hull and deck heights stay fixed.
        float w = length * 0.28f;
        // The hull box spans -0.26 to 0.46 of the length and the bow wedge -0.55 to -0.25, so they
        // overlap slightly and leave no gap. The mast is raised by half its own height, which
        // keeps its foot at 2.6 for any length.
        return new[]
        {
            MeshPart.At(MeshFactory.Box(w, 2.4f, length * 0.72f), new Vector3(0, 1.2f, length * 0.1f), hull),
            MeshPart.At(MeshFactory.Wedge(w, 2.4f, length * 0.3f), new Vector3(0, 1.2f, -length * 0.4f), new Vector3(0, 180, 0), hull),
            MeshPart.At(MeshFactory.Box(w * 0.95f, 0.25f, length * 0.7f), new Vector3(0, 2.5f, length * 0.1f), deck),
            MeshPart.At(MeshFactory.Box(w * 0.98f, 0.35f, length * 0.72f), new Vector3(0, 0.2f, length * 0.1f), Palette.Red),
            MeshPart.At(MeshFactory.Box(w * 0.6f, 2.2f, length * 0.16f), new Vector3(0, 3.7f, length * 0.3f), Palette.White),
            MeshPart.At(MeshFactory.Box(w * 0.62f, 0.5f, length * 0.05f), new Vector3(0, 4.1f, length * 0.22f), Palette.Glass),
            MeshPart.At(MeshFactory.Cylinder(0.18f, 0.12f, length * 0.4f, 6), new Vector3(0, 2.6f + length * 0.2f, -length * 0.05f), Palette.Wood),
        };
    });

    /// <summary>A stone arch over the road, where the city begins.</summary>
    public static SceneObject CityGate(SceneObject parent, string name, Vector3 at, float span)
    {
        // The pillars' inner faces stand at plus and minus span / 2, so the span is the clear
        // width; the lintel's underside is at 12. The yellow panel is on the +Z face only.
        var mesh = MeshFactory.Merged("city gate " + span, () => new[]
        {
            MeshPart.At(MeshFactory.Box(6, 16, 6), new Vector3(-span / 2 - 3, 8, 0), Palette.Facades[0]),
            MeshPart.At(MeshFactory.Box(6, 16, 6), new Vector3(span / 2 + 3, 8, 0), Palette.Facades[0]),
            MeshPart.At(MeshFactory.Box(span + 12, 4, 6), new Vector3(0, 14, 0), Palette.Facades[0]),
            MeshPart.At(MeshFactory.Box(span + 13, 0.8f, 6.6f), new Vector3(0, 16.2f, 0), CityKit.Darker(Palette.Facades[0], 0.3f)),
            MeshPart.At(MeshFactory.Cone(4, 4, 4), new Vector3(-span / 2 - 3, 18, 0), Palette.Red),
            MeshPart.At(MeshFactory.Cone(4, 4, 4), new Vector3(span / 2 + 3, 18, 0), Palette.Red),
            MeshPart.At(MeshFactory.Box(span * 0.6f, 1.6f, 0.2f), new Vector3(0, 13.5f, 3.1f), Palette.SafetyYellow),
        });
        return CityKit.Prop(parent, name, mesh, at: at);
    }
}
