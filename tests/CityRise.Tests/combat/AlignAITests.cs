using System.Numerics;
using CityRise.Combat;
using CityRise.Platform.Physics;

namespace CityRise.Tests.Combat;

public class AlignAITests
{
    [Theory]
    [InlineData(3f, 0.1f)]    // 3 above: down to a tenth above the ground
    [InlineData(0.5f, 0.1f)]  // under 1: settles at a tenth too
    [InlineData(6f, 6f)]      // more than 5 above: nothing under reach, nothing moves
    public void Keeps_a_creature_a_tenth_above_the_ground_it_can_reach(float height, float expected)
    {
        var host = GameRun.Start();
        var rt = host.Runtime;
        rt.CreateObject("Ground").Add<BoxCollider>(c => { c.Size = new Vector3(50, 1, 50); c.Centre = new Vector3(0, -0.5f, 0); });
        var animal = rt.CreateObject("Animal");
        animal.Position = new Vector3(0, height, 0);
        animal.LocalEulerAngles = new Vector3(0, 40, 0);
        animal.Add<AlignAI>();
        host.Frames(3);
        Assert.Equal(expected, animal.Position.Y, 3);
        Assert.Equal(40f, animal.LocalEulerAngles.Y, 1);
    }
}
