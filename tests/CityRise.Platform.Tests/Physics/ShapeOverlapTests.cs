/*
 * Compares ShapeOverlap.Test with the physics library's NarrowPhase.Overlap on 300 random pairs of
 * shapes for each combination of kinds. Place builds each collider under a turned and scaled
 * parent, and a ray cast then brings the pair into the world so that their shapes and bodies can
 * be read. No step is run, so the shapes are tested exactly where they were placed.
 */
using System.Numerics;
using CityRise.Platform.Physics;
using Jitter2.Collision;

namespace CityRise.Platform.Tests.Physics;

public class ShapeOverlapTests
{
    /// <summary>
    /// The trigger pass's closed-form box and sphere tests must agree with the library's general
    /// test on placed shapes: turned objects, turned parents, offset centres and scaled children.
    /// </summary>
    [Theory]
    [InlineData("box", "box")]
    [InlineData("box", "sphere")]
    [InlineData("sphere", "sphere")]
    public void Closed_form_tests_agree_with_the_general_test(string kindA, string kindB)
    {
        // The fixed seed makes a failing trial number repeatable; adding or reordering draws in
        // Place changes all later trials.
        var random = new Random(7);
        var s = new PhysicsScene();
        int overlapping = 0, trials = 300;
        for (int i = 0; i < trials; i++)
        {
            var a = Place(s, kindA, random, "A" + i);
            var b = Place(s, kindB, random, "B" + i);
            s.World.RayCast(Vector3.Zero, Vector3.UnitY, out _); // takes the new colliders in

            var sa = a.OwnShape!;
            var sb = b.OwnShape!;
            ref var da = ref sa.Body!.J.Data;
            ref var db = ref sb.Body!.J.Data;
            bool general = NarrowPhase.Overlap(in sa, in sb, in da.Orientation, in db.Orientation, in da.Position, in db.Position);
            bool fast = ShapeOverlap.Test(sa, sb);
            Assert.True(general == fast, $"trial {i}: general {general}, closed form {fast}");
            if (general) overlapping++;
            // Switched off so that finished pairs do not pile up in the world over the trials.
            a.Owner.Root.SetActive(false);
            b.Owner.Root.SetActive(false);
        }
        // Between 30 and 270 of the 300 must overlap; a test that gave one constant answer could
        // otherwise agree by luck.
        Assert.InRange(overlapping, trials / 10, trials * 9 / 10); // both outcomes were exercised
    }

    private static ColliderBase Place(PhysicsScene s, string kind, Random r, string name)
    {
        float F(float lo, float hi) => lo + (float)r.NextDouble() * (hi - lo);
        Quaternion Turn() => Quaternion.Normalize(new Quaternion(F(-1, 1), F(-1, 1), F(-1, 1), F(-1, 1)));
        var parent = s.Runtime.CreateObject(name + "-rig");
        parent.Position = new Vector3(F(-1, 1), F(-1, 1), F(-1, 1));
        parent.Rotation = Turn();
        // One value for all three axes, so a scaled sphere is still a sphere.
        parent.LocalScale = new Vector3(F(0.5f, 1.5f));
        var o = s.Runtime.CreateObject(name, parent);
        o.LocalPosition = new Vector3(F(-0.5f, 0.5f), F(-0.5f, 0.5f), F(-0.5f, 0.5f));
        o.LocalRotation = Turn();
        if (kind == "box")
            return o.Add<BoxCollider>(c => { c.Size = new Vector3(F(0.3f, 2), F(0.3f, 2), F(0.3f, 2)); c.Centre = new Vector3(F(-0.3f, 0.3f), 0, F(-0.3f, 0.3f)); });
        return o.Add<SphereCollider>(c => { c.Radius = F(0.2f, 1f); c.Centre = new Vector3(0, F(-0.3f, 0.3f), 0); });
    }
}
