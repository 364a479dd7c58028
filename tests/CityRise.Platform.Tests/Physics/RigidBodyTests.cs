/*
 * Steps small scenes and checks where rigid bodies end up and how fast they move, covering rest
 * and sleep, scaled shapes, forces, explosions, freezes, kinematic pushing and repeatability. Each
 * test builds its own PhysicsScene, so no world is shared between them. Most expected numbers
 * follow from the 0.02 s step and the masses given to the builder, so a change to the step length
 * or to a builder default shifts them.
 */
using System.Numerics;
using CityRise.Platform.Physics;

namespace CityRise.Platform.Tests.Physics;

public class RigidBodyTests
{
    [Fact]
    public void A_box_falls_rests_on_the_floor_and_sleeps()
    {
        var s = new PhysicsScene();
        s.Floor();
        var box = s.Box("Crate", new Vector3(0, 3, 0));
        var rb = box.Get<RigidBody>()!;

        s.Steps(10);
        Assert.True(box.Position.Y < 2.9f, "it falls");
        Assert.True(rb.Velocity.Y < -1f);

        // RunUntil returns false if the body is not asleep within the limit, so a body that
        // jitters for ever fails here instead of hanging the test.
        Assert.True(s.Host.RunUntil(() => rb.IsSleeping, 20));
        // Half the height of the 1 m crate above the floor's top at y = 0.
        Assert.Equal(0.5f, box.Position.Y, 0.03f);
        Assert.Equal(0f, box.Position.X, 0.01f);
        Assert.True(Quaternion.Dot(box.Rotation, Quaternion.Identity) > 0.999f);
    }

    [Theory]
    [InlineData("box", 0.5f)]
    [InlineData("sphere", 0.4f)]
    [InlineData("capsule lying along X", 0.3f)]
    [InlineData("convex wedge", 0f)]
    public void Each_collider_kind_rests_on_the_floor_at_its_size(string kind, float restingY)
    {
        var s = new PhysicsScene();
        s.Floor();
        var o = s.Runtime.CreateObject(kind);
        o.Position = new Vector3(0, 2, 0);
        switch (kind)
        {
            case "box": o.Add<BoxCollider>(); break;
            case "sphere": o.Add<SphereCollider>(c => c.Radius = 0.4f); break;
            // Lying down, the capsule's centre rests one radius, 0.3, above the floor; tipped on
            // end it would be much higher.
            case "capsule lying along X": o.Add<CapsuleCollider>(c => { c.Radius = 0.3f; c.Height = 2f; c.Axis = CapsuleAxis.X; }); break;
            case "convex wedge":
                // A ramp 2 long, 1 high, 1 wide, with its origin at the bottom edge of the tall end.
                o.Add<ConvexCollider>(c => c.SetPoints(new[]
                {
                    new Vector3(0, 0, -0.5f), new Vector3(0, 0, 0.5f), new Vector3(0, 1, -0.5f), new Vector3(0, 1, 0.5f),
                    new Vector3(2, 0, -0.5f), new Vector3(2, 0, 0.5f),
                }));
                // The wedge's origin is on its bottom edge, not at its middle, hence the resting
                // height of 0.
                break;
        }
        var rb = o.Add<RigidBody>(r => r.AngularDrag = 2f);
        s.Steps(150);

        Assert.Equal(restingY, o.Position.Y, 0.03f);
        Assert.True(rb.Velocity.Length() < 0.05f);
        // Right is the object's own X axis, along which the capsule is laid, so a Y part near 0
        // means that it is level.
        if (kind.StartsWith("capsule")) Assert.True(MathF.Abs(o.Right.Y) < 0.05f, "it stays lying down");
    }

    [Fact]
    public void World_scale_scales_the_shape_and_the_centre()
    {
        var s = new PhysicsScene();
        s.Floor();
        var parent = s.Runtime.CreateObject("Big");
        // Both size and centre must double: the centre moves 1 m up and the half height is 1 m, so
        // the origin rests at 0. With the centre unscaled it would rest at 0.5, with the size
        // unscaled at -0.5.
        parent.LocalScale = new Vector3(2, 2, 2);
        var box = s.Runtime.CreateObject("Crate", parent);
        box.Position = new Vector3(0, 4, 0);
        box.Add<BoxCollider>(c => c.Centre = new Vector3(0, 0.5f, 0)); // 2 m cube whose bottom is at the object's origin
        var rb = box.Add<RigidBody>();

        Assert.True(s.Host.RunUntil(() => rb.IsSleeping, 20));
        Assert.Equal(0f, box.Position.Y, 0.03f);
        var (min, max) = box.Get<BoxCollider>()!.WorldBounds;
        Assert.InRange(max.Y - min.Y, 1.99f, 2.2f);
    }

    [Fact]
    public void Forces_impulses_and_velocity_act_as_documented()
    {
        var s = new PhysicsScene();
        var box = s.Box("Ball", Vector3.Zero, mass: 2f, gravity: false);
        var rb = box.Get<RigidBody>()!;
        s.Steps(1);

        rb.AddForce(new Vector3(100, 0, 0)); // 100 N on 2 kg for one 0.02 s step: +1 m/s
        s.Steps(1);
        Assert.Equal(1f, rb.Velocity.X, 1e-3f);
        s.Steps(1);
        Assert.Equal(1f, rb.Velocity.X, 1e-2f); // the force does not linger

        rb.AddImpulse(new Vector3(0, 0, -4)); // 4 N s on 2 kg: -2 m/s
        s.Steps(1);
        Assert.Equal(-2f, rb.Velocity.Z, 1e-2f);

        // Clears the earlier motion, so that what is measured next comes from the off-centre push
        // alone.
        rb.Velocity = Vector3.Zero;
        rb.AddForceAtPoint(new Vector3(0, 0, 50), rb.WorldCentreOfMass + new Vector3(0.5f, 0, 0));
        s.Steps(1);
        // The arm (0.5, 0, 0) crossed with the force (0, 0, 50) gives a torque of -25 about Y,
        // hence the negative turn.
        Assert.True(rb.AngularVelocity.Y < -0.1f, "a push off centre turns the body");
        // The same push also moves the centre: 50 N on 2 kg for 0.02 s is 0.5 m/s.
        Assert.True(rb.Velocity.Z > 0.4f);

        rb.AngularVelocity = Vector3.Zero;
        rb.Velocity = new Vector3(10, 0, 0);
        rb.LinearDrag = 1f; // loses 2 % a step
        s.Steps(50);
        // Each step keeps 1 - 1 x 0.02 = 0.98 of the speed, so 50 steps leave about 3.64 of the 10
        // m/s.
        Assert.Equal(10f * MathF.Pow(0.98f, 50), rb.Velocity.X, 0.05f);
    }

    [Fact]
    public void Explosion_falls_off_with_distance_and_adds_no_lift()
    {
        var s = new PhysicsScene();
        var near = s.Box("Near", new Vector3(2, 0, 0), gravity: false).Get<RigidBody>()!;
        var far = s.Box("Far", new Vector3(0, 0, 6), gravity: false).Get<RigidBody>()!;
        var outside = s.Box("Outside", new Vector3(-11, 0, 0), gravity: false).Get<RigidBody>()!;
        s.Steps(1);

        foreach (var rb in new[] { near, far, outside }) rb.AddExplosionForce(1000f, Vector3.Zero, 10f);
        s.Steps(1);

        // 1000 N x (1 - d/10) for 0.02 s on 1 kg.
        Assert.Equal(16f, near.Velocity.X, 0.05f);
        Assert.Equal(8f, far.Velocity.Z, 0.05f);
        // At 11 m the body is beyond the radius of 10. Without a cut-off the falloff would be 1 -
        // 1.1 = -0.1 and pull it inwards.
        Assert.Equal(Vector3.Zero, outside.Velocity);
        Assert.Equal(0f, near.Velocity.Y, 1e-4f);
        Assert.Equal(0f, far.Velocity.Y, 1e-4f);
        Assert.Equal(0f, near.Velocity.Z, 1e-4f);
    }

    [Fact]
    public void Freezes_hold_against_forces_gravity_and_contacts()
    {
        var s = new PhysicsScene();
        s.Floor();
        var slider = s.Box("Slider", new Vector3(0, 0.5f, 0));
        var rb = slider.Get<RigidBody>()!;
        // Leaves Y and Z free, so the slider can still rest on the floor and be pushed along Z.
        rb.Freeze = FreezeAxes.PositionX | FreezeAxes.Rotation;
        var boat = s.Box("Boat", new Vector3(5, 3, 0));
        var boatBody = boat.Get<RigidBody>()!;
        boatBody.FreezePositionX = boatBody.FreezePositionY = boatBody.FreezePositionZ = true;
        // The three properties above and Freeze describe the same state, so rotation is added with
        // |=; a plain assignment would release the position axes.
        boatBody.Freeze |= FreezeAxes.Rotation;
        s.Steps(2);

        for (int i = 0; i < 20; i++)
        {
            rb.AddForce(new Vector3(50, 0, 20));
            // The point is off centre in X and Y, so this push would turn the slider about both
            // axes if rotation were not frozen.
            rb.AddForceAtPoint(new Vector3(0, 0, 30), slider.Position + new Vector3(0.5f, 0.5f, 0));
            boatBody.AddForce(new Vector3(10, 10, 10));
            s.Steps(1);
        }

        Assert.Equal(0f, slider.Position.X, 1e-4f);
        Assert.True(slider.Position.Z > 0.5f, "free axes still move");
        Assert.True(Quaternion.Dot(slider.Rotation, Quaternion.Identity) > 0.99999f);
        // Compared without tolerance: a body frozen on every axis must not drift at all, though it
        // hangs in the air and is pushed 20 times.
        Assert.Equal(new Vector3(5, 3, 0), boat.Position);

        boatBody.Freeze = FreezeAxes.None; // released: it falls
        s.Steps(10);
        Assert.True(boat.Position.Y < 2.9f);
    }

    [Fact]
    public void A_kinematic_body_follows_its_object_and_pushes_dynamic_bodies()
    {
        var s = new PhysicsScene();
        s.Floor();
        var crate = s.Box("Crate", new Vector3(0, 0.5f, 0));
        // The blade's bottom is at y = 0.1, clear of the floor, so the crate is what it meets.
        var blade = s.Box("Blade", new Vector3(-3, 0.6f, 0), size: new Vector3(0.5f, 1f, 3f), kinematic: true);
        s.Steps(20);

        for (int i = 0; i < 60; i++)
        {
            // Moving the object is enough; the body follows. The blade's front reaches the crate's
            // face at x = -0.5 after 45 of the 60 moves.
            blade.Position += new Vector3(0.05f, 0, 0); // 2.5 m/s
            s.Steps(1);
        }

        Assert.Equal(0f, blade.Position.X, 1e-4f); // the kinematic body stays where its object is
        Assert.Equal(0.6f, blade.Position.Y, 1e-4f);
        // The blade ends at x = 0 with its front at 0.25, which puts the crate's centre near 0.75;
        // 0.6 leaves some slack.
        Assert.True(crate.Position.X > 0.6f, $"pushed ahead of the blade, at {crate.Position.X}");
    }

    [Fact]
    public void Same_scene_twice_gives_identical_placements()
    {
        static List<Vector3> Run()
        {
            var s = new PhysicsScene();
            s.Floor();
            var boxes = new List<CityRise.Platform.Scene.SceneObject>();
            for (int i = 0; i < 30; i++)
            {
                // Columns are 0.7 m apart, less than a box is wide, and each box is turned
                // differently, so they knock into each other and the solver has plenty of contacts
                // to order.
                var b = s.Box("B" + i, new Vector3((i % 5) * 0.7f - 1.4f, 1 + i * 0.9f, (i % 3) * 0.4f));
                b.Rotation = Quaternion.CreateFromYawPitchRoll(i * 0.3f, i * 0.1f, 0);
                boxes.Add(b);
            }
            s.Steps(200);
            return boxes.Select(b => b.Position).ToList();
        }

        var first = Run();
        var second = Run();
        // Exact equality on purpose: the smallest rounding difference between the runs must fail.
        Assert.Equal(first, second);
        // A 1 m cube on the floor has its centre at 0.87 at most, even on a corner, so one above
        // 0.9 has others under it.
        Assert.Contains(first, p => p.Y > 0.9f); // they piled up
    }
}
