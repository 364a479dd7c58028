using System.Numerics;
using CityRise.Content.Levels;
using CityRise.Platform.Rendering;
using CityRise.Platform.Scene;

namespace CityRise.Content.Models;

/// <summary>
/// The ship as it leaves the slipway of level 3, fully fitted: ten cannons run out through the gun
/// ports, shrouds and stays, the anchor cable, the mermaid under the bowsprit and the six flags.
/// Origin on the keel amidships, bow towards −Z.
/// </summary>
public static class FittedShipModel
{
    /// <summary>Height of the waterline above the keel.</summary>
    public const float Waterline = 1.7f;

    public static SceneObject Build(SceneObject parent, string name, Vector3 at, float yaw)
    {
        var ship = CityKit.Group(parent, name, at: at, yaw: yaw);
        CityKit.Prop(ship, "Hull", ShipModel.Hull(), at: Vector3.Zero);
        for (int side = 1; side >= -1; side -= 2)
            foreach (var z in ShipModel.GunPortZ)
                CityKit.Prop(ship, "Cannon", ShipFittings.Cannon(), at: new Vector3(side * (ShipModel.HalfBeam(z) - 0.6f), ShipModel.GunPortY, z), yaw: side > 0 ? 0 : 180, shadow: false);
        for (int m = 0; m < 3; m++)
            CityKit.Prop(ship, "Shrouds", ShipFittings.Shrouds(m), at: new Vector3(0, ShipModel.MastTop[m] - 0.9f, ShipModel.MastZ[m]), shadow: false);
        CityKit.Prop(ship, "Stays", ShipFittings.Stays(), at: new Vector3(0, ShipModel.MastTop[0], ShipModel.MastZ[0]), shadow: false);
        ShipFittings.Mermaid(ship, "Mermaid Figure", new Vector3(0, 3.1f, -18.75f), ShipFittings.GrownScale);
        var foreTop = new Vector3(0, ShipModel.MastTop[0], ShipModel.MastZ[0]);
        for (int i = 0; i < 3; i++)
        {
            ShipFittings.Flag(ship, "Flag", Vector3.Lerp(ShipModel.BowspritTip, foreTop, 0.22f + i * 0.23f) - new Vector3(0, 1.1f, 0), i, ShipFittings.GrownScale);
            ShipFittings.Flag(ship, "Flag", new Vector3(0, ShipModel.MastTop[i] + 0.5f, ShipModel.MastZ[i]), i + 3, ShipFittings.GrownScale);
        }
        return ship;
    }

    /// <summary>The muzzles of the ten cannons on one side (+1 starboard, −1 port), as children of the ship.</summary>
    public static SceneObject[] Muzzles(SceneObject ship, int side)
    {
        var list = new List<SceneObject>();
        foreach (var z in ShipModel.GunPortZ)
            for (int k = 0; k < 2; k++)
                list.Add(ModelKit.Node(ship, "Muzzle " + (list.Count + 1), new Vector3(side * (ShipModel.HalfBeam(z) + 0.9f), ShipModel.GunPortY + 0.2f + k * 0.9f, z + (k - 0.5f) * 1.2f)));
        return list.ToArray();
    }
}
