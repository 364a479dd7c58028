namespace CityRise.Content.Levels;

/// <summary>The record indices of level 5, named once for the builder and the components' tests.</summary>
public static class Level05Parts
{
    public const int TowerCrane = 0;

    public const int Mast = 0;
    /// <summary>The tower's new top: the construction chain's parts become its children and the camera follows it at the end.</summary>
    public const int TowerTop = 1;
    public const int LoadingArea = 2;
    public const int Frame = 3;

    public const int Drops = 2;
    /// <summary>Where each zone's construction chain stops (the shared count).</summary>
    public const int FirstChainLimit = 3, SecondChainLimit = 6;
}
