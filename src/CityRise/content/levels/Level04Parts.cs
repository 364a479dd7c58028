namespace CityRise.Content.Levels;

/// <summary>The record indices of level 4, named once for the builder and the components' tests.</summary>
public static class Level04Parts
{
    public const int CraneTruck = 0;
    public const int TruckCrane = 1;

    public const int BankSigns = 0;
    public const int Piers = 1;
    public const int DeckYard = 2;
    public const int SiteOffice = 3;
    /// <summary>The bridge's drop zones with their arrows: the last drop hides the group.</summary>
    public const int DropZones = 4;
    /// <summary>The tie-down straps on "wall 2": confirming that load on the hook takes them off.</summary>
    public const int WallTwoStraps = 5;

    public const int Drops = 2;
    /// <summary>Parts of the bridge each span's chain flies into place (the second chain starts at 14).</summary>
    public const int PartsPerSpan = 14;
    public const int FirstChainLimit = PartsPerSpan, SecondChainLimit = 2 * PartsPerSpan;
}
