using System.Numerics;
using CityRise.Platform.Hosting;
using CityRise.Platform.Physics;
using CityRise.Platform.Scene;
using CityRise.Platform.Vehicles;

namespace CityRise.Platform.Tests.Vehicles;

/// <summary>A headless yard stepping one physics step per frame: flat ground, and builders for a car, a boat and walls.</summary>
internal sealed class DrivingScene
{
    public readonly HeadlessHost Host = new(frameSeconds: PhysicsWorld.StepSeconds);
    public GameRuntime Runtime => Host.Runtime;

    /// <summary>A static slab whose top face is at y = 0.</summary>
    public SceneObject Ground(float size = 400f)
    {
        var o = Runtime.CreateObject("Ground");
        o.Position = new Vector3(0, -0.5f, 0);
        o.Add<BoxCollider>(c => c.Size = new Vector3(size, 1f, size));
        return o;
    }

    public SceneObject Wall(Vector3 centre, Vector3 size, string name = "Wall")
    {
        var o = Runtime.CreateObject(name);
        o.Position = centre;
        o.Add<BoxCollider>(c => c.Size = size);
        return o;
    }

    /// <summary>A 1200 kg car facing -Z with its wheels on the ground at <paramref name="at"/>.</summary>
    public CarController Car(Vector3 at, float mass = 1200f, string name = "Car")
    {
        var car = Runtime.CreateObject(name);
        car.Position = at + new Vector3(0, 0.7f, 0);
        car.Add<BoxCollider>(c => { c.Size = new Vector3(1.8f, 0.7f, 4.0f); c.Centre = new Vector3(0, 0.25f, 0); });
        car.Add<RigidBody>(rb => rb.Mass = mass);
        var controller = car.Add<CarController>(c => c.CentreOfMass = new Vector3(0, -0.1f, 0));
        foreach (var (x, z) in new[] { (-0.8f, -1.3f), (0.8f, -1.3f), (-0.8f, 1.3f), (0.8f, 1.3f) })
        {
            var mount = Runtime.CreateObject(z < 0 ? "FrontWheel" : "RearWheel", car);
            mount.LocalPosition = new Vector3(x, -0.1f, z);
            bool front = z < 0;
            mount.Add<CarWheel>(w => { w.Steers = front; w.Driven = !front; w.HasHandbrake = !front; });
            Runtime.CreateObject("Tyre", mount);
        }
        return controller;
    }

    /// <summary>A 2000 kg boat, 6 m long, facing -Z, dropped a little above water at height <paramref name="water"/>.</summary>
    public BoatController Boat(Vector3 at, float water)
    {
        var boat = Runtime.CreateObject("Boat");
        boat.Position = at;
        boat.Add<BoxCollider>(c => c.Size = new Vector3(2.4f, 1.2f, 6f));
        boat.Add<RigidBody>(rb => rb.Mass = 2000f);
        return boat.Add<BoatController>(b => { b.WaterHeight = water; b.CentreOfMass = new Vector3(0, -0.4f, 0); });
    }

    public void Steps(int n) => Host.Frames(n);

    /// <summary>Runs until the condition holds, at most <paramref name="seconds"/> of game time.</summary>
    public bool StepUntil(Func<bool> condition, float seconds)
    {
        int steps = (int)MathF.Ceiling(seconds / PhysicsWorld.StepSeconds);
        for (int i = 0; i < steps; i++)
        {
            if (condition()) return true;
            Host.Frame();
        }
        return condition();
    }
}
