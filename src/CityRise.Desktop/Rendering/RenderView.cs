/*
 * Turns a camera, or a fixed corner view when there is none, into the position, axes and matrices
 * that SceneRenderer culls and draws with; From picks the inputs, and Look clamps them before
 * deriving the rest.
 */
using System.Numerics;
using CityRise.Platform.Rendering;

namespace CityRise.Desktop.Rendering;

/// <summary>Where the frame is seen from, with its matrices (row-vector layout).</summary>
internal struct RenderView
{
    public Vector3 Position;
    public Vector3 Forward;
    public Vector3 Right;
    public Vector3 Up;
    public Matrix4x4 View;
    public Matrix4x4 Projection;
    public Matrix4x4 ViewProjection;
    public Matrix4x4 InverseViewProjection;
    public float TanHalfFov;
    public float Aspect;

    public static RenderView From(CameraView? camera, float aspect)
    {
        Vector3 pos, fwd, up;
        float fov = 60, near = 0.1f, far = 1000;
        if (camera != null)
        {
            var o = camera.Owner;
            pos = o.Position;
            fwd = o.Forward;
            up = o.Up;
            fov = camera.FieldOfView;
            near = camera.Near;
            far = camera.Far;
        }
        else
        {
            // No camera in the scene: look at the origin from a corner so something shows.
            pos = new Vector3(24, 16, 24);
            fwd = Vector3.Normalize(-pos);
            up = Vector3.UnitY;
        }
        return Look(pos, fwd, up, fov, near, far, aspect);
    }

    public static RenderView Look(Vector3 pos, Vector3 fwd, Vector3 up, float fovDegrees, float near, float far, float aspect)
    {
        // A zero direction cannot be normalised, so it becomes -Z.
        fwd = fwd.LengthSquared() > 1e-12f ? Vector3.Normalize(fwd) : -Vector3.UnitZ;
        float fov = Math.Clamp(fovDegrees, 1f, 170f);
        near = MathF.Max(near, 1e-3f);
        // Keeps the depth range from collapsing: near 0.1 with far 0.05 gives far 0.2.
        far = MathF.Max(far, near * 2);
        aspect = MathF.Max(aspect, 1e-3f);
        // An up that is zero or parallel to the view would make Right NaN below. Looking straight
        // down, |Y| is 1, so Z stands in.
        if (Vector3.Cross(fwd, up).LengthSquared() < 1e-10f) up = MathF.Abs(fwd.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitZ;
        // Dividing by 360 halves the angle while converting to radians: 60 degrees stores tan 30°,
        // about 0.577.
        var v = new RenderView { Position = pos, Forward = fwd, Aspect = aspect, TanHalfFov = MathF.Tan(fov * MathF.PI / 360f) };
        v.View = Matrix4x4.CreateLookAt(pos, pos + fwd, up);
        v.Right = Vector3.Normalize(Vector3.Cross(fwd, up));
        // Rebuilt from two perpendicular unit axes, so it is square to the view even when the
        // given up leans.
        v.Up = Vector3.Cross(v.Right, fwd);
        v.Projection = ViewMath.Perspective(fov * MathF.PI / 180f, aspect, near, far);
        // Row vectors multiply from the left, so the view must come first.
        v.ViewProjection = v.View * v.Projection;
        Matrix4x4.Invert(v.ViewProjection, out v.InverseViewProjection);
        return v;
    }
}
