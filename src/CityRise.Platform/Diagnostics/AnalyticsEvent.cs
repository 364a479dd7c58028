namespace CityRise.Platform.Diagnostics;

/// <summary>
/// One analytics record as written to the JSON-lines file. <see cref="Kind"/> is
/// <see cref="CustomKind"/> for the game's own events and <see cref="UserKind"/> for facts about
/// the player ("gender", "birth_year"). <see cref="Value"/> is null, a double, an int or a string.
/// </summary>
public sealed record AnalyticsEvent(DateTimeOffset Time, string Kind, string Name, object? Value)
{
    public const string CustomKind = "event";
    public const string UserKind = "user";
}
