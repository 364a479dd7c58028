/*
 * Builds an explosive drum on a single node whose origin is the centre of its base: the look, a
 * box collider and an ExplosiveBarrelScript. Build tags the node with the script's own BarrelTag
 * and gives the script the explosion and wreck templates. One seed sets the yaw and is passed on
 * to the script.
 */
using System.Numerics;
using CityRise.Combat;
using CityRise.Platform.Physics;
using CityRise.Platform.Rendering;
using CityRise.Platform.Scene;
using static CityRise.Content.Palette.Combat;

namespace CityRise.Content.Models;

/// <summary>A red fuel drum with yellow hazard bands: shoot it and stand back.</summary>
public static class BarrelModel
{
    public const float Height = 1.0f;
    public const float Radius = 0.35f;

    public static ExplosiveBarrelScript Build(SceneObject parent, string name, Vector3 at, RangeEffectsModel.Templates templates, int seed)
    {
        // Different seeds turn drums differently, and the remainder keeps the yaw within one turn:
        // seed 10 gives 370 % 360 = 10 degrees.
        var barrel = ModelKit.Node(parent, name, at, new Vector3(0, seed * 37 % 360, 0));
        barrel.Tag = ExplosiveBarrelScript.BarrelTag;
        ModelKit.Look(barrel, "fuel barrel", () => new[]
        {
            MeshPart.At(MeshFactory.Cylinder(Radius, Height, 14), new Vector3(0, Height / 2, 0), BarrelRed),
            MeshPart.At(MeshFactory.Cylinder(Radius + 0.015f, 0.1f, 14), new Vector3(0, Height * 0.3f, 0), BarrelBand),
            MeshPart.At(MeshFactory.Cylinder(Radius + 0.015f, 0.1f, 14), new Vector3(0, Height * 0.72f, 0), BarrelBand),
            MeshPart.At(MeshFactory.Cylinder(Radius + 0.02f, 0.03f, 14), new Vector3(0, Height, 0), GunMetal),
            MeshPart.At(MeshFactory.Cylinder(0.05f, 0.04f, 8), new Vector3(0.18f, Height + 0.02f, 0), GunMetal),
        });
        // Raised by half the height, as the drum is, so its underside meets the node's origin.
        barrel.Add<BoxCollider>(c => { c.Centre = new Vector3(0, Height / 2, 0); c.Size = new Vector3(Radius * 2, Height, Radius * 2); });
        return barrel.Add<ExplosiveBarrelScript>(b =>
        {
            b.explosionPrefab = templates.Explosion;
            b.destroyedBarrelPrefab = templates.Wreck;
            b.seed = seed;
        });
    }
}
