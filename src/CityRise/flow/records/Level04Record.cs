namespace CityRise.Flow.Records;

[RecordIndices(4, RecordList.Vehicles)]
public static class Level04Vehicles
{
    public const int CraneTruck = 0;
    /// <summary>The crane on the truck (a child of the truck): the orbit camera's target.</summary>
    public const int TruckCrane = 1;
}

[RecordIndices(4, RecordList.Parts)]
public static class Level04Parts
{
    public const int BankSigns = 0;
    public const int Piers = 1;
    public const int DeckYard = 2;
    public const int SiteOffice = 3;
    /// <summary>The bridge's drop zones with their arrows: the last drop hides the group.</summary>
    public const int DropZones = 4;
    /// <summary>The tie-down straps on "wall 2": confirming that load on the hook takes them off.</summary>
    public const int WallTwoStraps = 5;
}

[RecordIndices(4, RecordList.Loads, RecordList.LoadMarkers, RecordList.DropZones, RecordList.DropMarkers)]
public static class Level04Loads
{
    public const int FirstDeckSection = 0;
    public const int LastDeckSection = 1;
}
