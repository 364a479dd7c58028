namespace CityRise.Desktop.App;

/// <summary>One command line, read: what the game is asked to do and how the executable runs it.</summary>
internal sealed record LaunchOptions
{
    public AppOptions Game { get; init; } = new();
    public WindowOptions Window { get; init; } = new();
}
