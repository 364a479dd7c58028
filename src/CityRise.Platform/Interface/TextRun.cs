using CityRise.Platform.Mathematics;

namespace CityRise.Platform.Interface;

/// <summary>A stretch of text in one style; <see cref="Color"/> is null where the label's own colour applies.</summary>
public readonly record struct TextRun(string Text, bool Bold, ColorRgba? Color);
