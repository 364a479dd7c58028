namespace CityRise.Content;

/// <summary>
/// The one name of each level: its card in the level grid, the loading screen and the opening
/// title of its briefing all read it here, so the player sees the same job everywhere.
/// </summary>
public static class LevelNames
{
    private static readonly string[] Names =
    {
        "Road into the city", "Fill the old pit", "Fit out the ship", "Bridge deck", "Raise the tower",
        "Concrete day", "Sea battle", "The new avenue", "Range and big bridge", "Harbour warehouse",
    };

    public static int Count => Names.Length;

    /// <summary>The name of level <paramref name="level"/> (1-based); a level out of range gets the nearest one's.</summary>
    public static string Of(int level) => Names[Math.Clamp(level, 1, Names.Length) - 1];

    /// <summary>The bold opening words of the level's first briefing page.</summary>
    public static string BriefingTitle(int level) => "<b>" + Of(level) + ".</b>";
}
