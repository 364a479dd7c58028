/*
 * Assembles a drivable crane truck from one rigid body, eight wheel mounts, four outriggers and a
 * tower crane. Build makes the truck node first because the other pieces hang from it, then the
 * outriggers and crane, and last the CraneTruck component, which takes references to both. The
 * crane's controls start disabled. Body and Outrigger only supply mesh parts in local coordinates;
 * movement belongs to the nodes and components that Build creates.
 */
using System.Numerics;
using CityRise.Machines;
using CityRise.Platform.Audio;
using CityRise.Platform.Physics;
using CityRise.Platform.Rendering;
using CityRise.Platform.Scene;
using CityRise.Platform.Vehicles;
using static CityRise.Content.Models.ModelKit;
using static CityRise.Content.Palette.Machines;

namespace CityRise.Content.Models;

/// <summary>
/// A four-axle crane truck: cab at the front (local -Z), a flat bed with four outriggers, and a
/// short tower crane on the bed, a child of the truck, whose jib slews over the
/// cab. It drives on ray-cast wheels until it is parked at its stand; then the crane works.
/// </summary>
public static class CraneTruckModel
{
    public const int CraneSections = 3;
    public const float RopeUnit = 4.6f;
    public static readonly Vector3 CraneAt = new(0, 1.45f, 2.2f);
    /// <summary>
    /// Sets the truck's starting height, the tyre mesh and the physical wheel alike, so a change
    /// here keeps the three in step.
    /// </summary>
    public const float WheelRadius = 0.55f;

    public static (SceneObject Truck, TowerCraneParts Crane, CraneTruck Control) Build(GameRuntime rt, SceneObject parent, SceneObject hookParent,
        string name, Vector3 position, float yaw, SceneObject stand)
    {
        // Lifts the origin so that the wheels start at the right height: 0.55 + 0.35 = 0.9 above
        // position, and the mounts sit 0.35 below the origin, which puts the wheel centres one
        // radius (0.55) up.
        var truck = Node(parent, name, position + new Vector3(0, WheelRadius + 0.35f, 0), new Vector3(0, yaw, 0));
        Look(truck, "crane truck body", Body);
        truck.Add<BoxCollider>(c => { c.Size = new Vector3(2.5f, 1.2f, 9f); c.Centre = new Vector3(0, 0.5f, 0); });
        truck.Add<RigidBody>(b => { b.Mass = 5500; b.AngularDrag = 0.6f; });
        truck.Add<CarController>(c =>
        {
            c.EngineForce = 52000;
            c.TopSpeed = 9;
            c.BrakeForce = 60000;
            // Lies below the collider, whose underside is at y = 0.5 - 0.6 = -0.1; the low centre
            // helps the truck resist rolling over with a crane on its back.
            c.CentreOfMass = new Vector3(0, -0.2f, 0);
        });
        // One mesh serves all eight wheels. The steel hub is 0.02 wider than the rubber, so it
        // shows on both faces.
        var tyre = MeshFactory.Merged("crane truck tyre", () => new[]
        {
            Wheel(Vector3.Zero, WheelRadius, 0.45f, Rubber, 14),
            Wheel(Vector3.Zero, WheelRadius * 0.55f, 0.47f, Steel, 10),
        });
        foreach (float z in new[] { -3.2f, -1.8f, 1.6f, 3.0f })
            foreach (float x in new[] { -1.15f, 1.15f })
            {
                // The sign of z decides the axle's role: the two axles at negative z steer, the
                // two at positive z drive and take the handbrake. An axle moved across zero
                // changes role.
                var mount = Node(truck, z < 0 ? "Front Wheel" : "Rear Wheel", new Vector3(x, -0.35f, z));
                var visual = Node(mount, "Tyre");
                visual.WithMesh(tyre);
                mount.Add<CarWheel>(w => { w.Steers = z < 0; w.Driven = z > 0; w.HasHandbrake = z > 0; w.Radius = WheelRadius; w.Visual = visual; });
            }

        truck.Add<MachineHum>(h => { h.clip = rt.Clips[ClipNames.Engine]; h.Volume = 0.16f; h.Pitch = 0.8f; });
        var outriggers = new SceneObject[4];
        int k = 0;
        foreach (float z in new[] { -1.0f, 3.9f })
            foreach (float x in new[] { -1, 1 })
            {
                var leg = Node(truck, "Outrigger", new Vector3(x * 1.3f, 0.2f, z));
                // The mesh is modelled reaching towards +X only; the scale of x = -1 below mirrors
                // it for the other side.
                Look(leg, "crane truck outrigger", Outrigger);
                leg.LocalScale = new Vector3(x, 1, 1);
                // Order is -X then +X at z = -1.0, then the same pair at z = 3.9.
                outriggers[k++] = leg;
            }

        // The crane is parented to the truck and travels with it, while hookParent is passed
        // separately for the hook.
        var crane = TowerCraneModel.Build(rt, truck, hookParent, "Truck Crane", CraneAt, CraneSections, -90, RopeUnit, foot: false,
            trolleyAt: CranController.TrolleyIn - 1);
        // Without this the crane's controls would be live while the truck still drives; the
        // CraneTruck below holds the reference to them.
        crane.Controls.Enabled = false;
        var control = truck.Add<CraneTruck>(t =>
        {
            t.stand = stand;
            t.crane = crane.Controls;
            t.outriggers = outriggers;
        });
        return (truck, crane, control);
    }

    private static IEnumerable<MeshPart> Body()
    {
        // Coordinates are relative to the truck's origin, which starts 0.9 above the given
        // position, so negative y is still above the ground there.
        yield return Box(new Vector3(0, 0.05f, 0.3f), new Vector3(2.3f, 0.5f, 8.6f), Chassis);
        // Cab with its windscreen and roof beacon.
        yield return Box(new Vector3(0, 1.05f, -3.45f), new Vector3(2.45f, 1.7f, 1.7f), Paint);
        // Glass stands slightly proud of the cab, whose front face is at z = -3.45 - 0.85 = -4.3;
        // flush faces would flicker.
        yield return Box(new Vector3(0, 1.35f, -4.31f), new Vector3(2.1f, 0.8f, 0.04f), Glass);
        yield return Box(new Vector3(1.23f, 1.35f, -3.5f), new Vector3(0.04f, 0.7f, 1.1f), GlassLight);
        yield return Box(new Vector3(-1.23f, 1.35f, -3.5f), new Vector3(0.04f, 0.7f, 1.1f), GlassLight);
        yield return Box(new Vector3(0, 2.0f, -3.4f), new Vector3(0.5f, 0.16f, 0.3f), Beacon);
        yield return Box(new Vector3(0, 0.3f, -4.35f), new Vector3(2.3f, 0.3f, 0.1f), Chrome);
        // Bed, stripes and the crane's turntable base.
        yield return Box(new Vector3(0, 0.5f, 1.0f), new Vector3(2.5f, 0.4f, 6.4f), PaintShade);
        yield return Box(new Vector3(1.26f, 0.5f, 1.0f), new Vector3(0.03f, 0.2f, 6.2f), Stripe);
        yield return Box(new Vector3(-1.26f, 0.5f, 1.0f), new Vector3(0.03f, 0.2f, 6.2f), Stripe);
        // Stands on the bed, whose top is 0.5 + 0.2 = 0.7, the same as 0.95 - 0.25 here. Its x and
        // z match CraneAt, so move them together.
        yield return MeshPart.At(MeshFactory.Cylinder(1.1f, 0.5f, 12), new Vector3(0, 0.95f, 2.2f), Chassis);
        yield return Box(new Vector3(0, 0.9f, -1.6f), new Vector3(1.6f, 0.5f, 1.4f), Steel); // power pack
    }

    private static IEnumerable<MeshPart> Outrigger()
    {
        yield return Box(new Vector3(0.3f, 0, 0), new Vector3(0.8f, 0.3f, 0.3f), Paint);
        yield return Box(new Vector3(0.65f, -0.4f, 0), new Vector3(0.18f, 0.7f, 0.18f), Steel);
        // The pad's underside is 0.82 below the leg node, which sits at y = 0.2, so as built it
        // hangs 0.62 below the truck's origin, 0.28 clear of the ground level.
        yield return Box(new Vector3(0.65f, -0.78f, 0), new Vector3(0.6f, 0.08f, 0.6f), Chassis);
    }
}
