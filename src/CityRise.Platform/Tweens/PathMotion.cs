using System.Numerics;
using CityRise.Platform.Mathematics;
using CityRise.Platform.Scene;

namespace CityRise.Platform.Tweens;

/// <summary>
/// Moves its object round a path of local positions for as long as the component lives (a fish
/// swimming its loop). Removing the component stops the object where it is; disabling it pauses.
/// </summary>
public sealed class PathMotion : BehaviourComponent
{
    /// <summary>Authored: the path's points in the parent's space.</summary>
    public List<Vector3> Points = new();
    /// <summary>Authored: seconds for one run along the whole path.</summary>
    public float LapSeconds = 10f;
    /// <summary>Authored: true runs back to the first point and round again; false runs back and forth.</summary>
    public bool Closed = true;
    /// <summary>Authored: turn the object to look where it is going.</summary>
    public bool FaceAlongPath = true;
    public Ease Easing = Ease.Linear;

    private Tween? _tween;
    private float[] _distance = Array.Empty<float>();
    private Vector3 _last;

    protected internal override void OnEnabled()
    {
        // A copy of a template carries the original's handle; it starts its own.
        if (_tween != null && _tween.IsActive && ReferenceEquals(_tween.Target, this)) _tween.Resume();
        else Begin();
    }

    protected internal override void OnDisabled() => _tween?.Pause();

    protected internal override void OnDestroyed()
    {
        if (_tween != null && ReferenceEquals(_tween.Target, this)) _tween.Kill();
    }

    private void Begin()
    {
        _tween = null;
        if (Points.Count < 2) return;
        int n = Points.Count + (Closed ? 1 : 0);
        _distance = new float[n];
        for (int i = 1; i < n; i++) _distance[i] = _distance[i - 1] + Vector3.Distance(Point(i - 1), Point(i));
        _last = Owner.LocalPosition;
        _tween = Runtime.Tweens.Value(0f, 1f, LapSeconds, Place)
            .BindTo(this)
            .SetEase(Easing)
            .Repeat(-1, Closed ? RepeatMode.Restart : RepeatMode.BackAndForth);
    }

    private Vector3 Point(int i) => Points[i % Points.Count];

    private void Place(float u)
    {
        float total = _distance[^1];
        float d = u * total;
        int seg = 1;
        while (seg < _distance.Length - 1 && _distance[seg] < d) seg++;
        float len = _distance[seg] - _distance[seg - 1];
        float f = len > 1e-6f ? (d - _distance[seg - 1]) / len : 0f;
        var p = Vector3.Lerp(Point(seg - 1), Point(seg), f);
        Owner.LocalPosition = p;
        var step = p - _last;
        if (FaceAlongPath && step.LengthSquared() > 1e-10f) Owner.LocalRotation = MathUtil.LookRotation(step, Vector3.UnitY);
        _last = p;
    }
}
