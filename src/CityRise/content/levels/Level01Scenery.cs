/*
 * Sets out the fixed scenery and the traffic of the road level under the turned highway group, so
 * positions are in that group's frame and a smaller z is nearer the city. Level01CityRoad calls
 * Build first for what stands there from the start, then the methods for signs, cones and the open
 * gate. Those three return their groups, which the caller switches off and records, so whatever
 * must appear with one has to be its child. Traffic comes last and uses the same road constants as
 * the carriageways, guard rails and tunnel, so moving the road's ends moves these together.
 */
using System.Numerics;
using CityRise.Content.Models;
using CityRise.Flow;
using CityRise.Machines;
using CityRise.Platform.Mathematics;
using CityRise.Platform.Rendering;
using CityRise.Platform.Scene;

namespace CityRise.Content.Levels;

/// <summary>
/// The scenery of level 1 in the highway frame (the road runs along -Z): both carriageways with
/// guard rails, the ground the machines drive on, woods and slopes, the road works, the city gate
/// with the tunnel the traffic uses, and the traffic itself.
/// </summary>
public static class Level01Scenery
{
    /// <summary>
    /// Far end of both carriageways. With the gate at -165 the run is 495, which also sets the
    /// guard rails' length and the cars' lifetime.
    /// </summary>
    public const float RoadStart = 330f;
    /// <summary>
    /// Centre line of the open carriageway. At 12 wide it covers x 16 to 28, clear of the median
    /// strip's edge at 15.
    /// </summary>
    public const float TrafficX = 22f;
    public const float TrafficSpeed = 12f;

    /// <summary>A guide arrow in white, so the cue on it shows its own colours.</summary>
    public static readonly MeshData WhiteArrow = MeshFactory.Merged("guide arrow white", () => new[]
    {
        MeshPart.At(MeshFactory.Cylinder(0.4f, 2.2f, 8), new Vector3(0, 2.3f, 0), Palette.White),
        MeshPart.At(MeshFactory.Cone(1.1f, 1.7f, 8), new Vector3(0, 0.85f, 0), new Vector3(180, 0, 0), Palette.White),
    });

    /// <summary>What a blown-up rock leaves on the road.</summary>
    public static readonly MeshData Rubble = MeshFactory.Merged("rock rubble", () => Enumerable.Range(0, 7).Select(i =>
    {
        // Seven stones at 0.9 radian steps reach 5.4, just short of a full circle, while the
        // radius cycles through 0.5, 0.95 and 1.4. With i = 4 the angle is 3.6 and the radius
        // 0.95. Nothing is random, so blast points vary the one mesh by yaw.
        float a = i * 0.9f, r = 0.5f + (i % 3) * 0.45f;
        // Stones are squashed to 0.6 of their height with centres at 0.1, so their undersides dip
        // below zero and none seems to float.
        return MeshPart.At(MeshFactory.Sphere(0.22f + (i % 2) * 0.12f, 5, 3), new Vector3(MathF.Cos(a) * r, 0.1f, MathF.Sin(a) * r),
            Quaternion.Identity, new Vector3(1.2f, 0.6f, 1f), i % 2 == 0 ? Palette.Rock : CityKit.Darker(Palette.Rock, 0.2f));
    }));

    public static void Build(SceneObject road)
    {
        // The ground the machines drive on: the road's surface height.
        var ground = CityKit.Group(road, "Ground Collider", at: new Vector3(10, 0, -10));
        // The box is 1 high and centred at -0.4, so its top is at y = 0.1. Props standing on the
        // carriageway use that same 0.1; change them together.
        ModelKit.Solid(ground, new Vector3(0, -0.4f, 0), new Vector3(220, 1, 700));

        // The extra 5 makes the length 500, so the road ends at z = -170, where City Avenue
        // begins.
        CityKit.Road(road, "Closed Carriageway", new Vector3(0, 0, RoadStart), RoadStart - Level01CityRoad.GateZ + 5, 12);
        CityKit.Road(road, "Open Carriageway", new Vector3(TrafficX, 0, RoadStart), RoadStart - Level01CityRoad.GateZ + 5, 12);
        CityKit.Ground(road, "Median", new Vector3(11, 0.02f, 80), new Vector2(8, 500), Palette.DarkGrass);
        CityKit.Ground(road, "Verge West", new Vector3(-16, 0.01f, 80), new Vector2(18, 500), Palette.DarkGrass);
        CityKit.Ground(road, "Verge East", new Vector3(38, 0.01f, 80), new Vector2(18, 500), Palette.DarkGrass);
        // The closed carriageway is barred behind the delivery, so the dozer cannot leave the works.
        var closed = CityKit.Barrier(road, "Road Closed Barrier", new Vector3(0.5f, 0.1f, 205), 15);
        // Spans x -7 to 8, meeting the guard rails' solids, whose inner faces are at -6.95 and
        // 7.95. Narrowing it would open a gap at the side.
        ModelKit.Solid(closed, new Vector3(0, 0.6f, 0), new Vector3(15, 1.2f, 0.6f));
        CityKit.Sign(road, "Road Closed Sign", new Vector3(0.5f, 0.1f, 206.5f), Palette.Red, 180);
        GuardRail(road, "Guard Rail West", -7.2f);
        GuardRail(road, "Guard Rail Median", 8.2f);
        // Gives 11 pairs, from z = 180 down to -120. The median lamps stand 15 further on, halfway
        // between the western ones, and are turned 180 to face them.
        for (float z = 180; z > -150; z -= 30)
        {
            CityKit.StreetLamp(road, "Lamp", at: new Vector3(-8.5f, 0, z), yaw: 0);
            CityKit.StreetLamp(road, "Lamp", at: new Vector3(13.5f, 0, z - 15), yaw: 180);
        }
        CityKit.Grove(road, "Woods West", new Vector3(-60, 0, 60), new Vector2(70, 260), 30, 11);
        CityKit.Grove(road, "Woods East", new Vector3(80, 0, 40), new Vector2(60, 260), 28, 12);
        CityKit.Hill(road, "Rock Slope", new Vector3(-30, -5, -80), 20, 16, Palette.Rock);
        CityKit.Hill(road, "Rock Slope Low", new Vector3(-26, -3, -50), 12, 8, CityKit.Darker(Palette.Rock, 0.1f));
        for (int i = 0; i < 6; i++)
            CityKit.Boulder(road, "Slope Stone " + (i + 1), new Vector3(-13 - (i % 3) * 2.5f, 0, -40 - i * 14), 0.9f + (i % 2) * 0.5f, i * 40);

        // The road works: a dug-up strip of the left lane behind the cones, a roller parked on it.
        CityKit.Ground(road, "Dug Up Lane", new Vector3(-3.2f, 0.115f, 18), new Vector2(5.2f, 44), Palette.DarkDirt);
        CityKit.Heap(road, "Road Works Gravel", new Vector3(-3.4f, 0.1f, 32), 2.2f, 1.6f, Palette.Gravel);
        CityKit.Heap(road, "Road Works Sand", new Vector3(-3.4f, 0.1f, 4), 2f, 1.3f, Palette.Sand);
        CityKit.Pallets(road, "Kerb Stones", at: new Vector3(-5.2f, 0.1f, 24), layers: 4);

        // The city at the end of the road.
        LevelScenery.CityGate(road, "City Gate", new Vector3(0, 0, Level01CityRoad.GateZ), 16);
        // Set 2 behind the gate line; the portal's front face is then at z = -166.
        var tunnel = CityKit.Group(road, "Traffic Tunnel", at: new Vector3(TrafficX, 0, Level01CityRoad.GateZ - 2));
        CityKit.Box(tunnel, "Tunnel Portal", at: new Vector3(0, 4.5f, -3), size: new Vector3(17, 9, 8), Palette.Facades[0]);
        // A black panel standing 0.15 proud of the portal's face, not an opening; cars leaving
        // town start inside the solid-looking portal behind it.
        CityKit.Box(tunnel, "Tunnel Mouth", at: new Vector3(0, 2.9f, 1.05f), size: new Vector3(13, 5.8f, 0.2f), Palette.Machines.Black);
        CityKit.Box(tunnel, "Tunnel Sign", at: new Vector3(0, 7.1f, 1.1f), size: new Vector3(8, 1.2f, 0.2f), Palette.SafetyYellow);
        CityKit.Road(road, "City Avenue", new Vector3(0, 0, Level01CityRoad.GateZ - 5), 120, 14);
        CityKit.Street(road, "Gate Street West", at: new Vector3(-24, 0, -190), count: 6, spacing: 18, seed: 13, yaw: 90, minFloors: 4, maxFloors: 9);
        CityKit.Street(road, "Gate Street East", at: new Vector3(26, 0, -200), count: 6, spacing: 18, seed: 14, yaw: -90, minFloors: 4, maxFloors: 9);
    }

    private static void GuardRail(SceneObject road, string name, float x)
    {
        // Stops 12 short of the gate line: 483 long and centred on z = 88.5, so it runs from 330
        // to -153.
        float length = RoadStart - Level01CityRoad.GateZ - 12;
        var rail = CityKit.Group(road, name, at: new Vector3(x, 0, (RoadStart + Level01CityRoad.GateZ + 12) / 2));
        // The length is part of the mesh's name, so the two equal rails share a name and a rail of
        // another length would not.
        CityKit.Prop(rail, "Rail", MeshFactory.Merged("guard rail " + length, () => new[]
        {
            MeshPart.At(MeshFactory.Box(0.15f, 0.35f, length), new Vector3(0, 0.65f, 0), Palette.Steel),
            MeshPart.At(MeshFactory.Box(0.3f, 0.1f, length), new Vector3(0, 0.5f, 0), CityKit.Darker(Palette.Steel, 0.2f)),
        }), at: Vector3.Zero, yaw: 0, shadow: false);
        ModelKit.Solid(rail, new Vector3(0, 0.6f, 0), new Vector3(0.5f, 1.2f, length));
    }

    /// <summary>Signs and barriers of the road works (switched on by the set-up).</summary>
    public static SceneObject RoadWorksSigns(SceneObject road)
    {
        var signs = CityKit.Group(road, "Road Works Signs");
        CityKit.Sign(signs, "Road Works Sign", new Vector3(-6.2f, 0, 62), Palette.SafetyOrange);
        CityKit.Sign(signs, "Keep Right Sign", new Vector3(-6.2f, 0, 44), Palette.SafetyYellow);
        CityKit.Sign(signs, "Rock Fall Sign", new Vector3(6.4f, 0, -16), Palette.Red);
        CityKit.Barrier(signs, "Barrier North", new Vector3(-3.2f, 0.1f, 41), 5);
        CityKit.Barrier(signs, "Barrier South", new Vector3(-3.2f, 0.1f, -5), 5);
        // Turning amber lamps on the barriers.
        foreach (var (n, z) in new[] { (1, 41f), (2, -5f) })
        {
            // Sits near the barrier's inner end, at the same z as the barriers placed above. Move
            // a barrier and its lamp's entry in the list must follow.
            var lamp = CityKit.Box(signs, "Warning Lamp " + n, at: new Vector3(-0.9f, 1.3f, z), size: new Vector3(0.5f, 0.25f, 0.25f), Palette.Machines.Beacon);
            lamp.Add<Rotate>();
        }
        return signs;
    }

    /// <summary>Cones along the dug-up lane (switched on by the set-up).</summary>
    public static SceneObject Cones(SceneObject road)
    {
        var cones = CityKit.Group(road, "Traffic Cones");
        // Twelve cones 4 apart run from z = 40 to -4, the full length of the dug-up strip, along
        // its inner edge.
        for (int i = 0; i < 12; i++) CityKit.Cone(cones, "Cone " + (i + 1), new Vector3(-0.5f, 0.1f, 40 - i * 4));
        return cones;
    }

    /// <summary>The gate opened for the dozer: barrier up, flags out, a camera on the way in.</summary>
    public static SceneObject OpenGate(SceneObject road, float gateZ)
    {
        // Placed 5 in front of the gate line, so the children's z values count from there, not
        // from the gate.
        var open = CityKit.Group(road, "City Gate Open", at: new Vector3(0, 0, gateZ + 5));
        CityKit.Box(open, "Barrier Raised", at: new Vector3(-6.5f, 4, 0), size: new Vector3(0.3f, 7, 0.3f), Palette.Red);
        // The remainder test makes -5, 0 and 5 yellow and the two at 2.5 red. These values are
        // exact in a float, so comparing with zero works.
        foreach (float x in new[] { -5f, -2.5f, 0f, 2.5f, 5f })
            CityKit.Box(open, "Flag", at: new Vector3(x, 11, 3.2f), size: new Vector3(1.6f, 2.2f, 0.1f), x % 5 == 0 ? Palette.SafetyYellow : Palette.Red);
        var sparks = ModelKit.Node(open, "Celebration", new Vector3(0, 12, 3));
        ModelKit.Pour(sparks, ParticleKind.Sparks, 60, Vector3.UnitY, 70, seed: 5);
        var view = ModelKit.Node(open, "Welcome Camera", new Vector3(-6, 5, -45));
        // The camera stands 45 beyond the group on the city side and looks back at the entrance.
        // Face is given a point converted out of the gate's frame, because the highway is turned.
        view.Face(open.TransformPoint(new Vector3(1, 3, 0)));
        view.Add<CameraView>(c => { c.FieldOfView = 55; c.Priority = 20; c.Far = 1500; });
        return open;
    }

    /// <summary>Cars both ways on the open carriageway, in and out of the city tunnel.</summary>
    public static void Traffic(SceneObject root, SceneObject road)
    {
        var templates = CityKit.Group(root, "Traffic Templates");
        // Switched off before any car is built under it, so the templates neither show nor drive
        // themselves.
        templates.SetActive(false);
        // Time to cover the road at the set speed: 495 / 12 = 41.25 seconds, which ends a trip
        // into town about at the tunnel mouth.
        float life = (RoadStart - Level01CityRoad.GateZ) / TrafficSpeed;
        var cars = new List<SceneObject>();
        var kinds = new[]
        {
            (TrafficCarModel.Kind.Hatchback, 0), (TrafficCarModel.Kind.Hatchback, 1), (TrafficCarModel.Kind.Pickup, 2),
            (TrafficCarModel.Kind.Van, 4), (TrafficCarModel.Kind.Bus, 3), (TrafficCarModel.Kind.Hatchback, 5),
        };
        foreach (var (kind, paint) in kinds)
        {
            var car = TrafficCarModel.Build(templates, "Car " + kind + " " + paint, kind, paint);
            car.Add<TrafficMover>(m => { m.speed = TrafficSpeed; m.life = life; });
            cars.Add(car);
        }
        // Yaw is the direction of travel: 0 heads along -Z to the city, 180 back out. The lanes
        // lie 3 either side of the centre line, at x = 19 and 25.
        Lane(road, "Traffic Into Town", new Vector3(TrafficX - 3, 0.1f, RoadStart), 0, cars, 3);
        Lane(road, "Traffic Out of Town", new Vector3(TrafficX + 3, 0.1f, Level01CityRoad.GateZ - 2), 180, cars, 4);
    }

    private static void Lane(SceneObject road, string name, Vector3 start, float yaw, List<SceneObject> cars, int seed)
    {
        var lane = CityKit.Group(road, name, at: start, yaw: yaw);
        // Each lane gets its own copy of the list, so changing one leaves the other alone, though
        // the car templates in it are shared. Different seeds set the two lanes apart.
        lane.Add<TrafficCreater>(t => { t.cars = new List<SceneObject>(cars); t.seed = seed; });
    }
}
