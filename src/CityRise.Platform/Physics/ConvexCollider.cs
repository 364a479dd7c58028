using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace CityRise.Platform.Physics;

/// <summary>
/// The convex hull of <see cref="Points"/> (local space, relative to <see cref="ColliderBase.Centre"/>).
/// Fewer than four points, or points that span no volume, leave the collider out of the world.
/// </summary>
public sealed class ConvexCollider : ColliderBase
{
    private Vector3[] _points = Array.Empty<Vector3>();

    public IReadOnlyList<Vector3> Points => _points;

    /// <summary>Sets the hull points (copied).</summary>
    public void SetPoints(IEnumerable<Vector3> points)
    {
        _points = points.ToArray();
        ShapeChanged();
    }

    internal override RigidBodyShape? CreateInnerShape(Vector3 scale)
    {
        if (_points.Length < 4) return null;
        var scaled = new JVector[_points.Length];
        for (int i = 0; i < _points.Length; i++) scaled[i] = _points[i] * scale;
        try
        {
            return new PointCloudShape(scaled);
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }
}
