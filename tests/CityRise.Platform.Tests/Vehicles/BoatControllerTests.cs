/*
 * Drops a boat into still water in a headless scene that takes one physics step a frame, then
 * checks how it floats, rights itself and answers the keys. Each test lets the boat settle or
 * gather way before it measures.
 */
using System.Numerics;
using CityRise.Platform.Input;
using CityRise.Platform.Mathematics;

namespace CityRise.Platform.Tests.Vehicles;

public class BoatControllerTests
{
    /// <summary>
    /// Facing -Z is 0 and facing -X is 90, so a turn to the right makes the heading fall.
    /// </summary>
    private static float Heading(Vector3 forward) => MathF.Atan2(-forward.X, -forward.Z) * 180f / MathF.PI;

    [Theory]
    [InlineData(2000f)]
    [InlineData(8000f)]
    public void Floats_at_its_draft_whatever_its_mass_and_rights_itself(float mass)
    {
        var s = new DrivingScene();
        var boat = s.Boat(new Vector3(0, 3, 0), water: 1f);
        // Replaces the 2000 kg set by the scene before the first step runs.
        boat.Body!.Mass = mass;
        boat.Owner.LocalEulerAngles = new Vector3(0, 0, 20); // dropped heeled over
        s.Steps(400);

        Assert.True(boat.IsFloating);
        // The 1.2 m hull floats 0.4 m deep: its centre 0.2 m above the surface.
        Assert.Equal(1.2f, boat.Owner.Position.Y, 0.05f);
        Assert.True(Vector3.Dot(boat.Owner.Up, Vector3.UnitY) > 0.995f, "upright again");
        Assert.True(boat.Body.Velocity.Length() < 0.05f, "at rest");
    }

    [Fact]
    public void Goes_ahead_turns_to_the_rudder_and_stays_afloat()
    {
        var s = new DrivingScene();
        var boat = s.Boat(new Vector3(0, 0.3f, 0), water: 0f);
        s.Steps(150);

        s.Host.HoldKey(Key.W);
        s.Steps(150);
        Assert.True(boat.ForwardSpeed > 3f, $"speed {boat.ForwardSpeed}");
        Assert.True(boat.Owner.Position.Z < -5f);

        float before = Heading(boat.Owner.Forward);
        s.Host.HoldKey(Key.D);
        s.Steps(100);
        // DeltaAngle takes the short way round, so crossing 180 does not upset the result.
        float right = EulerAngles.DeltaAngle(before, Heading(boat.Owner.Forward));
        Assert.True(right < -25f, $"turned {right}");

        s.Host.ReleaseKey(Key.D).HoldKey(Key.A);
        // Lets the swing to the right die away before the left turn is measured.
        s.Steps(50);
        before = Heading(boat.Owner.Forward);
        s.Steps(100);
        Assert.True(EulerAngles.DeltaAngle(before, Heading(boat.Owner.Forward)) > 25f, "turns left");
        Assert.InRange(boat.Owner.Position.Y, 0.0f, 0.4f);
        Assert.True(Vector3.Dot(boat.Owner.Up, Vector3.UnitY) > 0.98f);
    }
}
