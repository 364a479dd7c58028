/*
 * Builds a demo city scene in code from simple boxes, cylinders and cones, with positions in
 * metres and Y up. Register hands Build to the scene director under a name; Build sets the
 * renderer's sun, sky and shadow options, creates one root object, lays the ground and road, then
 * calls the site, street and tree builders before adding the camera. Those builders put most
 * objects down through Place, which sets a local position and attaches a mesh and material. The
 * tree, cone, crane and truck are meshes merged from coloured parts, so each is one object in the
 * scene. Heights are worked out by hand from box thicknesses, so changing a size usually means
 * changing the offsets that rest on it.
 */
using System.Numerics;
using CityRise.Platform.Mathematics;
using CityRise.Platform.Rendering;
using CityRise.Platform.Scene;

namespace CityRise.Dev;

/// <summary>
/// A corner of the city under construction, for looking at the renderer and timing frames: a
/// site with a half-built block, a tower crane, a tipper truck on the road, pallets of blocks,
/// finished buildings across the street, trees, dust, exhaust smoke and welding sparks.
/// </summary>
public static class DemoScene
{
    public const string Name = "Demo";

    public static void Register(SceneDirector director) => director.Register(Name, Build);

    private static readonly Material Grass = new(ColorRgba.FromHex(0x7FA257), "grass");
    private static readonly Material Dirt = new(ColorRgba.FromHex(0xB48D5E), "dirt");
    private static readonly Material Asphalt = new(ColorRgba.FromHex(0x4A4D52), "asphalt");
    private static readonly Material Paint = new(ColorRgba.FromHex(0xF2F0E6), "road paint");
    private static readonly Material Kerb = new(ColorRgba.FromHex(0xB9B6AE), "kerb");
    private static readonly Material Concrete = new(ColorRgba.FromHex(0xC9C4B8), "concrete");
    private static readonly Material Brick = new(ColorRgba.FromHex(0xB4553C), "brick");
    private static readonly Material Wood = new(ColorRgba.FromHex(0xA57A4A), "pallet");
    private static readonly Material Glass = new(ColorRgba.FromHex(0x39516E), "window");
    private static readonly Material SafetyYellow = new(ColorRgba.FromHex(0xF2C230), "safety yellow");
    private static readonly Material FenceBlue = new(ColorRgba.FromHex(0x2F6DB5), "hoarding");
    /// <summary>
    /// Goes with the merged meshes, whose parts bring their own colours; the material itself stays
    /// white.
    /// </summary>
    private static readonly Material Plain = new(ColorRgba.White, "vertex colours");
    private static readonly Material LampGlow = new(ColorRgba.FromHex(0xFFF4C8), "lamp") { Emission = 1f };

    /// <summary>
    /// BuildStreet picks from these by building number modulo the length, so with six colours and
    /// nine buildings the seventh building starts again at the first colour. Entries can be added
    /// or removed freely as long as one remains.
    /// </summary>
    private static readonly ColorRgba[] Facades =
    {
        ColorRgba.FromHex(0xE8D8BE), ColorRgba.FromHex(0xD98C6A), ColorRgba.FromHex(0x9FB8C8),
        ColorRgba.FromHex(0xE6E1D3), ColorRgba.FromHex(0xC7A27C), ColorRgba.FromHex(0xB6C7A0),
    };

    private static void Build(GameRuntime rt)
    {
        var s = rt.Rendering;
        // Reset comes before the sun, sky and shadow settings, since running it after them could
        // wipe them.
        s.Reset();
        // Late-morning sun from the left of the view, so shadows fall across the scene towards the right.
        s.SunDirection = new Vector3(0.62f, -0.6f, -0.5f);
        s.Sky = 0;
        s.ShadowDistance = 90;

        var world = rt.CreateObject("Demo");

        // Ground, site and street.
        Place(rt, "Ground", world, MeshFactory.Plane(900, 900), Grass, new Vector3(0, 0, 0), shadow: false);
        // Boxes are centred on their position, so a y of half the thickness rests them on the
        // ground: the site's top is at 0.2, the road's at 0.14 and the pavements' at 0.25. Objects
        // standing on these surfaces use the same numbers in their own y.
        Place(rt, "Site", world, MeshFactory.Box(64, 0.2f, 46), Dirt, new Vector3(0, 0.1f, -2), shadow: false);
        Place(rt, "Road", world, MeshFactory.Box(600, 0.14f, 11), Asphalt, new Vector3(0, 0.07f, 30), shadow: false);
        foreach (float side in new[] { -6.5f, 6.5f })
            Place(rt, "Pavement", world, MeshFactory.Box(600, 0.25f, 2.2f), Kerb, new Vector3(0, 0.125f, 30 + side), shadow: false);
        // The marks are 0.02 thick and centred at 0.15, so they run from 0.14, the road's top, to
        // 0.16 and do not share a surface with the asphalt. At 3 m long and 8 m apart they leave
        // gaps of 5 m.
        var dash = MeshFactory.Box(3, 0.02f, 0.25f);
        for (int i = -30; i < 30; i++)
            Place(rt, "Lane mark", world, dash, Paint, new Vector3(i * 8f, 0.15f, 30), shadow: false);

        BuildSite(rt, world);
        BuildStreet(rt, world);
        BuildTrees(rt, world);

        // The camera looks over the road at the site.
        var camera = rt.CreateObject("Camera", world);
        // Position is set before Face, because the direction to the target depends on where the
        // camera stands.
        camera.Position = new Vector3(44, 20, 62);
        camera.Face(new Vector3(2, 5, 0));
        camera.Add<CameraView>(c => { c.FieldOfView = 52; c.Far = 900; });
    }

    private static void BuildSite(GameRuntime rt, SceneObject world)
    {
        var site = rt.CreateObject("Construction site", world);

        // The block going up: three floors of slabs on columns, the top one half done.
        var slab = MeshFactory.Box(22, 0.4f, 14);
        var column = MeshFactory.Box(0.5f, 3.4f, 0.5f);
        for (int floor = 0; floor < 3; floor++)
        {
            // A storey is 3.8 high: a 0.4 slab plus a 3.4 column. For floor 1, y is 4.0, the slab
            // fills 4.0 to 4.4 and the columns 4.4 to 7.8, which is where the slab of floor 2
            // begins. Changing the slab or column height means changing 3.8 and the offsets below
            // with it.
            float y = 0.2f + floor * 3.8f;
            Place(rt, "Slab", site, slab, Concrete, new Vector3(-6, y + 0.2f, -6));
            for (int cx = 0; cx < 5; cx++)
            for (int cz = 0; cz < 3; cz++)
            {
                // Leaves the top floor with columns in three of its five rows along X, 9 instead
                // of 15, so that it looks unfinished.
                if (floor == 2 && cx > 2) continue;
                Place(rt, "Column", site, column, Concrete, new Vector3(-16 + cx * 5f, y + 0.4f + 1.7f, -12 + cz * 6f));
            }
        }
        // A wall of blocks rising on the first floor.
        var block = MeshFactory.Box(0.4f, 0.2f, 0.2f);
        for (int row = 0; row < 9; row++)
        for (int i = 0; i < 24; i++)
        {
            // Odd rows shift by 0.2, about half a block, so the vertical joints do not line up
            // from row to row. The steps of 0.42 and 0.21 leave joints of 0.02 and 0.01 between
            // blocks, and row 0 at 4.5 rests on the slab top at 4.4.
            float offset = row % 2 == 0 ? 0 : 0.2f;
            // Rows 6 to 8 stop after 15 blocks, which gives the wall a stepped, half-built end.
            if (row > 5 && i > 14) continue;
            Place(rt, "Wall block", site, block, Brick, new Vector3(-15.8f + i * 0.42f + offset, 4.5f + row * 0.21f, -0.9f));
        }

        // Pallets of blocks waiting by the road: 6 pallets of 60.
        var pallet = MeshFactory.Box(1.3f, 0.15f, 1.1f);
        for (int p = 0; p < 6; p++)
        {
            // The remainder gives the column and the integer division the row, in a grid of three
            // by two: pallet 4 has column 1 and row 1, so it lands at x 10.2, z 12. The y of 0.2
            // is the top of the site, and the pallet and block offsets are added to it.
            var at = new Vector3(8 + (p % 3) * 2.2f, 0.2f, 10 + (p / 3) * 2.0f);
            Place(rt, "Pallet", site, pallet, Wood, at + new Vector3(0, 0.075f, 0));
            for (int layer = 0; layer < 4; layer++)
            for (int a = 0; a < 3; a++)
            for (int b = 0; b < 5; b++)
                Place(rt, "Block", site, block, Brick, at + new Vector3(-0.42f + a * 0.42f, 0.26f + layer * 0.21f, -0.44f + b * 0.22f));
        }

        // Scaffold along the front of the block.
        var pole = MeshFactory.Cylinder(0.05f, 11.5f, 6);
        var plank = MeshFactory.Box(22, 0.06f, 0.8f);
        for (int i = 0; i < 9; i++)
        {
            Place(rt, "Scaffold pole", site, pole, SafetyYellow, new Vector3(-16.8f + i * 2.7f, 5.95f, 1.6f));
            Place(rt, "Scaffold pole", site, pole, SafetyYellow, new Vector3(-16.8f + i * 2.7f, 5.95f, 2.4f));
        }
        for (int level = 1; level <= 3; level++)
            Place(rt, "Scaffold deck", site, plank, Wood, new Vector3(-6, level * 3.8f, 2.0f));

        // Hoarding round the site, a blue panel every 3 m with a gap for the gate.
        var panel = MeshFactory.Box(2.9f, 2.2f, 0.06f);
        for (int i = 0; i < 21; i++)
        {
            float x = -31 + i * 3f;
            // Drops the panels starting at x 14 and 17, which opens 6 m from 14 to 20. One pass
            // places a front and a back panel, so the skip applies to both rows.
            if (x > 12 && x < 20) continue;
            Place(rt, "Hoarding", site, panel, FenceBlue, new Vector3(x + 1.5f, 1.3f, 20.5f));
            Place(rt, "Hoarding", site, panel, FenceBlue, new Vector3(x + 1.5f, 1.3f, -24.5f));
        }
        for (int i = 0; i < 15; i++)
        {
            float z = -24 + i * 3f;
            // The panel mesh is long in X, so a quarter turn about Y makes it run along Z for the
            // sides.
            Place(rt, "Hoarding", site, panel, FenceBlue, new Vector3(-32, 1.3f, z + 1.5f), new Vector3(0, 90, 0));
            Place(rt, "Hoarding", site, panel, FenceBlue, new Vector3(32, 1.3f, z + 1.5f), new Vector3(0, 90, 0));
        }

        var cone = TrafficCone();
        for (int i = 0; i < 8; i++)
            Place(rt, "Traffic cone", site, cone, Plain, new Vector3(13 + i * 1.0f, 0.45f, 22.5f));

        var crane = Place(rt, "Tower crane", site, TowerCrane(), Plain, new Vector3(12, 0.2f, -14), new Vector3(0, -35, 0));
        var welding = rt.CreateObject("Welding sparks", site);
        welding.Position = new Vector3(-12, 8.3f, -0.5f);
        // Each emitter in the scene has its own constant seed. The sparks start at 8.3, just above
        // the top slab's surface at 8.2.
        welding.Add<ParticleEmitter>(e => { e.Kind = ParticleKind.Sparks; e.Rate = 45; e.Seed = 3; });
        var dust = rt.CreateObject("Site dust", site);
        dust.Position = new Vector3(4, 0.5f, 4);
        dust.Add<ParticleEmitter>(e => { e.Kind = ParticleKind.Dust; e.Rate = 6; e.Seed = 5; });
        _ = crane;

        // The tipper waits at the gate with its engine running.
        var truck = Place(rt, "Tipper truck", world, TipperTruck(), Plain, new Vector3(16, 0.14f, 27.5f), new Vector3(0, 90, 0));
        var exhaust = rt.CreateObject("Exhaust", truck);
        // Given in the truck's space, so the smoke turns and moves with it. It matches the pipe in
        // TipperTruck, centred at 2.6 and 1.6 long: its mouth is at 3.4 and the smoke starts 0.1
        // below that. Move both together.
        exhaust.LocalPosition = new Vector3(0.9f, 3.3f, -2.1f);
        exhaust.Add<ParticleEmitter>(e => { e.Kind = ParticleKind.Smoke; e.Rate = 7; e.Seed = 9; });
    }

    private static void BuildStreet(GameRuntime rt, SceneObject world)
    {
        var street = rt.CreateObject("Street", world);
        var window = MeshFactory.Box(1.3f, 1.6f, 0.12f);
        // A unit cube, stretched for each building through the object's scale, so one mesh serves
        // roofs of different widths.
        var roof = MeshFactory.Box(1, 1, 1);
        float x = -70;
        for (int b = 0; b < 9; b++)
        {
            // The products and remainders vary the buildings without random numbers, so the street
            // is the same on each build. Building 1 gets 7 % 5 = 2, a width of 16, and 5 % 7 = 5,
            // so 8 floors. Widths stay within 12 to 20 and floors within 3 to 9.
            float width = 12 + (b * 7 % 5) * 2;
            float depth = 14;
            int floors = 3 + (b * 5 % 7);
            float height = floors * 3.2f;
            var colour = new Material(Facades[b % Facades.Length], "facade");
            // Behind the site, facing it and the street.
            var at = new Vector3(x + width / 2, 0, -34 - depth / 2);
            var house = Place(rt, "Building", street, MeshFactory.Box(width, height, depth), colour, at + new Vector3(0, height / 2, 0));
            var cap = rt.CreateObject("Roof", house);
            // The house's origin is at its centre, so half its height is the top of the walls;
            // another 0.25, half the roof's thickness, sets the roof on them. The scale is put on
            // the roof alone, which leaves the windows, also children of the house, undistorted.
            cap.LocalPosition = new Vector3(0, height / 2 + 0.25f, 0);
            cap.LocalScale = new Vector3(width + 0.4f, 0.5f, depth + 0.4f);
            cap.WithMesh(roof, Kerb);
            int columns = (int)(width / 3);
            for (int f = 0; f < floors; f++)
            for (int c = 0; c < columns; c++)
            {
                var w = rt.CreateObject("Window", house);
                // Columns are spread evenly between points 1.5 in from each end: a width of 12
                // gives 4 columns at -4.5, -1.5, 1.5 and 4.5. Math.Max avoids dividing by zero if
                // a width ever gave a single column. The 0.03 leaves each pane standing 0.09 out
                // of the wall.
                w.LocalPosition = new Vector3(-width / 2 + 1.5f + c * (width - 3) / Math.Max(1, columns - 1), -height / 2 + 1.8f + f * 3.2f, depth / 2 + 0.03f);
                // Windows are separate objects, 261 over the nine buildings, so keeping them out
                // of the shadows spares a good deal of work for little visible loss.
                w.WithMesh(window, Glass, castsShadow: false);
            }
            x += width + 4;
        }

        // Street lamps along the near pavement.
        var lampPost = MeshFactory.Cylinder(0.09f, 6f, 8);
        var lampHead = MeshFactory.Box(0.5f, 0.18f, 0.9f);
        for (int i = 0; i < 12; i++)
        {
            float lx = -66 + i * 12;
            Place(rt, "Lamp post", street, lampPost, Asphalt, new Vector3(lx, 3, 37.2f));
            // The head sits 0.4 nearer the road than its post and overlaps the top of it, which
            // ends at 6.
            Place(rt, "Lamp", street, lampHead, LampGlow, new Vector3(lx, 6.05f, 36.8f));
        }
    }

    private static void BuildTrees(GameRuntime rt, SceneObject world)
    {
        var trees = rt.CreateObject("Trees", world);
        var tree = Tree();
        // A constant seed keeps the layout the same from build to build. Draws are consumed in
        // order (position, scale, then turn), so adding, removing or reordering one changes the
        // trees that follow.
        var random = new ParticleRandom(42);
        for (int i = 0; i < 34; i++)
        {
            // Copses either side of the site, and a row along the near pavement.
            float side = i % 2 == 0 ? -1 : 1;
            // The first 22 trees alternate left and right, 11 a side, starting at 37 to stay
            // outside the hoarding at 32. The other 12 form the row, 12 m apart with up to 2 m of
            // jitter along it.
            var at = i < 22
                ? new Vector3(side * random.Range(37, 85), 0, random.Range(-30, 18))
                : new Vector3(-70 + (i - 22) * 12 + random.Range(-2, 2), 0, 40.5f);
            float scale = random.Range(0.8f, 1.3f);
            var t = Place(rt, "Tree", trees, tree, Plain, at, new Vector3(0, random.Range(0, 360), 0));
            // The tree mesh has its origin at the foot of the trunk, so scaling it leaves it
            // standing on the ground.
            t.LocalScale = new Vector3(scale);
        }
    }

    /// <summary>
    /// Position and rotation are relative to the parent. Leaving out euler keeps the rotation the
    /// object was created with, and the returned object lets callers add children or a scale.
    /// Repeated items pass the same mesh in, so create it outside the loop.
    /// </summary>
    private static SceneObject Place(GameRuntime rt, string name, SceneObject parent, MeshData mesh, Material material, Vector3 position, Vector3? euler = null, bool shadow = true)
    {
        var o = rt.CreateObject(name, parent);
        o.LocalPosition = position;
        if (euler is { } e) o.LocalEulerAngles = e;
        return o.WithMesh(mesh, material, shadow);
    }

    // ---------- compound meshes ----------

    private static MeshData Tree() => MeshFactory.Merged("demo tree", () => new[]
    {
        MeshPart.At(MeshFactory.Cylinder(0.22f, 0.16f, 2.4f, 6), new Vector3(0, 1.2f, 0), ColorRgba.FromHex(0x7A5535)),
        MeshPart.At(MeshFactory.Cone(2.0f, 3.2f, 7), new Vector3(0, 3.6f, 0), ColorRgba.FromHex(0x4F8A3C)),
        MeshPart.At(MeshFactory.Cone(1.5f, 2.6f, 7), new Vector3(0, 5.1f, 0), new Vector3(0, 25, 0), ColorRgba.FromHex(0x5E9A44)),
    });

    /// <summary>
    /// The origin is halfway up the cone, 0.45 above the underside of the base plate, which is why
    /// BuildSite adds 0.45 to y.
    /// </summary>
    private static MeshData TrafficCone() => MeshFactory.Merged("demo traffic cone", () => new[]
    {
        MeshPart.At(MeshFactory.Box(0.5f, 0.06f, 0.5f), new Vector3(0, -0.42f, 0), ColorRgba.FromHex(0x303030)),
        MeshPart.At(MeshFactory.Cone(0.2f, 0.8f, 8), new Vector3(0, 0, 0), ColorRgba.FromHex(0xF26B1D)),
        MeshPart.At(MeshFactory.Cylinder(0.13f, 0.1f, 0.12f, 8), new Vector3(0, 0.05f, 0), ColorRgba.FromHex(0xF4F4F4)),
    });

    private static MeshData TowerCrane() => MeshFactory.Merged("demo tower crane", () =>
    {
        var yellow = ColorRgba.FromHex(0xF2C230);
        var grey = ColorRgba.FromHex(0x6E7378);
        var parts = new List<MeshPart>();
        const float mastHeight = 30, w = 1.6f;
        var post = MeshFactory.Box(0.16f, mastHeight, 0.16f);
        foreach (var (px, pz) in new[] { (-1, -1), (1, -1), (1, 1), (-1, 1) })
            parts.Add(MeshPart.At(post, new Vector3(px * w / 2, mastHeight / 2, pz * w / 2), yellow));
        // Lattice: a brace across each face every 2 m, alternating direction.
        var brace = MeshFactory.Box(0.08f, MathF.Sqrt(w * w + 4), 0.08f);
        // A brace climbs 2 m while crossing the 1.6 m face, so its length is the diagonal, about
        // 2.56, and its lean from the vertical about 38.7 degrees. Fifteen of them stacked cover
        // the 30 m mast; a new mastHeight needs a new loop count.
        float lean = MathF.Atan2(w, 2) * 180 / MathF.PI;
        for (int i = 0; i < 15; i++)
        {
            float y = 1 + i * 2;
            // Flipping the sign at each level turns the braces into a zigzag, and opposite faces
            // lean opposite ways.
            float sign = i % 2 == 0 ? 1 : -1;
            parts.Add(MeshPart.At(brace, new Vector3(0, y, w / 2), new Vector3(0, 0, lean * sign), yellow));
            parts.Add(MeshPart.At(brace, new Vector3(0, y, -w / 2), new Vector3(0, 0, -lean * sign), yellow));
            parts.Add(MeshPart.At(brace, new Vector3(w / 2, y, 0), new Vector3(lean * sign, 0, 0), yellow));
            parts.Add(MeshPart.At(brace, new Vector3(-w / 2, y, 0), new Vector3(-lean * sign, 0, 0), yellow));
        }
        parts.Add(MeshPart.At(MeshFactory.Box(4, 1.2f, 4), new Vector3(0, 0.6f, 0), grey));
        // Slewing unit, cab and the tip of the tower.
        parts.Add(MeshPart.At(MeshFactory.Cylinder(1.3f, 0.8f, 12), new Vector3(0, mastHeight + 0.4f, 0), grey));
        parts.Add(MeshPart.At(MeshFactory.Box(1.6f, 1.8f, 2.0f), new Vector3(1.7f, mastHeight + 1.5f, 0.6f), ColorRgba.FromHex(0xE8E4DA)));
        // The glass is slightly larger than the cab and shifted towards +Z, so it stands out of
        // the cab's faces instead of being buried in them.
        parts.Add(MeshPart.At(MeshFactory.Box(1.65f, 0.8f, 1.2f), new Vector3(1.7f, mastHeight + 1.8f, 1.05f), ColorRgba.FromHex(0x39516E)));
        parts.Add(MeshPart.At(MeshFactory.Cylinder(0.9f, 0.2f, 5.5f, 4), new Vector3(0, mastHeight + 3.5f, 0), yellow));
        // Jib towards -Z with a triangular truss, counter-jib towards +Z with its weights.
        const float jib = 42, counterJib = 13, jibY = mastHeight + 1.3f;
        var chord = MeshFactory.Box(0.14f, 0.14f, jib);
        parts.Add(MeshPart.At(chord, new Vector3(-0.6f, jibY, -jib / 2), yellow));
        parts.Add(MeshPart.At(chord, new Vector3(0.6f, jibY, -jib / 2), yellow));
        parts.Add(MeshPart.At(chord, new Vector3(0, jibY + 1.1f, -jib / 2), yellow));
        var strut = MeshFactory.Box(0.07f, 1.6f, 0.07f);
        for (int i = 0; i < 21; i++)
        {
            float z = -1 - i * 2;
            // Each strut is centred midway between a lower chord at 0.6 to the side and the top
            // chord 1.1 above, and 28 degrees is close to the slope between them. The 30 degree
            // tilts lean the two sides in opposite directions along the jib. Twenty-one struts 2 m
            // apart fill its 42 m.
            parts.Add(MeshPart.At(strut, new Vector3(-0.3f, jibY + 0.55f, z), new Vector3(30, 0, -28), yellow));
            parts.Add(MeshPart.At(strut, new Vector3(0.3f, jibY + 0.55f, z), new Vector3(-30, 0, 28), yellow));
        }
        parts.Add(MeshPart.At(MeshFactory.Box(1.6f, 0.3f, counterJib), new Vector3(0, jibY, counterJib / 2), yellow));
        parts.Add(MeshPart.At(MeshFactory.Box(2.2f, 2.2f, 3f), new Vector3(0, jibY - 0.9f, counterJib - 2), grey));
        // Pendant ties from the tip of the tower to both arms.
        var tie = MeshFactory.Box(0.05f, 0.05f, 1);
        // Stretches a bar of length 1 along Z to span two points: it is centred between them,
        // turned to the line and scaled by the distance, about 29.6 for the tie to the jib. The
        // points must differ and not lie straight above one another, or the line and the up vector
        // give no usable rotation.
        void Tie(Vector3 from, Vector3 to)
        {
            var d = to - from;
            var rot = MathUtil.LookRotation(d, Vector3.UnitY);
            parts.Add(MeshPart.At(tie, (from + to) / 2, rot, new Vector3(1, 1, d.Length()), grey));
        }
        var apex = new Vector3(0, mastHeight + 6.2f, 0);
        Tie(apex, new Vector3(0, jibY + 1.1f, -jib * 0.7f));
        Tie(apex, new Vector3(0, jibY + 0.2f, counterJib - 0.5f));
        // Trolley, rope and hook hanging over the site.
        const float trolleyZ = -24, hookY = 12;
        parts.Add(MeshPart.At(MeshFactory.Box(1.4f, 0.4f, 1.4f), new Vector3(0, jibY - 0.3f, trolleyZ), grey));
        // The rope runs from the jib at 31.3 down to the hook at 12, so it is 19.3 long and
        // centred at 21.65. Changing hookY moves the rope, hook and ring together.
        parts.Add(MeshPart.At(MeshFactory.Box(0.04f, jibY - hookY, 0.04f), new Vector3(0, (jibY + hookY) / 2, trolleyZ), ColorRgba.FromHex(0x303030)));
        parts.Add(MeshPart.At(MeshFactory.Box(0.7f, 0.6f, 0.4f), new Vector3(0, hookY, trolleyZ), ColorRgba.FromHex(0xE0A020)));
        parts.Add(MeshPart.At(MeshFactory.Ring(0.25f, 0.07f, 10, 5), new Vector3(0, hookY - 0.5f, trolleyZ), new Vector3(90, 0, 0), ColorRgba.FromHex(0x505050)));
        return parts;
    });

    private static MeshData TipperTruck() => MeshFactory.Merged("demo tipper truck", () =>
    {
        var orange = ColorRgba.FromHex(0xE8742A);
        var dark = ColorRgba.FromHex(0x2B2D30);
        var steel = ColorRgba.FromHex(0x8E969C);
        var glass = ColorRgba.FromHex(0x2E4660);
        var parts = new List<MeshPart>
        {
            // Truck faces -Z: cab at the front, tipper body behind.
            MeshPart.At(MeshFactory.Box(2.3f, 0.5f, 8.2f), new Vector3(0, 1.05f, 0), dark),
            MeshPart.At(MeshFactory.Box(2.4f, 2.0f, 2.2f), new Vector3(0, 2.3f, -2.9f), orange),
            MeshPart.At(MeshFactory.Box(2.42f, 0.8f, 1.4f), new Vector3(0, 2.75f, -3.2f), glass),
            MeshPart.At(MeshFactory.Box(2.2f, 0.15f, 0.6f), new Vector3(0, 1.25f, -4.2f), steel),
            MeshPart.At(MeshFactory.Wedge(2.5f, 1.7f, 5.2f), new Vector3(0, 2.2f, 1.2f), new Vector3(0, 180, 0), steel),
            MeshPart.At(MeshFactory.Box(2.5f, 0.3f, 5.2f), new Vector3(0, 1.45f, 1.2f), steel),
            MeshPart.At(MeshFactory.Cylinder(0.08f, 1.6f, 6), new Vector3(0.9f, 2.6f, -2.1f), dark),
        };
        // Cylinders stand along Y, so a 90 degree roll about Z turns them into axles across the
        // truck. The centre height equals the 0.55 radius, which puts the tyres at y 0, and the
        // hub is 0.02 wider than the wheel so that it shows on both faces.
        var wheel = MeshFactory.Cylinder(0.55f, 0.45f, 12);
        var hub = MeshFactory.Cylinder(0.25f, 0.47f, 8);
        foreach (float z in new[] { -2.9f, 1.0f, 2.5f })
        foreach (float side in new[] { -1, 1 })
        {
            var at = new Vector3(side * 1.1f, 0.55f, z);
            parts.Add(MeshPart.At(wheel, at, new Vector3(0, 0, 90), ColorRgba.FromHex(0x1E1E1E)));
            parts.Add(MeshPart.At(hub, at, new Vector3(0, 0, 90), steel));
        }
        return parts;
    });
}
