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
/// Vehicles: 0 delivery truck, 1 low loader (the opening hands over from 0 to 1), 2 wheel dozer
/// (driven from the third checkpoint on). Parts: 0 opening camera path, 1 delivery drop spot,
/// 2 checkpoint arrow, 3 checkpoint 1, 4 city gate trigger, 5 checkpoint 2, 6 road-works signs,
/// 7 traffic cones, 8 gate barrier.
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
        CityKit.Road(road, "Road", new Vector3(0, 0, 160), 330, 12);
        CityKit.Ground(road, "Verge West", new Vector3(-16, 0.01f, -5), new Vector2(18, 330), CityKit.DarkGrass);
        CityKit.Ground(road, "Verge East", new Vector3(16, 0.01f, -5), new Vector2(18, 330), CityKit.DarkGrass);
        for (float z = 150; z > -150; z -= 30)
        {
            CityKit.StreetLamp(road, "Lamp", new Vector3(-8, 0, z), 0);
            CityKit.StreetLamp(road, "Lamp", new Vector3(8, 0, z - 15), 180);
        }
        CityKit.Grove(root, "Woods West", new Vector3(-60, 0, 60), new Vector2(70, 160), 40, 11);
        CityKit.Grove(root, "Woods East", new Vector3(65, 0, 20), new Vector2(70, 200), 45, 12);
        CityKit.Hill(root, "Rock Slope", new Vector3(-34, -4, -40), 22, 14, CityKit.Rock);
        for (int i = 0; i < 5; i++) CityKit.Boulder(root, "Fallen Rock " + (i + 1), new Vector3(-22 + i * 2.5f, 0, -30 - i * 9), 1.4f + (i % 2) * 0.6f, i * 40);

        // The city begins at the gate.
        LevelScenery.CityGate(root, "City Gate", new Vector3(0, 0, -165), 16);
        CityKit.Street(root, "Gate Street West", new Vector3(-26, 0, -185), 6, 18, 13, 90, 4, 9);
        CityKit.Street(root, "Gate Street East", new Vector3(26, 0, -185), 6, 18, 14, -90, 4, 9);
        CityKit.Road(road, "City Avenue", new Vector3(0, 0, -170), 120, 14);

        // The record.
        rec.Vehicle(Level01Vehicles.DeliveryTruck, CityKit.Group(root, "Delivery Truck", new Vector3(-3, 0, 120), 180));
        rec.Vehicle(Level01Vehicles.LowLoader, CityKit.Group(root, "Low Loader", new Vector3(3, 0, 92)));
        rec.Vehicle(Level01Vehicles.WheelDozer, CityKit.Group(root, "Wheel Dozer", new Vector3(3, 0, 80)));

        rec.Part(Level01Parts.OpeningCameraPath, CityKit.Group(root, "Opening Camera Path", new Vector3(20, 14, 140)));
        rec.Part(Level01Parts.DeliveryDropSpot, CityKit.Pad(root, "Delivery Drop Spot", new Vector3(3, 0.02f, 86), 8, CityKit.SafetyYellow));
        rec.Part(Level01Parts.CheckpointArrow, Off(CityKit.GuideArrow(root, "Checkpoint Arrow", new Vector3(0, 4, 40), 1.5f)));
        rec.Part(Level01Parts.Checkpoint1, Off(CityKit.Pad(root, "Checkpoint 1", new Vector3(0, 0.02f, 40), 10, CityKit.Guide)));
        rec.Part(Level01Parts.CityGateTrigger, CityKit.Group(root, "City Gate Trigger", new Vector3(0, 0, -158)));
        rec.Part(Level01Parts.Checkpoint2, Off(CityKit.Pad(root, "Checkpoint 2", new Vector3(0, 0.02f, -60), 10, CityKit.Guide)));

        var signs = Off(CityKit.Group(root, "Road Works Signs", new Vector3(0, 0, 60)));
        CityKit.Sign(signs, "Road Works Sign", new Vector3(-9, 0, 10), CityKit.SafetyOrange);
        CityKit.Sign(signs, "Detour Sign", new Vector3(9, 0, -40), CityKit.SafetyYellow, 180);
        CityKit.Barrier(signs, "Barrier West", new Vector3(-3.5f, 0, -90), 5);
        CityKit.Barrier(signs, "Barrier East", new Vector3(3.5f, 0, -130), 5);
        rec.Part(Level01Parts.RoadWorksSigns, signs);

        var cones = Off(CityKit.Group(root, "Traffic Cones", new Vector3(0, 0, -20)));
        for (int i = 0; i < 12; i++) CityKit.Cone(cones, "Cone " + (i + 1), new Vector3(i % 2 == 0 ? -5.2f : 5.2f, 0, -i * 6));
        rec.Part(Level01Parts.TrafficCones, cones);

        rec.Part(Level01Parts.GateBarrier, CityKit.Barrier(root, "Gate Barrier", new Vector3(0, 0, -160), 14));

        ctx.Camera("Level Camera", new Vector3(26, 16, 150), new Vector3(0, 0, 95));
        return rec.Build();
    }
}
