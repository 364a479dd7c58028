/*
 * Builds scenery in two steps: a builder describes its shape as coloured MeshParts under a text
 * key, and Prop hangs the finished mesh on a new scene object. MeshFactory.Merged and MergedSolid
 * receive the key together with a function that makes the parts, so whatever changes the shape or
 * its baked colour must be in the key, or two different shapes would share one mesh. Street,
 * Skyline and Grove place many Buildings or Trees under a Group, drawing sizes and kinds from a
 * seeded Random so that a level looks the same on each load. KitStandIns supplies the coarser
 * far-off versions for some of the props.
 */
using System.Numerics;
using CityRise.Platform.Mathematics;
using CityRise.Platform.Rendering;
using CityRise.Platform.Scene;
using static CityRise.Content.Palette;

namespace CityRise.Content.Levels;

/// <summary>
/// The city's building blocks as low-poly meshes with their colours baked in: ground, roads,
/// buildings, trees, water, street furniture, site props and guide markers. Each distinct shape is
/// built once per process and shared, so a street of thirty houses draws in a few batches.
/// Positions are local to the parent; yaw is in degrees about +Y.
/// </summary>
public static class CityKit
{
    // ---------- placing ----------

    /// <param name="detail">Coarser stand-ins for <paramref name="mesh"/> far off (see <see cref="KitStandIns"/>).</param>
    public static SceneObject Prop(SceneObject parent, string name, MeshData mesh, Vector3 at, float yaw = 0, bool shadow = true, MeshDetail? detail = null)
    {
        // The object is created under its parent first, so the position and yaw that follow are
        // relative to that parent: moving or turning a Group carries its props along.
        var o = parent.Runtime.CreateObject(name, parent);
        o.LocalPosition = at;
        if (yaw != 0) o.LocalEulerAngles = new Vector3(0, yaw, 0);
        // Objects of the same shape hold the same mesh, so a change meant for one object belongs
        // on its visual or its transform, not in the mesh data. Flat things pass shadow false, as
        // they lie on the ground and have next to nothing to cast.
        o.Add(new MeshVisual { Mesh = mesh, CastsShadow = shadow, Detail = detail });
        return o;
    }

    /// <summary>An empty object to group scenery or to mark a place.</summary>
    public static SceneObject Group(SceneObject parent, string name, Vector3 at = default, float yaw = 0)
    {
        // Has no MeshVisual, so it draws nothing itself. Children are laid out in its local space,
        // which lets Street place its houses along a straight -Z line and leave the direction to
        // the yaw given here.
        var o = parent.Runtime.CreateObject(name, parent);
        o.LocalPosition = at;
        if (yaw != 0) o.LocalEulerAngles = new Vector3(0, yaw, 0);
        return o;
    }

    /// <summary>
    /// Joins the parts with spaces into a mesh key: K("road", 40f, 10f) gives "road 40 10". Floats
    /// are written in round-trip form, so sizes that differ only slightly still get different keys,
    /// and in the invariant culture, so the decimal sign does not depend on the machine. The
    /// leading word keeps shapes with equal numbers apart.
    /// </summary>
    internal static string K(params object[] parts) => string.Join(' ', parts.Select(p => p is float f ? f.ToString("R", System.Globalization.CultureInfo.InvariantCulture) : p?.ToString()));

    /// <summary>
    /// Colours are baked into the mesh, so they are part of its identity. Alpha is included, which
    /// keeps two colours that differ only in transparency from sharing a mesh.
    /// </summary>
    internal static string C(ColorRgba c) => K(c.R, c.G, c.B, c.A);

    /// <summary>A box in one colour.</summary>
    public static MeshData Block(Vector3 size, ColorRgba color)
        => MeshFactory.Merged(K("block", size.X, size.Y, size.Z, C(color)), () => new[] { MeshPart.At(MeshFactory.Box(size), Vector3.Zero, color) });

    /// <summary>
    /// The position is the middle of the box, not its foot: a box 2 high stands on the ground when
    /// its Y is 1.
    /// </summary>
    public static SceneObject Box(SceneObject parent, string name, Vector3 at, Vector3 size, ColorRgba color, float yaw = 0)
        => Prop(parent, name, Block(size, color), at, yaw);

    // ---------- ground and water ----------

    /// <summary>A flat patch whose top is at the object's height.</summary>
    public static SceneObject Ground(SceneObject parent, string name, Vector3 at, Vector2 size, ColorRgba color)
        => Prop(parent, name, MeshFactory.Merged(K("ground", size.X, size.Y, C(color)),
            () => new[] { MeshPart.At(MeshFactory.Plane(size.X, size.Y, 4), Vector3.Zero, color) }), at, 0, shadow: false);

    /// <summary>
    /// The key holds only the size because both water colours are fixed. The deep patch covers 70 %
    /// of the surface and is moved a tenth of the length towards +Z: on a 100 by 100 surface it
    /// runs from -25 to 45 along Z, leaving a shallow margin of 25 at the -Z end and 5 at the
    /// other.
    /// </summary>
    public static SceneObject WaterSurface(SceneObject parent, string name, Vector3 at, Vector2 size)
    {
        var o = Prop(parent, name, MeshFactory.Merged(K("water", size.X, size.Y), () => new[]
        {
            MeshPart.At(MeshFactory.Plane(size.X, size.Y, 8), Vector3.Zero, Water),
            // High enough over the shallows that distant views do not see the two planes fight.
            MeshPart.At(MeshFactory.Plane(size.X * 0.7f, size.Y * 0.7f, 2), new Vector3(0, 0.08f, size.Y * 0.1f), DeepWater),
        }), at, 0, shadow: false);
        // The renderer runs ripples over it; see Material.Waves.
        o.Get<MeshVisual>()!.Material = new Material(ColorRgba.White, "water") { Waves = WaterRipples };
        // The material was set on this object's visual after Prop had added it, so the shared
        // water mesh is left as it was.
        return o;
    }

    /// <summary>How strongly the water ripples (the slope of its waves).</summary>
    public const float WaterRipples = 0.09f;

    // ---------- roads ----------

    /// <summary>A straight road along local -Z from the position, with kerbs and centre dashes.</summary>
    public static SceneObject Road(SceneObject parent, string name, Vector3 at, float length, float width = 10, float yaw = 0)
    {
        // The width is that of the asphalt alone; the kerbs lie outside it, so a road of width 10
        // takes up 11. The asphalt's top is 0.1 above the object's height and the kerbs reach
        // about 0.25. Boxes are centred on their position, hence the shift by half the length that
        // makes the road start at the object.
        var mesh = MeshFactory.MergedSolid(K("road", length, width), () =>
        {
            var parts = new List<MeshPart>
            {
                MeshPart.At(MeshFactory.Box(width, 0.1f, length), new Vector3(0, 0.05f, -length / 2), Asphalt),
                MeshPart.At(MeshFactory.Box(0.5f, 0.25f, length), new Vector3(-width / 2 - 0.25f, 0.12f, -length / 2), Kerb),
                MeshPart.At(MeshFactory.Box(0.5f, 0.25f, length), new Vector3(width / 2 + 0.25f, 0.12f, -length / 2), Kerb),
            };
            // Each dash is 3.5 long and starts z along the road, with 4.5 of gap after it. A road
            // of length 20 gets two, at 2 to 5.5 and 10 to 13.5, and one of length 4 or less gets
            // none. At height 0.11 and 0.02 thick, the paint rests exactly on the asphalt.
            for (float z = 2; z < length - 2; z += 8)
                parts.Add(MeshPart.At(MeshFactory.Box(0.25f, 0.02f, 3.5f), new Vector3(0, 0.11f, -z - 1.75f), Paint));
            return parts;
        }, floor: 0);
        return Prop(parent, name, mesh, at, yaw, shadow: false);
    }

    /// <summary>A zebra crossing across a road.</summary>
    public static SceneObject Crossing(SceneObject parent, string name, Vector3 at, float width, float yaw = 0)
    {
        // The crossing is centred on its position, with stripes spread over local X and 3 long
        // along Z. Its paint lies 0.01 higher than a road's centre dashes, so it shows over them
        // when both objects are at the same height.
        var mesh = MeshFactory.Merged(K("crossing", width), () =>
        {
            var parts = new List<MeshPart>();
            // Stripes and gaps are both 0.6 wide. A width of 10 gives eight stripes, centred from
            // -4.4 to 4.
            for (float x = -width / 2 + 0.6f; x < width / 2; x += 1.2f)
                parts.Add(MeshPart.At(MeshFactory.Box(0.6f, 0.02f, 3f), new Vector3(x, 0.12f, 0), Paint));
            return parts;
        });
        return Prop(parent, name, mesh, at, yaw, shadow: false);
    }

    // ---------- buildings ----------

    /// <summary>A house or office block: facade, window bands on every floor, roof slab and a rooftop box.</summary>
    public static SceneObject Building(SceneObject parent, string name, Vector3 at, float width, float depth, int floors, int colour, float yaw = 0)
    {
        // The number wraps round the Facades table, so a caller may pass a running count without
        // knowing how many colours there are. The key holds the wrapped number, which lets colours
        // a whole table apart share a mesh.
        var facade = Facades[Math.Abs(colour) % Facades.Length];
        string key = K("building", width, depth, floors, colour % Facades.Length);
        var mesh = MeshFactory.MergedSolid(key, () =>
        {
            // Walls run from 0 to h, the roof slab from h to h + 0.5, and the rooftop box from
            // there to h + 2.1. With 3 floors h is 9.6 and the list gets 12 parts: these four and
            // four window bands for each of the two upper floors, which is what the capacity
            // counts.
            float h = floors * FloorHeight;
            var parts = new List<MeshPart>(4 + 4 * Math.Max(0, floors - 1))
            {
                MeshPart.At(MeshFactory.Box(width, h, depth), new Vector3(0, h / 2, 0), facade),
                MeshPart.At(MeshFactory.Box(width + 0.4f, 0.5f, depth + 0.4f), new Vector3(0, h + 0.25f, 0), Darker(facade, 0.25f)),
                MeshPart.At(MeshFactory.Box(width * 0.3f, 1.6f, depth * 0.3f), new Vector3(width * 0.15f, h + 1.3f, -depth * 0.1f), Concrete),
                MeshPart.At(MeshFactory.Box(width * 0.25f, 2.4f, 0.2f), new Vector3(0, 1.2f, depth / 2 + 0.05f), Glass),
            };
            // Starts at 1 because the ground floor has only the glass entrance on the +Z side,
            // which is therefore the front of the house.
            for (int f = 1; f < floors; f++)
            {
                // The middle of the band: 4.7 on the first upper floor, so the glass covers 4.05
                // to 5.35. Each pane is 0.12 thick and centred 0.03 outside the wall, so it stands
                // out by 0.09 and is never level with the facade, which would make the two
                // flicker.
                float y = f * FloorHeight + 1.5f;
                parts.Add(MeshPart.At(MeshFactory.Box(width * 0.86f, 1.3f, 0.12f), new Vector3(0, y, depth / 2 + 0.03f), Glass));
                parts.Add(MeshPart.At(MeshFactory.Box(width * 0.86f, 1.3f, 0.12f), new Vector3(0, y, -depth / 2 - 0.03f), Glass));
                parts.Add(MeshPart.At(MeshFactory.Box(0.12f, 1.3f, depth * 0.86f), new Vector3(width / 2 + 0.03f, y, 0), Glass));
                parts.Add(MeshPart.At(MeshFactory.Box(0.12f, 1.3f, depth * 0.86f), new Vector3(-width / 2 - 0.03f, y, 0), Glass));
            }
            return parts;
        }, floor: 0);
        return Prop(parent, name, mesh, at, yaw, detail: KitStandIns.Building(key, mesh, width, depth, floors, facade));
    }

    /// <summary>Storey height of the kit's houses and office blocks.</summary>
    public const float FloorHeight = 3.2f;

    /// <summary>A row of buildings along local -Z, mixed heights and colours from the seed.</summary>
    public static SceneObject Street(SceneObject parent, string name, Vector3 at, int count, float spacing, int seed, float yaw = 0, int minFloors = 2, int maxFloors = 7)
    {
        var row = Group(parent, name, at, yaw);
        // Each house takes four draws in a fixed order: width, depth, floors, colour. Adding,
        // dropping or reordering a draw changes the look of each street already placed with a
        // given seed.
        var rng = new Random(seed);
        for (int i = 0; i < count; i++)
        {
            // Widths are 9, 11, 13 or 15 and depths 9, 11 or 13. The coarse steps make equal
            // houses likely, and equal houses share a mesh. Depth lies along the row, and the roof
            // slab adds 0.4, so a spacing above 13.4 keeps neighbours from touching.
            float w = 9 + rng.Next(0, 4) * 2, d = 9 + rng.Next(0, 3) * 2;
            // The upper bound of Next is exclusive, so the 1 is added to let maxFloors itself come
            // up.
            int floors = rng.Next(minFloors, maxFloors + 1);
            Building(row, "Building " + (i + 1), new Vector3(0, 0, -i * spacing), w, d, floors, rng.Next(0, Facades.Length));
        }
        return row;
    }

    /// <summary>Tall blocks on a ring far out: the rest of the city on the horizon.</summary>
    /// <remarks>Only the arc from <paramref name="fromDegrees"/> to <paramref name="toDegrees"/> (measured from +X towards +Z) is built up, so a sea stays open.</remarks>
    public static SceneObject Skyline(SceneObject parent, float radius, int count, int seed, float fromDegrees = 0, float toDegrees = 360)
    {
        var ring = Group(parent, "Skyline");
        var rng = new Random(seed);
        float from = fromDegrees * MathF.PI / 180, span = (toDegrees - fromDegrees) * MathF.PI / 180;
        for (int i = 0; i < count; i++)
        {
            // Each tower has its own slice of the arc and is moved by at most half of it. With 12
            // towers over 360 degrees a slice is 30 degrees, so neighbours are never less than 15
            // degrees apart and stay in order.
            float a = from + span * (i + (float)rng.NextDouble() * 0.5f) / count;
            // Pushes towers up to a fifth of the radius further out, never nearer, so the radius
            // is the least distance of their centres.
            float r = radius + (float)rng.NextDouble() * radius * 0.2f;
            var p = new Vector3(MathF.Cos(a) * r, 0, MathF.Sin(a) * r);
            int floors = rng.Next(6, 22);
            // The angle runs from +X towards +Z while a positive yaw turns the other way, hence
            // the minus: it points each tower's local X axis out along the radius.
            Building(ring, "Tower " + (i + 1), p, 14 + rng.Next(0, 3) * 4, 14 + rng.Next(0, 3) * 4, floors, rng.Next(0, Facades.Length), -a * 180 / MathF.PI);
        }
        return ring;
    }

    /// <summary>The bare concrete frame of a building going up: slabs and columns, open floors.</summary>
    public static SceneObject Frame(SceneObject parent, string name, Vector3 at, float width, float depth, int floors, float yaw = 0)
    {
        var mesh = MeshFactory.MergedSolid(K("frame", width, depth, floors), () =>
        {
            // Higher than FloorHeight, so a Frame and a Building with the same number of floors do
            // not line up. Whatever is set down on a frame's floor has to count in steps of 3.4.
            const float fh = 3.4f;
            var parts = new List<MeshPart>();
            // One slab more than there are floors, since the last one is the roof: 4 floors give 5
            // slabs, the top one centred at 13.77.
            for (int f = 0; f <= floors; f++)
                parts.Add(MeshPart.At(MeshFactory.Box(width, 0.35f, depth), new Vector3(0, f * fh + 0.17f, 0), Concrete));
            for (int f = 0; f < floors; f++)
                for (int cx = 0; cx < 3; cx++)
                    for (int cz = 0; cz < 3; cz++)
                    {
                        // Three columns each way, the outer ones 0.4 in from the slab's edge: a
                        // width of 12 puts them at -5.6, 0 and 5.6.
                        float x = -width / 2 + 0.4f + cx * (width - 0.8f) / 2, z = -depth / 2 + 0.4f + cz * (depth - 0.8f) / 2;
                        parts.Add(MeshPart.At(MeshFactory.Box(0.5f, fh, 0.5f), new Vector3(x, f * fh + fh / 2, z), Darker(Concrete, 0.1f)));
                    }
            return parts;
        }, floor: 0);
        return Prop(parent, name, mesh, at, yaw);
    }

    // ---------- nature ----------

    public static SceneObject Tree(SceneObject parent, string name, Vector3 at, int kind = 0)
    {
        // Kinds repeat every three: 0 is the round tree, 1 the pine, and whatever else the
        // remainder gives is the bush. The shapes have no size parameter, so their keys are plain
        // words and a whole wood uses three meshes at most.
        int k = kind % 3;
        var mesh = k switch
        {
            0 => MeshFactory.MergedSolid("tree round", () => new[]
            {
                MeshPart.At(MeshFactory.Cylinder(0.25f, 0.2f, 2.4f, 6), new Vector3(0, 1.2f, 0), Trunk),
                MeshPart.At(MeshFactory.Sphere(1.6f, 8, 5), new Vector3(0, 3.3f, 0), Leaves),
            }, floor: 0),
            1 => MeshFactory.MergedSolid("tree pine", () => new[]
            {
                MeshPart.At(MeshFactory.Cylinder(0.22f, 0.18f, 1.6f, 6), new Vector3(0, 0.8f, 0), Trunk),
                MeshPart.At(MeshFactory.Cone(1.7f, 3.2f, 8), new Vector3(0, 2.8f, 0), Darker(Leaves, 0.2f)),
                MeshPart.At(MeshFactory.Cone(1.2f, 2.4f, 8), new Vector3(0, 4.2f, 0), Darker(Leaves, 0.1f)),
            }, floor: 0),
            _ => MeshFactory.MergedSolid("tree bush", () => new[]
            {
                MeshPart.At(MeshFactory.Sphere(1.1f, 7, 4), new Vector3(0, 0.8f, 0), DarkGrass),
                MeshPart.At(MeshFactory.Sphere(0.8f, 7, 4), new Vector3(0.8f, 0.6f, 0.3f), Leaves),
            }, floor: 0),
        };
        return Prop(parent, name, mesh, at, detail: KitStandIns.Tree(k, mesh));
    }

    /// <summary>Trees scattered over a rectangle, kept off a clear strip along local Z if asked.</summary>
    public static SceneObject Grove(SceneObject parent, string name, Vector3 at, Vector2 size, int count, int seed, float clearHalfWidth = 0)
    {
        var g = Group(parent, name, at);
        var rng = new Random(seed);
        for (int i = 0; i < count; i++)
        {
            float x = ((float)rng.NextDouble() - 0.5f) * size.X, z = ((float)rng.NextDouble() - 0.5f) * size.Y;
            // A tree inside the strip is moved outwards on its own side by one and a half times
            // the half width. With a half width of 4, x = 1 goes to 7 and x = -3 to -9. Sign gives
            // 0 for 0, which would leave the tree in the middle, so that case counts as positive.
            // With a half width of 0 the test is never true and nothing moves.
            if (MathF.Abs(x) < clearHalfWidth) x += MathF.Sign(x == 0 ? 1 : x) * clearHalfWidth * 1.5f;
            Tree(g, "Tree " + (i + 1), new Vector3(x, 0, z), rng.Next(0, 3));
        }
        return g;
    }

    /// <summary>
    /// The size is a radius, not a width: the main stone reaches 1.2 times the size to each side
    /// along X. Both stones go down to about 0.3 times the size below the object, so the boulder
    /// looks bedded in and still meets gently uneven ground.
    /// </summary>
    public static SceneObject Boulder(SceneObject parent, string name, Vector3 at, float size, float yaw = 0)
        => Prop(parent, name, MeshFactory.Merged(K("boulder", size), () => new[]
        {
            MeshPart.At(MeshFactory.Sphere(size, 6, 4), new Vector3(0, size * 0.5f, 0), Quaternion.Identity, new Vector3(1.2f, 0.8f, 1f), Rock),
            MeshPart.At(MeshFactory.Sphere(size * 0.6f, 5, 3), new Vector3(size * 0.7f, size * 0.3f, size * 0.2f), Darker(Rock, 0.15f)),
        }), at, yaw);

    /// <summary>
    /// A unit sphere stretched to the radius and height and centred on the object, so its lower
    /// half is under the ground and the height given is what rises above it.
    /// </summary>
    public static SceneObject Hill(SceneObject parent, string name, Vector3 at, float radius, float height, ColorRgba color)
        => Prop(parent, name, MeshFactory.Merged(K("hill", radius, height, C(color)), () => new[]
        {
            MeshPart.At(MeshFactory.Sphere(1f, 12, 6), Vector3.Zero, Quaternion.Identity, new Vector3(radius, height, radius), color),
        }), at, 0, shadow: false);

    // ---------- site props ----------

    /// <summary>A heap of loose material (dirt, sand, gravel).</summary>
    public static SceneObject Heap(SceneObject parent, string name, Vector3 at, float radius, float height, ColorRgba color)
        => Prop(parent, name, MeshFactory.Merged(K("heap", radius, height, C(color)), () => new[]
        {
            MeshPart.At(MeshFactory.Cone(radius, height, 10), new Vector3(0, height / 2, 0), color),
            MeshPart.At(MeshFactory.Sphere(radius * 0.45f, 8, 4), new Vector3(radius * 0.35f, height * 0.12f, 0), Quaternion.Identity, new Vector3(1, 0.5f, 1), Darker(color, 0.08f)),
        }), at);

    /// <summary>A dug pit: a dark floor sunk into a rim of loose earth.</summary>
    public static SceneObject Pit(SceneObject parent, string name, Vector3 at, float radius)
        => Prop(parent, name, MeshFactory.Merged(K("pit", radius), () => new[]
        {
            MeshPart.At(MeshFactory.Cylinder(radius, 0.1f, 16), new Vector3(0, 0.02f, 0), DarkDirt),
            MeshPart.At(MeshFactory.Ring(radius + 0.3f, 0.5f, 16, 6), new Vector3(0, 0.15f, 0), Dirt),
        }), at, 0, shadow: false);

    /// <summary>
    /// A traffic cone of fixed size, not the plain shape that MeshFactory.Cone makes. The white
    /// band is a little wider than the cone at its height, so it wraps round the orange instead of
    /// being hidden in it.
    /// </summary>
    public static SceneObject Cone(SceneObject parent, string name, Vector3 at)
    {
        var mesh = MeshFactory.MergedSolid("traffic cone", () => new[]
        {
            MeshPart.At(MeshFactory.Box(0.6f, 0.06f, 0.6f), new Vector3(0, 0.03f, 0), Darker(SafetyOrange, 0.2f)),
            MeshPart.At(MeshFactory.Cone(0.25f, 0.8f, 8), new Vector3(0, 0.45f, 0), SafetyOrange),
            MeshPart.At(MeshFactory.Cylinder(0.17f, 0.13f, 0.12f, 8), new Vector3(0, 0.5f, 0), White),
        }, floor: 0);
        return Prop(parent, name, mesh, at, detail: KitStandIns.TrafficCone(mesh));
    }

    /// <summary>A striped road barrier across local X.</summary>
    public static SceneObject Barrier(SceneObject parent, string name, Vector3 at, float width = 3, float yaw = 0)
    {
        var mesh = MeshFactory.MergedSolid(K("barrier", width), () =>
        {
            var parts = new List<MeshPart>
            {
                MeshPart.At(MeshFactory.Box(0.15f, 1f, 0.15f), new Vector3(-width / 2 + 0.1f, 0.5f, 0), Steel),
                MeshPart.At(MeshFactory.Box(0.15f, 1f, 0.15f), new Vector3(width / 2 - 0.1f, 0.5f, 0), Steel),
            };
            // Stripes are about 0.5 wide and stretched to fill the width exactly: a width of 3.3
            // gives 6 stripes of 0.55. The minimum of 2 makes a very narrow barrier show both red
            // and white.
            int n = Math.Max(2, (int)(width / 0.5f));
            for (int i = 0; i < n; i++)
                parts.Add(MeshPart.At(MeshFactory.Box(width / n, 0.3f, 0.1f), new Vector3(-width / 2 + (i + 0.5f) * width / n, 0.85f, 0), i % 2 == 0 ? Red : White));
            return parts;
        }, floor: 0);
        return Prop(parent, name, mesh, at, yaw, detail: KitStandIns.Barrier(mesh, width));
    }

    /// <summary>
    /// Runs along local X with its middle at the position, unlike Road, which starts at its
    /// position and runs along -Z.
    /// </summary>
    public static SceneObject Fence(SceneObject parent, string name, Vector3 at, float length, float yaw = 0)
    {
        var mesh = MeshFactory.MergedSolid(K("fence", length), () =>
        {
            var parts = new List<MeshPart>
            {
                MeshPart.At(MeshFactory.Box(length, 0.08f, 0.06f), new Vector3(0, 1.7f, 0), Steel),
                MeshPart.At(MeshFactory.Box(length, 1.5f, 0.02f), new Vector3(0, 0.95f, 0), FenceMesh),
            };
            // Posts stand every 2.5 from the -X end. The extra 0.01 allows for rounding in the
            // repeated addition, so that the last post is not lost: a length of 10 gives five
            // posts, from -5 to 5. Lengths in multiples of 2.5 finish on a post.
            for (float x = -length / 2; x <= length / 2 + 0.01f; x += 2.5f)
                parts.Add(MeshPart.At(MeshFactory.Box(0.1f, 1.8f, 0.1f), new Vector3(x, 0.9f, 0), Steel));
            return parts;
        }, floor: 0);
        return Prop(parent, name, mesh, at, yaw, detail: KitStandIns.Fence(mesh, length));
    }

    /// <summary>
    /// The pole stands at the position and the arm reaches about 1.3 along local +X, so the yaw has
    /// to turn that side to the road. The lamp head is only a box in a bright colour; no light
    /// source is added.
    /// </summary>
    public static SceneObject StreetLamp(SceneObject parent, string name, Vector3 at, float yaw = 0)
    {
        var mesh = MeshFactory.Merged("street lamp", () => new[]
        {
            MeshPart.At(MeshFactory.Cylinder(0.12f, 0.08f, 6f, 6), new Vector3(0, 3f, 0), Steel),
            MeshPart.At(MeshFactory.Box(1.4f, 0.1f, 0.12f), new Vector3(0.6f, 6f, 0), Steel),
            MeshPart.At(MeshFactory.Box(0.5f, 0.15f, 0.3f), new Vector3(1.2f, 5.9f, 0), LampLight),
        });
        return Prop(parent, name, mesh, at, yaw, detail: KitStandIns.StreetLamp(mesh));
    }

    /// <summary>A shipping container (6 or 12 units long).</summary>
    public static SceneObject Container(SceneObject parent, string name, Vector3 at, int colour, bool longOne = false, float yaw = 0)
    {
        var c = Containers[Math.Abs(colour) % Containers.Length];
        // The length lies along local X, centred on the position, and the floor of the box is at
        // the object's height.
        float len = longOne ? 12 : 6;
        var mesh = MeshFactory.MergedSolid(K("container", len, colour % Containers.Length), () =>
        {
            var parts = new List<MeshPart> { MeshPart.At(MeshFactory.Box(len, 2.6f, 2.4f), new Vector3(0, 1.3f, 0), c) };
            // The ribs are boxes through the whole container, 0.06 deeper than its body, so each
            // shows 0.03 on both long sides. The 12 long container gets 15 of them, from -5.6 to
            // 5.6.
            for (float x = -len / 2 + 0.4f; x < len / 2; x += 0.8f)
                parts.Add(MeshPart.At(MeshFactory.Box(0.12f, 2.3f, 2.46f), new Vector3(x, 1.3f, 0), Darker(c, 0.15f)));
            return parts;
        });
        return Prop(parent, name, mesh, at, yaw, detail: KitStandIns.Container(mesh, len, c));
    }

    /// <summary>A stack of timber planks or pallets.</summary>
    public static SceneObject Pallets(SceneObject parent, string name, Vector3 at, int layers = 3, float yaw = 0)
    {
        var mesh = MeshFactory.MergedSolid(K("pallets", layers), () =>
        {
            var parts = new List<MeshPart>();
            for (int l = 0; l < layers; l++)
            {
                // One layer takes up 0.3, and this upper board ends flush with the next layer's
                // base. The stack's top is therefore at 0.3 times the layers, 0.9 for the usual
                // three, which is the height at which to set something on it.
                parts.Add(MeshPart.At(MeshFactory.Box(1.2f, 0.12f, 1.0f), new Vector3(0, l * 0.3f + 0.24f, 0), Wood));
                parts.Add(MeshPart.At(MeshFactory.Box(1.1f, 0.12f, 0.9f), new Vector3(0, l * 0.3f + 0.09f, 0), Darker(Wood, 0.2f)));
            }
            return parts;
        }, floor: 0);
        return Prop(parent, name, mesh, at, yaw, detail: KitStandIns.Pallets(mesh, layers));
    }

    // ---------- markers ----------

    /// <summary>A floating guide arrow pointing down at a spot.</summary>
    public static SceneObject GuideArrow(SceneObject parent, string name, Vector3 at, float size = 1)
        => Prop(parent, name, MeshFactory.Merged(K("guide arrow", size), () => new[]
        {
            MeshPart.At(MeshFactory.Cylinder(0.25f * size, 1.6f * size, 8), new Vector3(0, 1.6f * size, 0), Guide),
            MeshPart.At(MeshFactory.Cone(0.7f * size, 1.2f * size, 8), new Vector3(0, 0.6f * size, 0), new Vector3(180, 0, 0), Guide),
        }), at, 0, shadow: false);

    /// <summary>A square outline painted on the ground where something is to be set down.</summary>
    public static SceneObject Pad(SceneObject parent, string name, Vector3 at, float size, ColorRgba color, float yaw = 0)
        => Prop(parent, name, MeshFactory.Merged(K("pad", size, C(color)), () =>
        {
            // The line is 6 % of the size but never thinner than 0.2, so small pads stay visible:
            // size 2 gets 0.2 and size 5 gets 0.3. The four strips lie inside the square, so its
            // outer edge is exactly the size. Their top is 0.075 above the object, lower than a
            // road's asphalt, so a pad on a road has to be placed higher than the road.
            float t = MathF.Max(0.2f, size * 0.06f), h = 0.03f;
            return new[]
            {
                MeshPart.At(MeshFactory.Box(size, h, t), new Vector3(0, 0.06f, size / 2 - t / 2), color),
                MeshPart.At(MeshFactory.Box(size, h, t), new Vector3(0, 0.06f, -size / 2 + t / 2), color),
                MeshPart.At(MeshFactory.Box(t, h, size), new Vector3(size / 2 - t / 2, 0.06f, 0), color),
                MeshPart.At(MeshFactory.Box(t, h, size), new Vector3(-size / 2 + t / 2, 0.06f, 0), color),
            };
        }), at, yaw, shadow: false);

    /// <summary>A sign on two posts, its board in the given colour.</summary>
    public static SceneObject Sign(SceneObject parent, string name, Vector3 at, ColorRgba board, float yaw = 0)
        => Prop(parent, name, MeshFactory.Merged(K("sign", C(board)), () => new[]
        {
            MeshPart.At(MeshFactory.Box(0.12f, 2.6f, 0.12f), new Vector3(-1.1f, 1.3f, 0), Steel),
            MeshPart.At(MeshFactory.Box(0.12f, 2.6f, 0.12f), new Vector3(1.1f, 1.3f, 0), Steel),
            MeshPart.At(MeshFactory.Box(2.8f, 1.4f, 0.1f), new Vector3(0, 2.4f, 0.05f), board),
            MeshPart.At(MeshFactory.Box(2.2f, 0.2f, 0.02f), new Vector3(0, 2.6f, 0.11f), White),
            MeshPart.At(MeshFactory.Box(1.6f, 0.2f, 0.02f), new Vector3(0, 2.2f, 0.11f), White),
        }), at, yaw);

    /// <summary>
    /// Takes the share t off red, green and blue and leaves alpha alone: 0.25 keeps three quarters
    /// of the brightness, 0 changes nothing and 1 gives black. The result is not clamped, so t is
    /// expected between 0 and 1.
    /// </summary>
    public static ColorRgba Darker(ColorRgba c, float t) => new(c.R * (1 - t), c.G * (1 - t), c.B * (1 - t), c.A);
}
