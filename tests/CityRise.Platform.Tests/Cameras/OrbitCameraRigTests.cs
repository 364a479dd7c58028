/*
 * Runs an orbit camera and its wall guard in a small physics scene and checks where the camera
 * ends up. Each test builds a Rig, changes input, settings or the target, advances the scene with
 * Steps and then reads the result, since the camera parts respond while the scene steps.
 * Orbit.Distance is the distance asked for, and Orbit.CurrentDistance the one in force once the
 * guard has had its say. ViewBlocked casts its own ray through the scene, so the clear view is
 * checked without relying on the guard's IsBlocked.
 */
using System.Numerics;
using CityRise.Platform.Cameras;
using CityRise.Platform.Input;
using CityRise.Platform.Physics;
using CityRise.Platform.Rendering;
using CityRise.Platform.Scene;
using CityRise.Platform.Tests.Vehicles;

namespace CityRise.Platform.Tests.Cameras;

public class OrbitCameraRigTests
{
    /// <summary>
    /// Orbit and guard sit on one object with the camera as its child, so placing that object
    /// places the camera. With LookAngle 0 the camera starts on the target's +Z side, which is
    /// where the tests put their walls.
    /// </summary>
    private sealed class Rig
    {
        public readonly DrivingScene Scene = new();
        public readonly SceneObject Target;
        public readonly OrbitCameraRig Orbit;
        public readonly CameraWallGuard Guard;
        public readonly SceneObject Camera;

        public Rig(float distance = 12f, float closest = 2f)
        {
            var rt = Scene.Runtime;
            Scene.Ground();
            // The target is solid itself: the guard must look past it.
            Target = rt.CreateObject("Crane");
            Target.Position = new Vector3(0, 1, 0);
            Target.Add<BoxCollider>(c => c.Size = new Vector3(2, 2, 2));
            var rig = rt.CreateObject("FreeLookCamera");
            Orbit = rig.Add<OrbitCameraRig>(o => { o.Target = Target; o.Distance = distance; o.LookAngle = 0; o.Tilt = 10; });
            Guard = rig.Add<CameraWallGuard>(g => g.ClosestDistance = closest);
            Camera = rt.CreateObject("Camera", rig);
            Camera.Add<CameraView>();
        }

        /// <summary>
        /// Computed from the target's present position, so it jumps at once when the target does,
        /// while Orbit.Pivot may trail behind it.
        /// </summary>
        public Vector3 Pivot => Target.Position + Orbit.TargetOffset;

        /// <summary>Whether anything but the target stands between the pivot and the camera.</summary>
        public bool ViewBlocked()
        {
            var to = Camera.Position - Pivot;
            // Collects all hits rather than the nearest, because the pivot belongs to a solid
            // target whose own collider could otherwise hide a wall behind it. The length limit
            // leaves out anything beyond the camera.
            var hits = new List<RayHit>();
            Scene.Runtime.Physics.RayCastAll(Pivot, to, hits, to.Length());
            return hits.Any(h => !h.Object.IsDescendantOf(Target));
        }
    }

    [Fact]
    public void Orbiting_past_a_wall_keeps_the_camera_on_the_near_side_and_out_of_the_closest_distance()
    {
        var r = new Rig();
        // A wall 6 m behind the target, across the camera's first place (the camera starts 12 m out on +Z).
        r.Scene.Wall(new Vector3(0, 5, 6), new Vector3(12, 10, 0.6f));
        r.Scene.Steps(2);
        Assert.True(r.Guard.IsBlocked);
        // The wall's near face is at 6 - 0.3 = 5.7 m, and along a ray tilted by 10 degrees that is
        // 5.7 / cos 10° = 5.79 m, so 5.8 is just past the last place in front of it.
        Assert.InRange(r.Orbit.CurrentDistance, 4f, 5.8f);

        r.Scene.Host.HoldAxis(CameraControls.OrbitX, 1f);
        bool sawClear = false, sawBlocked = false;
        for (int i = 0; i < 300; i++) // a full turn and more
        {
            r.Scene.Steps(1);
            Assert.False(r.ViewBlocked(), $"frame {i}: the wall is in the way at {r.Camera.Position}");
            Assert.True(Vector3.Distance(r.Camera.Position, r.Pivot) >= r.Guard.ClosestDistance - 1e-3f);
            sawBlocked |= r.Guard.IsBlocked;
            // Not blocked is not enough here: the camera must also have returned to its full 12 m,
            // which shows that the guard lets go of the shorter distance.
            sawClear |= !r.Guard.IsBlocked && MathF.Abs(r.Orbit.CurrentDistance - 12f) < 0.05f;
        }
        Assert.True(sawBlocked && sawClear, "it swings behind the wall and back out to full distance");
    }

    [Fact]
    public void The_closest_distance_holds_against_near_walls_and_zooming_in_and_the_guard_switches_off_on_its_own()
    {
        var r = new Rig(distance: 12f, closest: 3f);
        r.Scene.Wall(new Vector3(0, 5, 2.5f), new Vector3(12, 10, 0.4f)); // nearer than the closest distance
        r.Scene.Steps(3);
        Assert.True(r.Guard.IsBlocked);
        // The wall's near face is 2.3 m away but the limit is 3 m, and the limit wins, even though
        // this puts the camera past the wall. That is why the view is not checked here.
        Assert.Equal(3f, r.Orbit.CurrentDistance, 1e-3f);

        r.Guard.Enabled = false; // the orbit part alone: no wall care
        r.Scene.Steps(1);
        Assert.Equal(12f, r.Orbit.CurrentDistance, 1e-3f);
        Assert.True(r.ViewBlocked());

        r.Guard.Enabled = true;
        r.Orbit.LookAngle = 180; // face the open side, then zoom right in
        r.Orbit.Distance = 1f;
        r.Orbit.SnapToTarget();
        r.Scene.Steps(1);
        // The guard raises the requested 1 m to 3 m, yet this does not count as blocked: IsBlocked
        // tells of obstacles, not of the distance limit.
        Assert.False(r.Guard.IsBlocked);
        Assert.Equal(3f, Vector3.Distance(r.Camera.Position, r.Pivot), 1e-3f);

        // The guard only adjusts what the orbit part places, so with the orbit off the camera must
        // not follow the target's 5 m move.
        r.Orbit.Enabled = false; // the guard alone moves nothing
        var at = r.Camera.Position;
        r.Target.Position += new Vector3(5, 0, 0);
        r.Scene.Steps(3);
        Assert.Equal(at, r.Camera.Position);
    }

    [Theory]
    [InlineData(1f, -10f)]  // looking up as far as allowed
    [InlineData(-1f, 25f)]  // looking down
    public void Tilt_stays_within_its_limits(float lookUp, float expected)
    {
        // Holding the axis at +1 lowers the tilt and at -1 raises it. The range is checked on each
        // step, so an overshoot that is corrected a step later would still fail.
        var r = new Rig();
        r.Orbit.TiltMin = -10f;
        r.Orbit.TiltMax = 25f;
        r.Scene.Host.HoldAxis(CameraControls.OrbitY, lookUp);
        for (int i = 0; i < 200; i++)
        {
            r.Scene.Steps(1);
            Assert.InRange(r.Orbit.Tilt, -10f, 25f);
        }
        Assert.Equal(expected, r.Orbit.Tilt, 1e-3f);
        // The camera really sits at that elevation, looking at the pivot.
        var offset = r.Camera.Position - r.Orbit.Pivot;
        Assert.Equal(expected, MathF.Asin(offset.Y / offset.Length()) * 180f / MathF.PI, 0.5f);
        // A dot product above 0.999 means the view direction is within about 2.6 degrees of the
        // pivot.
        Assert.True(Vector3.Dot(r.Camera.Forward, Vector3.Normalize(-offset)) > 0.999f);

        r.Orbit.Tilt = 80f; // set from outside, beyond the limit
        r.Scene.Steps(1);
        // A value assigned from outside is stored as it is and brought back to the limit on the
        // next step.
        Assert.Equal(25f, r.Orbit.Tilt);
    }

    [Fact]
    public void Wheel_keys_and_dragging_zoom_and_orbit_and_the_rig_follows_a_moving_target()
    {
        var r = new Rig(distance: 10f);
        var input = r.Scene.Runtime.Input;
        r.Scene.Steps(2);

        input.SetWheel(2f); // two notches in
        r.Scene.Steps(1);
        // Each notch multiplies the distance by 0.88, so two notches take 10 m to 7.744 m.
        Assert.Equal(10f * 0.88f * 0.88f, r.Orbit.Distance, 1e-3f);
        r.Scene.Host.HoldAxis(CameraControls.Zoom, -1f, seconds: 1.0);
        r.Scene.Steps(60);
        Assert.True(r.Orbit.Distance > 20f, $"zoomed out to {r.Orbit.Distance}");

        float look = r.Orbit.LookAngle;
        input.SetPointerPosition(new Vector2(600, 300));
        // This step lets the rig take in the starting position before the button goes down, so the
        // drag measures 100 px and not the way from wherever the pointer was.
        r.Scene.Steps(1);
        input.SetPointerButton(PointerButton.Secondary, true);
        input.SetPointerPosition(new Vector2(700, 300)); // 100 px to the right: look right
        r.Scene.Steps(1);
        input.SetPointerButton(PointerButton.Secondary, false);
        Assert.Equal(look - 100 * r.Orbit.DragSpeed, r.Orbit.LookAngle, 1e-3f);

        r.Target.Position = new Vector3(30, 1, -20);
        r.Scene.Steps(100);
        Assert.True(Vector3.Distance(r.Orbit.Pivot, r.Pivot) < 0.05f, "caught up with the target");
    }

    [Fact]
    public void Dragging_follows_the_players_mouse_sensitivity_and_invert_look()
    {
        var r = new Rig(distance: 10f);
        var input = r.Scene.Runtime.Input;
        var bindings = r.Scene.Runtime.Controls.Bindings;
        bindings.Axis(CameraControls.OrbitX).PointerSensitivity = 2f;
        bindings.Axis(CameraControls.OrbitY).Inverted = true;
        r.Scene.Steps(2);
        float look = r.Orbit.LookAngle, tilt = r.Orbit.Tilt;
        input.SetPointerPosition(new Vector2(600, 300));
        r.Scene.Steps(1);
        input.SetPointerButton(PointerButton.Secondary, true);
        input.SetPointerPosition(new Vector2(610, 305));
        r.Scene.Steps(1);
        input.SetPointerButton(PointerButton.Secondary, false);
        // The pointer moves 10 px across and 5 px along Y. Both are doubled by the sensitivity,
        // although it was set on the X axis only, while the inversion on Y makes the tilt fall.
        Assert.Equal(look - 10 * 2 * r.Orbit.DragSpeed, r.Orbit.LookAngle, 1e-3f);
        Assert.Equal(tilt - 5 * 2 * r.Orbit.DragSpeed, r.Orbit.Tilt, 1e-3f);
    }
}
