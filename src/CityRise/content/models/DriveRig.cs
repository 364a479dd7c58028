using System.Numerics;
using CityRise.Platform.Physics;
using CityRise.Platform.Scene;
using CityRise.Platform.Vehicles;
using static CityRise.Content.Models.ModelKit;

namespace CityRise.Content.Models;

/// <summary>
/// The running gear the drivable site vehicles share: a solid body box, a rigid body, the car
/// controller and four ray-cast wheels (the front pair steers). The vehicle is tagged "Player".
/// </summary>
public static class DriveRig
{
    public const string PlayerTag = "Player";

    /// <summary>Rigs <paramref name="root"/>; returns the wheel mounts, front left, front right, rear left, rear right.</summary>
    public static SceneObject[] Add(SceneObject root, Vector3 bodyCentre, Vector3 bodySize, float mass, float halfTrack, float frontZ, float rearZ,
        float wheelRadius, float engine, float topSpeed)
    {
        root.Tag = PlayerTag;
        Solid(root, bodyCentre, bodySize);
        root.Add<RigidBody>(rb => { rb.Mass = mass; rb.AngularDrag = 1.5f; });
        root.Add<CarController>(c =>
        {
            c.EngineForce = engine;
            c.TopSpeed = topSpeed;
            c.ReverseForce = engine * 0.6f;
            c.ReverseTopSpeed = 4;
            c.BrakeForce = engine * 2.2f;
            c.HandbrakeForce = engine;
            c.MaxSteerAngle = 34;
            c.HighSpeedSteerAngle = 16;
            c.CentreOfMass = new Vector3(0, 0.6f, 0);
        });
        var mounts = new SceneObject[4];
        var spots = new[] { (-halfTrack, frontZ), (halfTrack, frontZ), (-halfTrack, rearZ), (halfTrack, rearZ) };
        for (int i = 0; i < 4; i++)
        {
            bool front = i < 2;
            var mount = Node(root, front ? "Front Wheel" : "Rear Wheel", new Vector3(spots[i].Item1, wheelRadius + 0.35f, spots[i].Item2));
            mount.Add<CarWheel>(w =>
            {
                w.Radius = wheelRadius;
                w.SuspensionTravel = 0.3f;
                w.Steers = front;
                w.Driven = true;
                w.HasHandbrake = !front;
            });
            mounts[i] = mount;
        }
        return mounts;
    }
}
