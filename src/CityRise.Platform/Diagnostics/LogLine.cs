namespace CityRise.Platform.Diagnostics;

/// <summary>
/// One line of the game log. <paramref name="Sequence"/> starts at 1 and grows by one a line, so
/// "everything after mark N" is a simple comparison. <paramref name="Frame"/> is the game frame
/// the line was written in, or -1 when the log has no frame source.
/// </summary>
public sealed record LogLine(long Sequence, LogLevel Level, string Text, long Frame);
