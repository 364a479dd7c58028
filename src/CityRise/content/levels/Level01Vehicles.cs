namespace CityRise.Content.Levels;

/// <summary>The vehicles of level 1's record, by index.</summary>
public static class Level01Vehicles
{
    /// <summary>The low loader arriving with the dozer on its bed (a child of the convoy).</summary>
    public const int LoadedLowLoader = 0;
    /// <summary>The low loader unloaded, ramps down, with the dozer beside it (off until the convoy stops).</summary>
    public const int UnloadedLowLoader = 1;
    /// <summary>The wheel dozer the player drives (under the unloaded low loader).</summary>
    public const int WheelDozer = 2;
}
