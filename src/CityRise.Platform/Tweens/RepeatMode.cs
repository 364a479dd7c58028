namespace CityRise.Platform.Tweens;

/// <summary>How a repeating tween starts its next play.</summary>
public enum RepeatMode
{
    /// <summary>Jump back to the start value and play forward again.</summary>
    Restart,
    /// <summary>Play back to the start value, then forward again.</summary>
    BackAndForth,
}
