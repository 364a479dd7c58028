using System.Numerics;
using CityRise.Platform.Mathematics;
using CityRise.Platform.Rendering;
using static CityRise.Content.Models.ModelKit;

namespace CityRise.Content.Models;

/// <summary>What floats and stands about the sea: buoys, the lighthouse, the fishing boat and its catch.</summary>
public static class SeaProps
{
    public static readonly ColorRgba BuoyRed = ColorRgba.FromHex(0xC8322A);
    public static readonly ColorRgba BuoyGreen = ColorRgba.FromHex(0x2E8B4A);
    public static readonly ColorRgba Lamp = ColorRgba.FromHex(0xFFE9A0);
    public static readonly ColorRgba BoatWhite = ColorRgba.FromHex(0xECEDE8);
    public static readonly ColorRgba BoatBlue = ColorRgba.FromHex(0x2F6FA8);
    public static readonly ColorRgba FishSilver = ColorRgba.FromHex(0x9FB3C2);
    public static readonly ColorRgba FishBack = ColorRgba.FromHex(0x3F6A88);

    /// <summary>A channel buoy: red to port, green to starboard, with a lamp on its cage.</summary>
    public static MeshData Buoy(bool green) => MeshFactory.Merged(green ? "buoy green" : "buoy red", () => new[]
    {
        MeshPart.At(MeshFactory.Cylinder(1.0f, 0.7f, 1.4f, 10), new Vector3(0, 0.3f, 0), green ? BuoyGreen : BuoyRed),
        MeshPart.At(MeshFactory.Cylinder(1.05f, 1.05f, 0.25f, 10), new Vector3(0, 0.95f, 0), ColorRgba.White),
        ModelKit.Rod(new Vector3(-0.4f, 1f, 0), new Vector3(0, 2.6f, 0), 0.07f, green ? BuoyGreen : BuoyRed, 5),
        ModelKit.Rod(new Vector3(0.4f, 1f, 0), new Vector3(0, 2.6f, 0), 0.07f, green ? BuoyGreen : BuoyRed, 5),
        green ? MeshPart.At(MeshFactory.Cylinder(0.35f, 0.7f, 8), new Vector3(0, 2.9f, 0), BuoyGreen)
              : MeshPart.At(MeshFactory.Cone(0.45f, 0.8f, 8), new Vector3(0, 2.9f, 0), BuoyRed),
    });

    /// <summary>The lamp of a buoy, lit.</summary>
    public static MeshData BuoyLamp() => MeshFactory.Sphere(0.2f, 8, 5);

    /// <summary>A white tower with red bands on a rock, the lantern room glazed.</summary>
    public static MeshData Lighthouse() => MeshFactory.Merged("lighthouse", () => new[]
    {
        MeshPart.At(MeshFactory.Cylinder(8f, 6f, 3f, 9), new Vector3(0, 1.5f, 0), ColorRgba.FromHex(0x6E6A64)),
        MeshPart.At(MeshFactory.Cylinder(3.2f, 2.1f, 22, 12), new Vector3(0, 14, 0), ColorRgba.White),
        MeshPart.At(MeshFactory.Cylinder(2.95f, 2.75f, 3, 12), new Vector3(0, 9, 0), BuoyRed),
        MeshPart.At(MeshFactory.Cylinder(2.55f, 2.35f, 3, 12), new Vector3(0, 17, 0), BuoyRed),
        MeshPart.At(MeshFactory.Cylinder(3.0f, 3.0f, 0.4f, 12), new Vector3(0, 25.2f, 0), ColorRgba.FromHex(0x2B2B2B)),
        MeshPart.At(MeshFactory.Cylinder(1.9f, 1.9f, 2.6f, 12), new Vector3(0, 26.7f, 0), ColorRgba.FromHex(0x9CC9E0).WithAlpha(0.9f)),
        MeshPart.At(MeshFactory.Cone(2.3f, 2.2f, 12), new Vector3(0, 29.1f, 0), BuoyRed),
    });

    /// <summary>A small fishing boat: hull, wheelhouse, and the rod holder at the stern. Bow towards −Z.</summary>
    public static MeshData FishingBoat() => MeshFactory.Merged("fishing boat", () => new[]
    {
        MeshPart.At(MeshFactory.Extrude(new Vector2[] { new(0, -4.2f), new(1.4f, -2.6f), new(1.5f, 3.2f), new(-1.5f, 3.2f), new(-1.4f, -2.6f) }, 1.3f), new Vector3(0, 0.45f, 0), BoatBlue),
        MeshPart.At(MeshFactory.Extrude(new Vector2[] { new(0, -4.3f), new(1.5f, -2.6f), new(1.6f, 3.3f), new(-1.6f, 3.3f), new(-1.5f, -2.6f) }, 0.18f), new Vector3(0, 1.15f, 0), BoatWhite),
        Box(new Vector3(0, 1.2f, 0.2f), new Vector3(2.6f, 0.1f, 5.8f), ColorRgba.FromHex(0xB98A57)),
        Box(new Vector3(0, 2.1f, -1.0f), new Vector3(2.0f, 1.7f, 1.8f), BoatWhite),
        Box(new Vector3(0, 2.4f, -1.95f), new Vector3(1.7f, 0.6f, 0.08f), ColorRgba.FromHex(0x7FB7D6)),
        Box(new Vector3(0, 3.0f, -1.0f), new Vector3(2.3f, 0.12f, 2.1f), BuoyRed),
        Box(new Vector3(0, 1.45f, 2.4f), new Vector3(1.6f, 0.4f, 1.2f), ColorRgba.FromHex(0x8A6A44)),
    });

    /// <summary>The rod on its own, from the butt at the origin up along local +Y (the swing turns it about X).</summary>
    public static MeshData FishingRod() => MeshFactory.Merged("fishing rod", () => new[]
    {
        ModelKit.Rod(Vector3.Zero, new Vector3(0, 4.2f, 0), 0.07f, ColorRgba.FromHex(0xD9A63A), 5),
        MeshPart.At(MeshFactory.Cylinder(0.14f, 0.25f, 8), new Vector3(0.12f, 0.6f, 0), new Vector3(0, 0, 90), ColorRgba.FromHex(0xB0B0B0)),
    });

    /// <summary>The line: 2 cm of it hanging down from the origin, so a y scale of 250 lets it down 5 m.</summary>
    public static MeshData Line() => MeshFactory.Merged("fishing line", () => new[]
    {
        Box(new Vector3(0, -0.01f, 0), new Vector3(0.05f, 0.02f, 0.05f), ColorRgba.FromHex(0xEDEDED)),
    });

    /// <summary>A fish a little under a metre long, head towards −Z.</summary>
    public static MeshData Fish(int kind) => MeshFactory.Merged("fish " + kind % 2, () => new[]
    {
        MeshPart.At(MeshFactory.Sphere(0.25f, 10, 6), new Vector3(0, 0, 0), Quaternion.Identity, new Vector3(0.7f, 1f, 1.8f), kind % 2 == 0 ? FishSilver : ColorRgba.FromHex(0xD98C4A)),
        Box(new Vector3(0, 0.12f, 0.05f), new Vector3(0.05f, 0.16f, 0.45f), FishBack),
        MeshPart.At(MeshFactory.Wedge(0.05f, 0.4f, 0.3f), new Vector3(0, 0, 0.55f), FishBack),
        MeshPart.At(MeshFactory.Sphere(0.04f, 6, 4), new Vector3(0.14f, 0.05f, -0.32f), ColorRgba.FromHex(0x111111)),
    });
}
