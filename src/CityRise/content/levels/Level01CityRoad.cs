using System.Numerics;
using CityRise.Flow;
using CityRise.Flow.Records;
using CityRise.Platform.Scene;
using static CityRise.Content.Levels.LevelContext;

namespace CityRise.Content.Levels;

/// <summary>
/// Level 1, the road into the city: a country highway running down from the hills to the city
/// gate, blocked by road works and rock falls. The delivery arrives, the wheel dozer takes over and
/// clears the way to the gate.
/// What stands at each index of the record: <see cref="Level01Vehicles"/>, <see cref="Level01Parts"/>.
/// </summary>
public static class Level01CityRoad
{
    public static SwitchVehicle Build(LevelContext ctx)
    {
        var root = ctx.Root;
        var rec = ctx.Record;
        LevelScenery.Surroundings(root, seed: 101);

        // The highway from the hills (+Z) to the gate (-Z), with fields and woods on both sides.
        var road = CityKit.Group(root, "Highway");
        CityKit.Road(road, "Road", at: new Vector3(0, 0, 160), length: 330, width: 12);
        CityKit.Ground(road, "Verge West", at: new Vector3(-16, 0.01f, -5), size: new Vector2(18, 330), Palette.DarkGrass);
        CityKit.Ground(road, "Verge East", at: new Vector3(16, 0.01f, -5), size: new Vector2(18, 330), Palette.DarkGrass);
        for (float z = 150; z > -150; z -= 30)
        {
            CityKit.StreetLamp(road, "Lamp", at: new Vector3(-8, 0, z), yaw: 0);
            CityKit.StreetLamp(road, "Lamp", at: new Vector3(8, 0, z - 15), yaw: 180);
        }
        CityKit.Grove(root, "Woods West", at: new Vector3(-60, 0, 60), size: new Vector2(70, 160), count: 40, seed: 11);
        CityKit.Grove(root, "Woods East", at: new Vector3(65, 0, 20), size: new Vector2(70, 200), count: 45, seed: 12);
        CityKit.Hill(root, "Rock Slope", at: new Vector3(-34, -4, -40), radius: 22, height: 14, Palette.Rock);
        for (int i = 0; i < 5; i++) CityKit.Boulder(root, "Fallen Rock " + (i + 1), at: new Vector3(-22 + i * 2.5f, 0, -30 - i * 9), size: 1.4f + (i % 2) * 0.6f, yaw: i * 40);

        // The city begins at the gate.
        LevelScenery.CityGate(root, "City Gate", at: new Vector3(0, 0, -165), span: 16);
        CityKit.Street(root, "Gate Street West", at: new Vector3(-26, 0, -185), count: 6, spacing: 18, seed: 13, yaw: 90, minFloors: 4, maxFloors: 9);
        CityKit.Street(root, "Gate Street East", at: new Vector3(26, 0, -185), count: 6, spacing: 18, seed: 14, yaw: -90, minFloors: 4, maxFloors: 9);
        CityKit.Road(road, "City Avenue", at: new Vector3(0, 0, -170), length: 120, width: 14);

        // The record.
        rec.Vehicle(Level01Vehicles.DeliveryTruck, CityKit.Group(root, "Delivery Truck", at: new Vector3(-3, 0, 120), yaw: 180));
        rec.Vehicle(Level01Vehicles.LowLoader, CityKit.Group(root, "Low Loader", at: new Vector3(3, 0, 92)));
        rec.Vehicle(Level01Vehicles.WheelDozer, CityKit.Group(root, "Wheel Dozer", at: new Vector3(3, 0, 80)));

        rec.Part(Level01Parts.OpeningCameraPath, CityKit.Group(root, "Opening Camera Path", at: new Vector3(20, 14, 140)));
        rec.Part(Level01Parts.DeliveryDropSpot, CityKit.Pad(root, "Delivery Drop Spot", at: new Vector3(3, 0.02f, 86), size: 8, Palette.SafetyYellow));
        rec.Part(Level01Parts.CheckpointArrow, Off(CityKit.GuideArrow(root, "Checkpoint Arrow", at: new Vector3(0, 4, 40), size: 1.5f)));
        rec.Part(Level01Parts.Checkpoint1, Off(CityKit.Pad(root, "Checkpoint 1", at: new Vector3(0, 0.02f, 40), size: 10, Palette.Guide)));
        rec.Part(Level01Parts.CityGateTrigger, CityKit.Group(root, "City Gate Trigger", at: new Vector3(0, 0, -158)));
        rec.Part(Level01Parts.Checkpoint2, Off(CityKit.Pad(root, "Checkpoint 2", at: new Vector3(0, 0.02f, -60), size: 10, Palette.Guide)));

        var signs = Off(CityKit.Group(root, "Road Works Signs", at: new Vector3(0, 0, 60)));
        CityKit.Sign(signs, "Road Works Sign", at: new Vector3(-9, 0, 10), Palette.SafetyOrange);
        CityKit.Sign(signs, "Detour Sign", at: new Vector3(9, 0, -40), Palette.SafetyYellow, yaw: 180);
        CityKit.Barrier(signs, "Barrier West", at: new Vector3(-3.5f, 0, -90), width: 5);
        CityKit.Barrier(signs, "Barrier East", at: new Vector3(3.5f, 0, -130), width: 5);
        rec.Part(Level01Parts.RoadWorksSigns, signs);

        var cones = Off(CityKit.Group(root, "Traffic Cones", at: new Vector3(0, 0, -20)));
        for (int i = 0; i < 12; i++) CityKit.Cone(cones, "Cone " + (i + 1), at: new Vector3(i % 2 == 0 ? -5.2f : 5.2f, 0, -i * 6));
        rec.Part(Level01Parts.TrafficCones, cones);

        rec.Part(Level01Parts.GateBarrier, CityKit.Barrier(root, "Gate Barrier", at: new Vector3(0, 0, -160), width: 14));

        ctx.Camera("Level Camera", new Vector3(26, 16, 150), new Vector3(0, 0, 95));
        return rec.Build();
    }
}
