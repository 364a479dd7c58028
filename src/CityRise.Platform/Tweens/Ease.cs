namespace CityRise.Platform.Tweens;

/// <summary>Shape of a tween's progress over its duration.</summary>
public enum Ease
{
    /// <summary>Fast start, gentle stop; what a tween uses unless told otherwise.</summary>
    OutQuad,
    Linear,
    InQuad,
    InOutQuad,
    /// <summary>Penner's out-bounce: lands, then bounces three times, shorter each time.</summary>
    OutBounce,
}
