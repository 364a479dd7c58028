/*
 * Checks the ray casts and the sphere overlap of the physics world against colliders at known
 * places. Two of the ray tests share Row, which lines up a trigger volume and two static boxes
 * along +X and returns without stepping, so the queries themselves must find colliders that no
 * step has seen. The falling-body test steps before it casts, and the overlap test builds its own
 * row, created in an order that differs from distance.
 */
using System.Numerics;
using CityRise.Platform.Physics;

namespace CityRise.Platform.Tests.Physics;

public class QueryTests
{
    private static PhysicsScene Row(out CityRise.Platform.Scene.SceneObject near, out CityRise.Platform.Scene.SceneObject far)
    {
        // Two static boxes along +X, a trigger volume in front of them; nothing has stepped yet.
        var s = new PhysicsScene();
        // Near covers x = 4 to 6, Far 9 to 11 and the volume 1.5 to 2.5; the expected distances
        // below are these near faces seen from x = 0.
        near = s.Runtime.CreateObject("Near");
        near.Position = new Vector3(5, 0, 0);
        near.Layer = 3;
        near.Add<BoxCollider>(c => c.Size = new Vector3(2, 2, 2));
        far = s.Runtime.CreateObject("Far");
        far.Position = new Vector3(10, 0, 0);
        far.Add<BoxCollider>(c => c.Size = new Vector3(2, 2, 2));
        s.Volume("Mist", new Vector3(2, 0, 0), new Vector3(1, 4, 4));
        return s;
    }

    [Fact]
    public void Ray_reports_the_first_hit_with_point_normal_and_distance()
    {
        var s = Row(out var near, out var far);

        Assert.True(s.World.RayCast(new Vector3(0, 0.5f, 0), Vector3.UnitX * 3, out var hit)); // direction need not be unit
        Assert.Same(near, hit.Object);
        // The direction has length 3, yet the distance is 4 in world units, not 4/3 of the
        // direction.
        Assert.Equal(4f, hit.Distance, 1e-3f);
        Assert.Equal(4f, hit.Point.X, 1e-3f);
        Assert.Equal(0.5f, hit.Point.Y, 1e-3f);
        Assert.Equal(-1f, hit.Normal.X, 1e-3f);
        // Near has a collider but no RigidBody, so there is no body to report.
        Assert.Null(hit.Body);

        // 3.9 stops just short of the face at 4. The next cast masks out Near's layer 3 and so
        // reaches Far.
        Assert.False(s.World.RayCast(new Vector3(0, 0.5f, 0), Vector3.UnitX, out _, maxDistance: 3.9f));
        Assert.True(s.World.RayCast(new Vector3(0, 0.5f, 0), Vector3.UnitX, out hit, layerMask: ~PhysicsWorld.LayerMask(3)));
        Assert.Same(far, hit.Object);
        // Triggers are skipped unless asked for: the first cast passed through the volume at 1.5
        // to reach Near.
        Assert.True(s.World.RayCast(new Vector3(0, 0.5f, 0), Vector3.UnitX, out hit, includeTriggers: true));
        Assert.Equal("Mist", hit.Object.Name);
        Assert.Equal(1.5f, hit.Distance, 1e-3f);
        // Starting inside a collider, the ray passes out of it.
        Assert.True(s.World.RayCast(new Vector3(5, 0, 0), Vector3.UnitX, out hit));
        Assert.Same(far, hit.Object);
    }

    [Fact]
    public void Ray_cast_all_lists_every_hit_nearest_first()
    {
        var s = Row(out _, out _);
        var hits = new List<RayHit>();

        Assert.Equal(3, s.World.RayCastAll(new Vector3(0, 0, 0), Vector3.UnitX, hits, includeTriggers: true));
        Assert.Equal(new[] { "Mist", "Near", "Far" }, hits.Select(h => h.Object.Name));
        Assert.Equal(new[] { 1.5f, 4f, 9f }, hits.Select(h => MathF.Round(h.Distance, 3)));
    }

    [Fact]
    public void Ray_hits_a_falling_body_where_it_is_now()
    {
        var s = new PhysicsScene();
        s.Floor();
        var box = s.Box("Crate", new Vector3(0, 5, 0));
        s.Steps(30);

        Assert.True(s.World.RayCast(new Vector3(0, 10, 0), -Vector3.UnitY, out var hit));
        Assert.Same(box.Get<BoxCollider>(), hit.Collider);
        Assert.Same(box.Get<RigidBody>(), hit.Body);
        // The crate is 1 m high, so its top face is half a metre above its present centre, not
        // above the starting height of 5.
        Assert.Equal(box.Position.Y + 0.5f, hit.Point.Y, 1e-2f);
        Assert.Equal(1f, hit.Normal.Y, 1e-3f);
    }

    [Fact]
    public void Overlap_sphere_finds_every_collider_touching_it_in_creation_order()
    {
        var s = new PhysicsScene();
        var barrel = s.Runtime.CreateObject("Barrel");
        barrel.Add<CapsuleCollider>(c => { c.Radius = 0.4f; c.Height = 1.2f; });
        var names = new[] { "E", "D", "C", "B", "A" }; // created far to near
        for (int i = 0; i < names.Length; i++)
        {
            var o = s.Runtime.CreateObject(names[i]);
            o.Position = new Vector3(14 - 3 * i, 0, 0); // 14, 11, 8, 5, 2
            o.Layer = i == 2 ? 7 : 0;
            o.Add<BoxCollider>();
        }
        s.Volume("Smoke", new Vector3(0, 0, 3), Vector3.One);

        // Radius 12.5 reaches boxes whose near face is within it: x = 2, 5, 8 and 11 (face at 10.5), not 14 (13.5).
        var all = s.World.OverlapSphere(Vector3.Zero, 12.5f);
        // D at x = 11 comes before A at x = 2, which distance order would reverse. Smoke shows
        // that this query includes triggers by default, unlike RayCast.
        Assert.Equal(new[] { "Barrel", "D", "C", "B", "A", "Smoke" }, all.Select(c => c.Name));

        // The mask drops C, the box put on layer 7, and the flag drops Smoke.
        var solidsNotOnSeven = s.World.OverlapSphere(Vector3.Zero, 12.5f, ~PhysicsWorld.LayerMask(7), includeTriggers: false);
        Assert.Equal(new[] { "Barrel", "D", "B", "A" }, solidsNotOnSeven.Select(c => c.Name));
    }
}
