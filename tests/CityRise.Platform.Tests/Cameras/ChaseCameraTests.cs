/*
 * Drives cars in a physics scene and checks that the chase camera stays behind the right one,
 * looks at it and isn't blocked by a wall. The camera is given no target, so it follows the car
 * that reads the player's controls. Steps moves the scene on, and the checks compare the camera's
 * place with the car's.
 */
using System.Numerics;
using CityRise.Platform.Cameras;
using CityRise.Platform.Input;
using CityRise.Platform.Physics;
using CityRise.Platform.Rendering;
using CityRise.Platform.Tests.Vehicles;

namespace CityRise.Platform.Tests.Cameras;

public class ChaseCameraTests
{
    [Fact]
    public void Follows_the_driven_car_from_behind_through_a_turn_and_keeps_walls_out_of_the_way()
    {
        var s = new DrivingScene();
        s.Ground();
        var parked = s.Car(new Vector3(-20, 0, 0), name: "Parked");
        // Only the second car is left reading the controls, so there is one right answer for the
        // camera to find.
        parked.ReadsPlayerControls = false;
        var car = s.Car(Vector3.Zero);
        var cam = s.Runtime.CreateObject("ChaseCamera");
        var chase = cam.Add<ChaseCamera>(); // no target: the car the player drives
        cam.Add<CameraWallGuard>(g => g.ClosestDistance = 1.5f);
        var view = cam.Add<CameraView>();
        // Lets the car and camera settle, so that the field of view recorded below is the one at
        // rest.
        s.Steps(30);
        Assert.Same(car.Owner, chase.Following);
        float fovStill = view.FieldOfView;

        s.Host.HoldKey(Key.W);
        var hits = new List<RayHit>();
        for (int i = 0; i < 400; i++)
        {
            // The turn lasts from step 150 to 249, leaving 150 steps to swing back behind the car
            // before the check after the loop.
            if (i == 150) s.Host.HoldKey(Key.D);
            if (i == 250) s.Host.ReleaseKey(Key.D);
            s.Steps(1);
            var offset = cam.Position - car.Owner.Position;
            var flat = new Vector3(offset.X, 0, offset.Z).Length();
            Assert.InRange(flat, chase.Distance * 0.85f, chase.Distance * 1.1f);
            Assert.InRange(offset.Y, 1f, chase.Height + 1f);
            var look = car.Owner.Position + new Vector3(0, chase.LookHeight, 0) - cam.Position;
            // A dot product above 0.999 allows an error of about 2.5 degrees.
            Assert.True(Vector3.Dot(cam.Forward, Vector3.Normalize(look)) > 0.999f, "looks at the car");
        }
        // Settled behind it after the turn.
        var behind = Vector3.Normalize(cam.Position - car.Owner.Position);
        Assert.True(Vector3.Dot(behind, car.Owner.Forward) < -0.9f);
        Assert.True(view.FieldOfView > fovStill + 3f, "wider at speed");

        // A wall dropped between the camera and the car pulls the camera in front of it.
        s.Host.ReleaseKey(Key.W).HoldButton("Handbrake");
        // The car is braked first because the wall is placed relative to where it stands.
        s.Steps(250);
        var back = car.Owner.Position - car.Owner.Forward * 4f;
        var wall = s.Wall(back + new Vector3(0, 2, 0), new Vector3(8, 4, 0.4f));
        // Turned with the car, the 0.4 thick wall lies across the line to the camera, its faces
        // about 3.8 and 4.2 behind the car.
        wall.Rotation = car.Owner.Rotation;
        s.Steps(2);
        var toCam = cam.Position - (car.Owner.Position + new Vector3(0, chase.LookHeight, 0));
        // The ray runs from the look point only as far as the camera, so a wall beyond the camera
        // isn't reported.
        s.Runtime.Physics.RayCastAll(car.Owner.Position + new Vector3(0, chase.LookHeight, 0), toCam, hits, toCam.Length());
        Assert.DoesNotContain(hits, h => h.Object == wall);
        Assert.True(toCam.Length() < 4.2f);
    }

    [Fact]
    public void Switching_the_driven_vehicle_moves_the_camera_to_it()
    {
        var s = new DrivingScene();
        s.Ground();
        var first = s.Car(new Vector3(-15, 0, 0), name: "First");
        var second = s.Car(new Vector3(15, 0, 0), name: "Second");
        second.ReadsPlayerControls = false;
        var chase = s.Runtime.CreateObject("ChaseCamera").Add<ChaseCamera>();
        s.Steps(5);
        Assert.Same(first.Owner, chase.Following);

        first.ReadsPlayerControls = false;
        second.ReadsPlayerControls = true;
        s.Steps(1);
        Assert.Same(second.Owner, chase.Following);
        // The cars start 30 apart, and one step must be enough to bring the camera close to the
        // new one.
        Assert.True(Vector3.Distance(chase.Owner.Position, second.Owner.Position) < chase.Distance + chase.Height);
    }
}
