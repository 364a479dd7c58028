/*
 * Drives machines in a DrivingScene and checks how a stranded one is recovered: by Backspace,
 * without any key once it leaves the ground, and only for the machine that reads the player's
 * controls. A last test moves the throttle to another key. Each test builds its own scene, lays
 * ground, adds machines and runs 50 steps before any input, then reads position, speed or the
 * Resets count of MachineRecovery.
 */
using System.Numerics;
using CityRise.Platform.Input;
using CityRise.Platform.Vehicles;

namespace CityRise.Platform.Tests.Vehicles;

public class MachineRecoveryTests
{
    /// <summary>
    /// Press and release both come before the single step, so a reset is seen only if the input
    /// layer keeps a press that has already ended.
    /// </summary>
    private static void Tap(DrivingScene s, Key key)
    {
        s.Runtime.Input.SetKey(key, true);
        s.Runtime.Input.SetKey(key, false);
        s.Steps(1);
    }

    [Fact]
    public void A_flipped_car_is_put_back_on_its_wheels_where_it_last_drove_by_the_reset_key()
    {
        var s = new DrivingScene();
        s.Ground();
        var car = s.Car(Vector3.Zero);
        s.Steps(50);
        s.Host.HoldKey(Key.W);
        s.Steps(250);
        s.Host.ReleaseKey(Key.W);
        var drove = car.Owner.Position;
        // Forward is −Z. Getting past −10 here means the later check for Z below −3 cannot be met
        // by a car put back at its start, Z 0.
        Assert.True(drove.Z < -10f, $"drove to {drove}");

        // Rolled onto its roof and left there.
        car.Owner.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
        s.Steps(150);
        Assert.True(car.Owner.Up.Y < 0, "upside down");

        Tap(s, Key.Backspace);
        s.Steps(100);
        Assert.True(car.Owner.Up.Y > 0.98f, $"upright, up {car.Owner.Up}");
        Assert.True(car.GroundedWheels == 4, "on its wheels");
        Assert.True(car.Owner.Position.Z < -3f, $"back on the road it drove, at {car.Owner.Position}");
        // Exactly one reset also proves that the car did not right itself during the wait on its
        // roof.
        Assert.Equal(1, car.Owner.Get<MachineRecovery>()!.Resets);
    }

    [Fact]
    public void A_car_that_drives_off_the_world_comes_back_by_itself()
    {
        var s = new DrivingScene();
        s.Ground(size: 30f);
        var car = s.Car(Vector3.Zero);
        s.Steps(50);
        s.Host.HoldKey(Key.W);
        Assert.True(s.StepUntil(() => car.Owner.Get<MachineRecovery>()!.Resets > 0, 30f), "never reset");
        s.Host.ReleaseKey(Key.W);
        s.Steps(100);
        Assert.True(car.Owner.Position.Y > -1f && car.Owner.Position.Y < 3f, $"back on the ground at {car.Owner.Position}");
        Assert.Contains("Machine reset: Car", s.Runtime.Log.Since(0).Select(l => l.Text));
    }

    [Fact]
    public void Only_the_driven_machine_answers_the_reset_key()
    {
        var s = new DrivingScene();
        s.Ground();
        var driven = s.Car(new Vector3(-5, 0, 0), name: "Driven");
        var parked = s.Car(new Vector3(5, 0, 0), name: "Parked");
        // Both cars are built alike, so the parked car's count of zero comes from this flag.
        parked.ReadsPlayerControls = false;
        s.Steps(50);
        Tap(s, Key.Backspace);
        Assert.Equal(1, driven.Owner.Get<MachineRecovery>()!.Resets);
        Assert.Equal(0, parked.Owner.Get<MachineRecovery>()!.Resets);
    }

    [Fact]
    public void One_rebinding_drives_the_car_and_the_boat()
    {
        var s = new DrivingScene();
        s.Ground();
        var car = s.Car(Vector3.Zero);
        var boat = s.Boat(new Vector3(300, 0.3f, 0), water: 0f); // off the ground slab, on open water
        s.Runtime.Controls.Bindings.SetPlayerKey(new(DrivingControls.Throttle, 1), Key.T);
        s.Steps(50);

        s.Host.HoldKey(Key.W);
        s.Steps(60);
        s.Host.ReleaseKey(Key.W);
        // Checked before T is held, because T also drives the car towards −Z and would hide a W
        // that still worked.
        Assert.True(car.Owner.Position.Z > -0.5f, "W no longer drives");

        s.Host.HoldKey(Key.T);
        s.Steps(150);
        Assert.True(car.ForwardSpeed > 3f, $"car {car.ForwardSpeed}");
        Assert.True(boat.ForwardSpeed > 1f, $"boat {boat.ForwardSpeed}");
    }
}
