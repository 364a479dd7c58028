/*
 * Checks the matrices behind the camera, the culling volume and the sun's shadow map as plain
 * numbers. Each test builds a view with RenderView.Look, derives a ViewVolume or ShadowFit from it
 * where needed, and compares known world points with where they should land. Clip is the shared
 * step that takes a world point through a matrix into normalised device coordinates, and DepthAt
 * uses it to turn a distance ahead of the camera into a depth. The tests share no state, so they
 * can run in any order.
 */
using System.Numerics;
using CityRise.Desktop.Rendering;

namespace CityRise.Desktop.Tests.Rendering;

// The camera and shadow matrices are plain maths, checked here without a window.
public class ViewMathTests
{
    private static Vector3 Clip(in Matrix4x4 viewProjection, Vector3 world)
    {
        // System.Numerics multiplies the vector as a row on the left, so the combined matrix
        // applies view first, then projection. Dividing by W gives the perspective; the point must
        // not lie in the camera's own plane, where W is zero.
        var c = Vector4.Transform(new Vector4(world, 1), viewProjection);
        return new Vector3(c.X, c.Y, c.Z) / c.W;
    }

    [Fact]
    public void Perspective_maps_near_and_far_onto_the_OpenGL_depth_range_and_forward_to_the_centre()
    {
        var view = RenderView.Look(new Vector3(3, 4, 5), new Vector3(1, -0.5f, -1), Vector3.UnitY, 60, 0.5f, 200, 16f / 9f);
        // The direction passed in is 1.5 long, so the distances below are stepped along the view's
        // own Forward, which has to be of unit length for them to hold.
        var f = view.Forward;
        var near = Clip(view.ViewProjection, view.Position + f * 0.5f);
        var far = Clip(view.ViewProjection, view.Position + f * 200);
        var mid = Clip(view.ViewProjection, view.Position + f * 20);
        // OpenGL depth runs from -1 to 1. A projection straight from System.Numerics runs from 0
        // to 1 and would fail here.
        Assert.Equal(-1f, near.Z, 3);
        Assert.Equal(1f, far.Z, 3);
        Assert.Equal(0f, mid.X, 4);
        Assert.Equal(0f, mid.Y, 4);
        // Right of the camera lands right on screen, up lands up.
        Assert.True(Clip(view.ViewProjection, view.Position + f * 20 + view.Right).X > 0);
        Assert.True(Clip(view.ViewProjection, view.Position + f * 20 + view.Up).Y > 0);
    }

    [Fact]
    public void The_view_volume_keeps_what_can_be_seen_and_drops_the_rest()
    {
        var view = RenderView.Look(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY, 60, 0.1f, 100, 1);
        var volume = ViewVolume.From(view.ViewProjection);
        Assert.True(volume.Touches(new Vector3(0, 0, -10), 0.5f));
        Assert.False(volume.Touches(new Vector3(0, 0, 10), 0.5f));      // behind
        Assert.False(volume.Touches(new Vector3(30, 0, -10), 0.5f));     // far to the side
        Assert.False(volume.Touches(new Vector3(0, 0, -150), 5f));       // past the far plane
        // tan(30 degrees) * 10 is the edge at 10 m: a sphere just outside still pokes in.
        Assert.True(volume.Touches(new Vector3(6.5f, 0, -10), 1f));
        // The side plane leans 30 degrees, so the gap is (7.5 - 5.77) * cos 30, about 1.5, more
        // than the radius of 1. At 6.5 it is about 0.63, so that sphere still touches.
        Assert.False(volume.Touches(new Vector3(7.5f, 0, -10), 1f));
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(90f, -20f)]
    [InlineData(200f, -60f)]
    [InlineData(315f, 10f)]
    public void The_shadow_square_holds_every_corner_of_the_shadowed_part_of_the_view(float yaw, float pitch)
    {
        var rotation = Quaternion.CreateFromYawPitchRoll(yaw * MathF.PI / 180, pitch * MathF.PI / 180, 0);
        var forward = Vector3.Transform(-Vector3.UnitZ, rotation);
        var view = RenderView.Look(new Vector3(10, 15, -4), forward, Vector3.UnitY, 55, 0.3f, 900, 16f / 9f);
        var sun = Vector3.Normalize(new Vector3(0.6f, -0.6f, -0.5f));
        const float distance = 60;
        var fit = ShadowFit.Compute(sun, view, distance, 1024, 100);

        Matrix4x4.Invert(view.ViewProjection, out var inverse);
        // Perspective depth is not linear in distance, so the shadow distance is projected to find
        // the depth at which to cut the view. Points on a plane square to Forward share one depth,
        // so this value serves all four far corners.
        float farDepth = DepthAt(view, distance);
        foreach (var x in new[] { -1f, 1f })
        foreach (var y in new[] { -1f, 1f })
        foreach (var z in new[] { -1f, farDepth })
        {
            var corner = Vector4.Transform(new Vector4(x, y, z, 1), inverse);
            var world = new Vector3(corner.X, corner.Y, corner.Z) / corner.W;
            // X and Y get a little slack for rounding, as a corner may lie right on the square's
            // edge.
            var inLight = Clip(fit.LightViewProjection, world);
            Assert.InRange(inLight.X, -1.0001f, 1.0001f);
            Assert.InRange(inLight.Y, -1.0001f, 1.0001f);
            Assert.InRange(inLight.Z, -1f, 1f);
        }
    }

    [Fact]
    public void The_shadow_square_moves_in_whole_texels()
    {
        var sun = Vector3.Normalize(new Vector3(0.3f, -1, 0.2f));
        var a = ShadowFit.Compute(sun, RenderView.Look(new Vector3(0, 10, 0), -Vector3.UnitZ, Vector3.UnitY, 60, 0.1f, 500, 1.5f), 50, 512, 100);
        var b = ShadowFit.Compute(sun, RenderView.Look(new Vector3(0.013f, 10, 0.021f), -Vector3.UnitZ, Vector3.UnitY, 60, 0.1f, 500, 1.5f), 50, 512, 100);
        // The same world point falls on the same spot of the map, or a whole texel away.
        var p = new Vector3(5, 0, -20);
        var ua = Clip(a.LightViewProjection, p);
        var ub = Clip(b.LightViewProjection, p);
        // Clip space is 2 wide and the map 512 texels, so one clip unit is 256 texels.
        float texelsX = (ua.X - ub.X) * 256, texelsY = (ua.Y - ub.Y) * 256;
        Assert.Equal(MathF.Round(texelsX), texelsX, 2);
        Assert.Equal(MathF.Round(texelsY), texelsY, 2);
    }

    [Theory]
    [InlineData(0.2f, 0f, 0f, 50f, false)]   // a frame's walk
    [InlineData(0f, 0f, 3f, 50f, false)]     // a frame's quick turn
    [InlineData(40f, 0f, 0f, 50f, true)]     // a cut to another place
    [InlineData(0f, 0f, 90f, 50f, true)]     // a cut to another heading
    [InlineData(0f, 0f, 0f, 100f, true)]     // the shadow distance changed
    public void A_shadow_square_that_moved_more_than_a_frame_can_counts_as_a_jump(float moveX, float moveZ, float turnDegrees, float distance, bool jumped)
    {
        var sun = Vector3.Normalize(new Vector3(0.3f, -1, 0.2f));
        var before = RenderView.Look(new Vector3(0, 10, 0), -Vector3.UnitZ, Vector3.UnitY, 60, 0.1f, 500, 1.5f);
        float turn = turnDegrees * MathF.PI / 180f;
        // A turn of 0 gives -Z, the heading of the first view, and 90 gives -X.
        var after = RenderView.Look(new Vector3(moveX, 10, moveZ), new Vector3(-MathF.Sin(turn), 0, -MathF.Cos(turn)), Vector3.UnitY, 60, 0.1f, 500, 1.5f);
        var a = ShadowFit.Compute(sun, before, 50, 1024, 100);
        var b = ShadowFit.Compute(sun, after, distance, 1024, 100);
        Assert.Equal(jumped, ShadowFit.Jumped(a.LightViewProjection, a.TexelWorld, b.LightViewProjection, b.TexelWorld, after.Position));
    }

    private static float DepthAt(in RenderView view, float distance)
        => Clip(view.ViewProjection, view.Position + view.Forward * distance).Z;
}
