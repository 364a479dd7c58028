namespace CityRise.Platform.Tweens;

/// <summary>One axis of a position or scale.</summary>
public enum Axis { X, Y, Z }
