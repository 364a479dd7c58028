namespace CityRise.Desktop.Rendering;

/// <summary>
/// When the sun's depth map is drawn again: when a caster in it, the sun or the shadowed square
/// has moved since the map was drawn, and then at most every <see cref="Interval"/> frames (the
/// low preset trades a frame or two of shadow lag for half the shadow passes). A map that is kept
/// is read through the placement it was drawn with, so a stale map still puts still shadows right.
/// </summary>
internal sealed class ShadowRefresh
{
    private ulong _drawnSignature;
    private int _framesSinceDrawn;

    /// <summary>Frames between redraws while something moves; 1 redraws every frame that needs it.</summary>
    public int Interval { get; set; } = 1;

    /// <summary>Reuse the map while nothing in it moves; off redraws on every allowed frame.</summary>
    public bool ReuseStill { get; set; } = true;

    public bool HasMap { get; private set; }

    /// <summary>Decides for this frame from the signature of its casters, sun and square.</summary>
    public bool Redraw(ulong signature)
    {
        _framesSinceDrawn++;
        bool changed = !HasMap || !ReuseStill || signature != _drawnSignature;
        if (!changed) return false;
        if (HasMap && _framesSinceDrawn < Math.Max(1, Interval)) return false;
        _drawnSignature = signature;
        _framesSinceDrawn = 0;
        HasMap = true;
        return true;
    }

    /// <summary>The map's contents are gone (shadows switched off, a new map made).</summary>
    public void Forget() => HasMap = false;
}
