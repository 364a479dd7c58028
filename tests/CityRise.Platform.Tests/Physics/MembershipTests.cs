using System.Numerics;
using CityRise.Platform.Physics;

namespace CityRise.Platform.Tests.Physics;

/// <summary>Which body a collider belongs to as components and objects come, go and move in the hierarchy.</summary>
public class MembershipTests
{
    [Fact]
    public void Colliders_below_a_rigid_body_are_its_shapes_and_its_object_hears_their_touches()
    {
        var s = new PhysicsScene();
        s.Floor();
        var volume = s.Volume("Zone", new Vector3(0, 0.5f, 0), new Vector3(6, 1, 6));
        var truck = s.Runtime.CreateObject("Truck");
        truck.Position = new Vector3(0, 3, 0);
        var body = truck.Add<RigidBody>(rb => rb.Mass = 10f);
        var truckLog = truck.Add<TouchLog>();
        var cab = s.Runtime.CreateObject("Cab", truck);
        cab.LocalPosition = new Vector3(-1, 0, 0);
        cab.Add<BoxCollider>();
        var bed = s.Runtime.CreateObject("Bed", truck);
        bed.LocalPosition = new Vector3(1, 0, 0);
        bed.Add<BoxCollider>();

        Assert.True(s.Host.RunUntil(() => body.IsSleeping, 20));

        Assert.Same(body, cab.Get<BoxCollider>()!.AttachedBody);
        Assert.Equal(0f, body.CentreOfMass.X, 1e-3f); // between the two boxes
        Assert.Equal(0.5f, truck.Position.Y, 0.03f);   // both parts rest on the floor
        Assert.Equal(-1f, cab.Position.X - truck.Position.X, 1e-3f);
        Assert.Contains("enter Zone", truckLog.Events);
        Assert.Contains("began Floor", truckLog.Events);
    }

    [Fact]
    public void A_rigid_body_below_another_moves_on_its_own()
    {
        var s = new PhysicsScene();
        var parent = s.Runtime.CreateObject("Parent");
        parent.Position = new Vector3(0, 10, 0);
        var child = s.Runtime.CreateObject("Child", parent);
        child.LocalPosition = new Vector3(3, 0, 0);
        child.Add<BoxCollider>();
        child.Add<RigidBody>(); // the child's body is made first, so it is written back first
        parent.Add<BoxCollider>();
        parent.Add<RigidBody>();
        s.Steps(20);

        Assert.True(parent.Position.Y < 9.5f);
        Assert.Equal(parent.Position.Y, child.Position.Y, 1e-3f); // both fall alike: the parent's fall is not added twice
        Assert.Equal(3f, child.Position.X, 1e-3f);
    }

    [Fact]
    public void Re_parenting_and_removing_rigid_bodies_moves_colliders_between_bodies()
    {
        var s = new PhysicsScene();
        s.Floor();
        var hook = s.Runtime.CreateObject("Hook");
        hook.Position = new Vector3(0, 5, 0);
        hook.Add<RigidBody>(rb => { rb.IsKinematic = true; });
        var load = s.Box("Load", new Vector3(3, 0.5f, 0));
        s.Steps(5);

        // Picked up: the load hangs on the hook and loses its own rigid body.
        load.SetParent(hook);
        load.LocalPosition = new Vector3(0, -1, 0);
        s.Runtime.Destroy(load.Get<RigidBody>()!);
        s.Steps(2);
        Assert.Same(hook.Get<RigidBody>(), load.Get<BoxCollider>()!.AttachedBody);

        hook.Position = new Vector3(-2, 5, 0);
        s.Steps(3);
        Assert.True(s.World.RayCast(new Vector3(-2, 10, 0), -Vector3.UnitY, out var hit));
        Assert.Same(load, hit.Object); // carried with the hook

        // Set down: back out of the hook, a loose static collider.
        load.SetParent(null);
        s.Runtime.Destroy(hook.Get<RigidBody>()!);
        hook.Position = new Vector3(10, 5, 0);
        s.Steps(3);
        Assert.Null(load.Get<BoxCollider>()!.AttachedBody);
        Assert.True(load.Get<BoxCollider>()!.IsInWorld);
        // (Its own rigid body went at the end of the frame, after one more step of falling.)
        Assert.True(Vector3.Distance(new Vector3(-2, 4, 0), load.Position) < 0.01f, load.Position.ToString());

        // Given a rigid body again, it falls.
        load.Add<RigidBody>();
        s.Steps(20);
        Assert.True(load.Position.Y < 3.5f);
    }

    [Theory]
    [InlineData(50)]
    [InlineData(10)] // five steps a frame: a one-off placement is still not mistaken for carrying
    public void A_static_prop_placed_once_by_code_jumps_there_without_sweeping_bodies_aside(int fps)
    {
        var s = new PhysicsScene(1f / fps);
        s.Floor();
        var crate = s.Box("Crate", new Vector3(0, 0.5f, 0));
        var wall = s.Runtime.CreateObject("Wall");
        wall.Position = new Vector3(-2, 1, 0);
        wall.Add<BoxCollider>(c => c.Size = new Vector3(0.5f, 2, 4));
        s.Steps(20);

        wall.Position = new Vector3(2, 1, 0); // straight through the crate's place, in one go
        s.Steps(5);

        Assert.Equal(0f, crate.Position.X, 0.01f);
        Assert.True(s.World.RayCast(new Vector3(2, 1, -5), Vector3.UnitZ, out var hit));
        Assert.Same(wall, hit.Object);
        Assert.Null(hit.Body);
    }

    [Fact]
    public void Layer_matrix_and_ignored_pairs_let_bodies_pass_through()
    {
        var s = new PhysicsScene();
        var floor = s.Floor();
        floor.Layer = 9;
        var ghost = s.Box("Ghost", new Vector3(-2, 1, 0));
        ghost.Layer = 8;
        var ignored = s.Box("Ignored", new Vector3(0, 1, 0));
        var solid = s.Box("Solid", new Vector3(2, 1, 0));
        s.World.SetLayersCollide(8, 9, false);
        s.World.IgnoreCollision(ignored.Get<BoxCollider>()!, floor.Get<BoxCollider>()!);
        s.Steps(60);

        Assert.False(s.World.LayersCollide(9, 8));
        Assert.True(ghost.Position.Y < -2f);
        Assert.True(ignored.Position.Y < -2f);
        Assert.Equal(0.5f, solid.Position.Y, 0.03f);
    }

    [Fact]
    public void A_copied_template_gets_its_own_bodies()
    {
        var s = new PhysicsScene();
        s.Floor();
        var template = s.Box("Ball", new Vector3(0, 2, 0));
        template.Get<RigidBody>()!.UseGravity = false;
        s.Steps(2);

        var copy = s.Runtime.Copy(template, new Vector3(3, 2, 0), Quaternion.Identity);
        copy.Get<RigidBody>()!.UseGravity = true;
        s.Steps(60);

        Assert.Equal(2f, template.Position.Y, 1e-3f);
        Assert.Equal(0.5f, copy.Position.Y, 0.03f);
        Assert.NotSame(template.Get<BoxCollider>()!.AttachedBody, copy.Get<BoxCollider>()!.AttachedBody);
    }

    [Fact]
    public void Contacts_begin_stay_and_end_with_point_normal_and_approach_speed()
    {
        var s = new PhysicsScene();
        s.Floor();
        var box = s.Box("Magazine", new Vector3(0, 1.5f, 0));
        var log = box.Add<TouchLog>();
        var floorLog = s.Runtime.FindByName("Floor")!.Add<TouchLog>();
        s.Steps(40);

        Assert.Equal("began Floor", log.Events[0]);
        var first = log.Contacts[0];
        Assert.Same(box.Get<BoxCollider>(), first.Own);
        Assert.Equal(1f, first.Normal.Y, 1e-2f);           // pushed up, away from the floor
        Assert.Equal(0f, first.Point.Y, 0.05f);
        Assert.InRange(first.RelativeSpeed, 3.5f, 5f);   // fell 1 m: about 4.4 m/s
        Assert.Equal("began Magazine", floorLog.Events[0]);
        Assert.Equal(-1f, floorLog.Contacts[0].Normal.Y, 1e-2f);

        box.Get<RigidBody>()!.Velocity = new Vector3(0, 6, 0);
        s.Steps(10);
        Assert.Equal(new[] { "began Floor", "staying Floor*", "ended Floor" }, log.Folded());
    }
}
