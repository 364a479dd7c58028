/*
 * Drives cars on flat ground in a headless scene that takes one physics step a frame, and checks
 * how they pull away, steer, brake and reverse. Input comes from held keys, a named button, an
 * on-screen button or SetInputs, and the tests read back speed, heading and wheel state. Cars
 * start slightly above their rest height, so each test first steps the scene to let them settle on
 * their springs.
 */
using System.Numerics;
using CityRise.Platform.Input;
using CityRise.Platform.Interface;
using CityRise.Platform.Vehicles;

namespace CityRise.Platform.Tests.Vehicles;

public class CarControllerTests
{
    /// <summary>Heading in degrees about +Y (positive is to the left, as the scene turns).</summary>
    private static float Heading(CarController car)
    {
        // Facing -Z gives 0 and facing +X gives -90. The result lies between -180 and 180.
        var f = car.Owner.Forward;
        return MathF.Atan2(-f.X, -f.Z) * 180f / MathF.PI;
    }

    [Fact]
    public void Speeds_up_on_its_wheels_turns_right_and_left_with_narrower_lock_at_speed()
    {
        var s = new DrivingScene();
        s.Ground();
        var car = s.Car(Vector3.Zero);
        s.Steps(50);
        Assert.Equal(4, car.GroundedWheels);
        // Taken once the car has settled, as the height that driving may change by no more than
        // 0.1 m.
        float rideHeight = car.Owner.Position.Y;
        Assert.InRange(rideHeight, 0.55f, 0.75f); // on its springs, not on its belly

        s.Host.HoldKey(Key.W);
        s.Steps(150);
        Assert.True(car.ForwardSpeed > 12f, $"speed {car.ForwardSpeed}");
        Assert.True(car.Owner.Position.Z < -10f);
        Assert.InRange(Heading(car), -1f, 1f);
        Assert.InRange(car.Owner.Position.Y, rideHeight - 0.1f, rideHeight + 0.1f);
        var rear = car.Wheels.First(w => w.HasHandbrake);
        Assert.True(rear.SpinSpeed > 10f, "the tyres roll with the car");

        float before = Heading(car);
        s.Host.HoldKey(Key.D);
        s.Steps(60);
        // A plain difference, which holds only while the heading does not cross 180 during the
        // measured steps.
        float right = Heading(car) - before;
        Assert.True(right < -20f, $"turned {right} degrees");
        // Steering right is a positive steer angle although the heading falls. Staying under 0.6
        // of the full lock shows that speed narrows it.
        Assert.True(car.SteerAngle > 0 && car.SteerAngle < car.MaxSteerAngle * 0.6f, $"lock at speed {car.SteerAngle}");
        var front = car.Wheels.First(w => w.Steers);
        // A tyre steered right has its axle swung back on the right side.
        Assert.True(Vector3.Transform(Vector3.UnitX, front.Owner.Children[0].LocalRotation).Z > 0.05f, "the front tyres point right");

        // Uses the arrow key where the right turn used a letter, so both sets of keys are tried.
        s.Host.ReleaseKey(Key.D).HoldKey(Key.Left);
        s.Steps(40); // unwind first
        before = Heading(car);
        s.Steps(60);
        Assert.True(Heading(car) - before > 20f, "turns left");
        Assert.Equal(4, car.GroundedWheels);
        Assert.True(Vector3.Dot(car.Owner.Up, Vector3.UnitY) > 0.97f, "stays on its wheels");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Brakes_to_a_stop_with_the_pedal_or_the_handbrake_and_waits_there(bool pedal)
    {
        var s = new DrivingScene();
        s.Ground();
        var car = s.Car(Vector3.Zero);
        s.Steps(30);
        s.Host.HoldKey(Key.W);
        s.Steps(120);
        Assert.True(car.ForwardSpeed > 10f);

        s.Host.ReleaseKey(Key.W);
        if (pedal) s.Host.HoldKey(Key.S);
        else s.Host.HoldButton(DrivingControls.Handbrake);
        // StepUntil checks before each frame and so stops in the first one below 0.3. The
        // handbrake gets twice the time, as it holds only the rear wheels.
        Assert.True(s.StepUntil(() => car.ForwardSpeed < 0.3f, seconds: pedal ? 3f : 6f), $"still at {car.ForwardSpeed}");
        Assert.True(car.ForwardSpeed > -0.5f, "the pedal brakes before it reverses");

        // Releases both controls whichever was held. After 100 steps to come to rest, the car may
        // creep no more than 2 cm in the next 50.
        s.Host.ReleaseKey(Key.S).ReleaseButton(DrivingControls.Handbrake);
        s.Steps(100);
        var z = car.Owner.Position.Z;
        s.Steps(50);
        Assert.InRange(car.Owner.Position.Z - z, -0.02f, 0.02f);
    }

    [Fact]
    public void Holding_the_pedal_back_at_a_standstill_reverses_up_to_its_own_top_speed()
    {
        var s = new DrivingScene();
        s.Ground();
        var car = s.Car(Vector3.Zero);
        s.Steps(30);
        s.Host.HoldKey(Key.Down);
        s.Steps(300);
        Assert.True(car.IsReversing);
        // Speed astern is negative, so the lower bound is the top speed plus 0.1 and the upper one
        // is 80 per cent of it.
        Assert.InRange(car.ForwardSpeed, -car.ReverseTopSpeed - 0.1f, -car.ReverseTopSpeed * 0.8f);
        Assert.True(car.Owner.Position.Z > 10f);
    }

    [Theory]
    [InlineData(2400f, 0f)] // twice the mass
    [InlineData(1200f, 1f)] // the same mass, heavy drag
    public void Mass_and_drag_set_at_run_time_slow_the_pull_away(float mass, float drag)
    {
        var s = new DrivingScene();
        s.Ground();
        // The two cars stand 20 m apart and obey the same keys, so the changed body is the only
        // difference that matters.
        var standard = s.Car(new Vector3(-10, 0, 0), name: "Standard");
        var changed = s.Car(new Vector3(10, 0, 0), name: "Changed");
        s.Steps(20);
        // Set after both cars have been stepped, so the new values must reach a body already in
        // use.
        changed.Body!.Mass = mass;
        changed.Body.LinearDrag = drag;
        s.Steps(30);
        Assert.Equal(4, changed.GroundedWheels);

        s.Host.HoldKey(Key.W); // both listen to the player's controls
        s.Steps(100);
        Assert.True(standard.ForwardSpeed > 8f);
        Assert.True(changed.ForwardSpeed > 1f, "still drives");
        Assert.True(changed.ForwardSpeed < standard.ForwardSpeed * 0.7f, $"{changed.ForwardSpeed} against {standard.ForwardSpeed}");
    }

    [Fact]
    public void On_screen_buttons_drive_it_and_a_car_that_does_not_listen_ignores_them()
    {
        var s = new DrivingScene();
        s.Ground();
        var car = s.Car(Vector3.Zero);
        var parked = s.Car(new Vector3(10, 0, 0), name: "Parked");
        parked.ReadsPlayerControls = false;
        var canvas = s.Runtime.CreateCanvas("Driving buttons");
        // The button acts through the same axis name as the car's throttle; its object name is
        // what PressAndHold looks for.
        canvas.CreateImage("Gas", new Vector2(500, 250), new Vector2(120, 120)).Add<TouchButton>(b => b.AxisName = DrivingControls.Throttle);
        s.Steps(30);

        // Steps the scene itself for the two seconds, so the speeds can be read straight after.
        s.Host.PressAndHold("Gas", 2.0);
        Assert.True(car.ForwardSpeed > 6f, $"speed {car.ForwardSpeed}");
        Assert.InRange(parked.ForwardSpeed, -0.05f, 0.05f);

        // Called once, yet the car goes on pulling through 50 steps: the inputs stay in force
        // without being sent every frame.
        parked.SetInputs(1f, 0f);
        s.Steps(50);
        Assert.True(parked.ForwardSpeed > 3f, "inputs from code drive the one that does not listen");
    }
}
