using System.Numerics;
using CityRise.Flow;
using CityRise.Flow.Records;
using CityRise.Platform.Rendering;
using static CityRise.Content.Levels.LevelContext;

namespace CityRise.Content.Levels;

/// <summary>
/// Level 7, the sea battle: the ship fitted out in level 3 leaves the harbour mouth for the open
/// sea, where an enemy ship waits among the buoys. The opening camera flies round the harbour and
/// out to sea before the cut-scene takes over.
/// What stands at each index of the record: <see cref="Level07Vehicles"/>, <see cref="Level07Parts"/>.
/// </summary>
public static class Level07SeaBattle
{
    public static SwitchVehicle Build(LevelContext ctx)
    {
        var root = ctx.Root;
        var rec = ctx.Record;
        LevelScenery.Surroundings(root, seed: 707, hills: false, skylineRadius: 360, landFrom: 195, landTo: 345);
        CityKit.WaterSurface(root, "Open Sea", at: new Vector3(0, LevelScenery.WaterLevel, 420), size: new Vector2(1400, 920));
        LevelScenery.Quay(root, "Harbour Quay", at: new Vector3(0, 0, -40), length: 240);
        CityKit.Ground(root, "Harbour Land", at: new Vector3(0, 0.15f, -150), size: new Vector2(1400, 220), Palette.Concrete);
        CityKit.Street(root, "Harbour Front", at: new Vector3(-110, 0.15f, -70), count: 12, spacing: 20, seed: 71, yaw: 90, minFloors: 3, maxFloors: 8);
        CityKit.Prop(root, "Breakwater West", CityKit.Block(new Vector3(70, 3, 8), Palette.Rock), at: new Vector3(-70, 0.5f, 60), yaw: 0, shadow: false);
        CityKit.Prop(root, "Breakwater East", CityKit.Block(new Vector3(70, 3, 8), Palette.Rock), at: new Vector3(70, 0.5f, 60), yaw: 0, shadow: false);

        var ship = CityKit.Group(root, "Ship", at: new Vector3(0, 0.2f, 0), yaw: 180);
        CityKit.Prop(ship, "Hull", LevelScenery.ShipHull(length: 36, Palette.Facades[3], Palette.Wood), at: Vector3.Zero);
        rec.Vehicle(Level07Vehicles.Ship, ship);

        // The flight's angles are authored for a rig that looks along its +Z: the camera faces backwards on it,
        // so a positive pitch of the rig looks down and its last heading points out to sea.
        var flight = CityKit.Group(root, "Opening Flight", at: new Vector3(-31.3f, 14.5f, -12));
        flight.LocalEulerAngles = new Vector3(12.068f, 0, 0);
        ctx.Camera("Flight Camera", Vector3.Zero, Vector3.Zero, 55, priority: 20, parent: flight).LocalEulerAngles = new Vector3(0, 180, 0);
        rec.Part(Level07Parts.OpeningFlight, flight);

        rec.Part(Level07Parts.HarbourGate, CityKit.Group(root, "Harbour Gate", at: new Vector3(0, 0, 60)));
        var enemy = Off(CityKit.Group(root, "Enemy Ship", at: new Vector3(20, 0.2f, 380)));
        CityKit.Prop(enemy, "Enemy Hull", LevelScenery.ShipHull(length: 34, CityKit.Darker(Palette.Steel, 0.3f), CityKit.Darker(Palette.Wood, 0.4f)), at: Vector3.Zero);
        rec.Part(Level07Parts.EnemyShip, enemy);
        var buoys = Off(CityKit.Group(root, "Sea Route Buoys"));
        var buoy = MeshFactory.Merged("buoy", () => new[]
        {
            MeshPart.At(MeshFactory.Cylinder(0.9f, 0.6f, 1.6f, 10), new Vector3(0, 0.5f, 0), Palette.Red),
            MeshPart.At(MeshFactory.Cone(0.5f, 1.4f, 8), new Vector3(0, 2f, 0), Palette.White),
        });
        for (int i = 0; i < 10; i++) CityKit.Prop(buoys, "Buoy " + (i + 1), buoy, at: new Vector3(i % 2 == 0 ? -22 : 22, 0, 90 + i * 28));
        rec.Part(Level07Parts.SeaRouteBuoys, buoys);

        rec.Part(Level07Parts.EnemyCannonPort, CityKit.Group(enemy, "Enemy Cannon Port", at: new Vector3(-5, 3, 0)));
        rec.Part(Level07Parts.EnemyCannonStarboard, CityKit.Group(enemy, "Enemy Cannon Starboard", at: new Vector3(5, 3, 0)));
        rec.Part(Level07Parts.EncounterCameraSpot, CityKit.Group(root, "Encounter Camera Spot", at: new Vector3(-40, 16, 330)));
        rec.Part(Level07Parts.FogBank, Off(CityKit.Prop(root, "Fog Bank", CityKit.Block(new Vector3(200, 10, 30), new Platform.Mathematics.ColorRgba(0.9f, 0.92f, 0.95f, 0.5f)), at: new Vector3(0, 5, 440), yaw: 0, shadow: false)));
        for (int i = 0; i <= Level07Parts.LastShipCannon - Level07Parts.FirstShipCannon; i++)
            rec.Part(Level07Parts.FirstShipCannon + i, CityKit.Group(ship, "Ship Cannon " + (i + 1), at: new Vector3(i < 2 ? -5 : 5, 3, -4 + (i % 2) * 8)));
        rec.Part(Level07Parts.AimGuide, Off(CityKit.GuideArrow(root, "Aim Guide", at: new Vector3(20, 12, 380), size: 2)));
        rec.Part(Level07Parts.BattleGaugeSpot, CityKit.Group(root, "Battle Gauge Spot", at: new Vector3(0, 20, 200)));
        var lighthouse = CityKit.Group(root, "Lighthouse", at: new Vector3(100, 0, 62));
        CityKit.Prop(lighthouse, "Tower", MeshFactory.Merged("lighthouse", () => new[]
        {
            MeshPart.At(MeshFactory.Cylinder(3, 2, 20, 10), new Vector3(0, 10, 0), Palette.White),
            MeshPart.At(MeshFactory.Cylinder(2.05f, 2.05f, 3, 10), new Vector3(0, 14, 0), Palette.Red),
            MeshPart.At(MeshFactory.Cylinder(2.2f, 2.2f, 2.5f, 10), new Vector3(0, 21, 0), Palette.Glass),
            MeshPart.At(MeshFactory.Cone(2.6f, 2.5f, 10), new Vector3(0, 23.5f, 0), Palette.Red),
        }), at: Vector3.Zero);
        rec.Part(Level07Parts.Lighthouse, lighthouse);
        rec.Part(Level07Parts.EnemyFlag, CityKit.Group(enemy, "Enemy Flag", at: new Vector3(0, 12, 4)));
        rec.Part(Level07Parts.WarningHorn, CityKit.Group(root, "Warning Horn", at: new Vector3(0, 2, 58)));
        rec.Part(Level07Parts.SinkingSpot, CityKit.Group(root, "Sinking Spot", at: new Vector3(20, 0, 380)));

        ctx.Camera("Level Camera", new Vector3(30, 20, -30), new Vector3(0, 0, 40));
        return rec.Build();
    }
}
