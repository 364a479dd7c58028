/*
 * Tests two small cranes on a bare MachineYard, without a level scene. The first drops a tagged
 * crate and an untagged stone onto a hook and checks that only the crate is taken; the second
 * holds the mobile crane's commands until slew and rod stop at their limits.
 */
using System.Numerics;
using CityRise.Machines;
using CityRise.Platform.Physics;

namespace CityRise.Tests.Machines;

/// <summary>The simple hook and the mobile crane on a bare yard.</summary>
public class SimpleCraneTests
{
    [Fact]
    public void The_simple_hook_keeps_whatever_tagged_PickAble_touches_it()
    {
        var yard = new MachineYard(10);
        var hook = yard.Rig("Magnet Hook", new Vector3(0, 2, 0));
        hook.Add<BoxCollider>(c => c.Size = new Vector3(8, 0.5f, 2));
        hook.Add<Hook>();
        // The crate's underside is at 2.5 and the hook's top at 2.25, so it falls 0.25 before they
        // touch; the stone at x = 3 also lands on the hook, which reaches to x = 4.
        var crate = yard.Box("Crate", new Vector3(0, 3, 0), Vector3.One, tag: Hook.PickTag);
        crate.Add<RigidBody>();
        var stone = yard.Box("Stone", new Vector3(3, 3, 0), Vector3.One);
        stone.Add<RigidBody>();
        yard.Seconds(1);
        Assert.True(yard.Logged("Collision with : Crate"));
        Assert.True(yard.Logged("Collisio with obj"));
        Assert.Same(hook, crate.Parent);
        Assert.Null(crate.Get<RigidBody>());
        Assert.True(yard.Logged("Collision with : Stone"));
        Assert.NotSame(hook, stone.Parent);
        Assert.NotNull(stone.Get<RigidBody>());
    }

    [Theory]
    [InlineData(1, 10f)]
    [InlineData(-1, -10f)]
    public void The_mobile_crane_slews_to_its_limits_either_side_of_straight_ahead(int command, float limit)
    {
        var yard = new MachineYard(6);
        var body = yard.Object("Body");
        var rod = yard.Object("Rod");
        var crane = yard.Object("Mobile").Add<MobileCran>(m =>
        {
            m.body = body; m.cranRod = rod; m.minBody = -10; m.maxBody = 10; m.StateBody = command;
            // RodOffset is subtracted here so that the rod's upper stop comes out at 1.6.
            m.minrod = 0.6f; m.maxrod = 1.6f - MobileCran.RodOffset; m.StateLBow = command;
        });
        yard.Steps(100);
        Assert.InRange(MathF.Abs(crane.angle - limit), 0, MobileCran.SlewStep + 1e-3f);
        float y = rod.LocalScale.Y;
        // The rod may pass its limit by one step of 0.04: up to 1.64 when extending, down to 0.56
        // when drawing in.
        Assert.InRange(y, command > 0 ? 1.6f - 1e-3f : 0.56f - 1e-3f, command > 0 ? 1.64f + 1e-3f : 0.6f + 1e-3f);
    }
}
