namespace CityRise.Flow.Records;

[RecordIndices(4, RecordList.Vehicles)]
public static class Level04Vehicles
{
    /// <summary>Driven, and weighted by the set-up.</summary>
    public const int CraneTruck = 0;
    /// <summary>A child of the truck; the orbit camera follows it.</summary>
    public const int TruckCrane = 1;
}

[RecordIndices(4, RecordList.Parts)]
public static class Level04Parts
{
    public const int BankSigns = 0;
    public const int BridgePiers = 1;
    public const int DeckYard = 2;
    public const int SiteOffice = 3;
    public const int BridgeDropZones = 4;
    /// <summary>The hook hides it when it takes "wall 2".</summary>
    public const int SpanWall2 = 5;
}

/// <summary>The deck sections: loads, load markers, drop zones and drop markers alike.</summary>
[RecordIndices(4, RecordList.Loads, RecordList.LoadMarkers, RecordList.DropZones, RecordList.DropMarkers)]
public static class Level04Loads
{
    public const int FirstDeckSection = 0;
    public const int LastDeckSection = 2;
}
