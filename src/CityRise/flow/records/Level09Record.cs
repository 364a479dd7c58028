namespace CityRise.Flow.Records;

[RecordIndices(9, RecordList.Vehicles)]
public static class Level09Vehicles
{
    public const int InertiaCrane = 0;
    public const int PlayerOnFoot = 1;
}

/// <summary>
/// The set-up switches 0 to 5 and 9 on; the range's transition switches 0 to 7 off, 8 on and 10
/// off, and leaves 9 alone.
/// </summary>
[RecordIndices(9, RecordList.Parts)]
public static class Level09Parts
{
    /// <summary>The player on foot with the first-person arms and camera.</summary>
    public const int Player = 0;
    public const int Targets = 1;
    public const int Barrels = 2;
    /// <summary>The deer, which run from the player.</summary>
    public const int Deer = 3;
    /// <summary>The wolves and boars, which come for the player.</summary>
    public const int Predators = 4;
    public const int RangeFence = 5;
    /// <summary>The range's floor, berm, firing line and signs.</summary>
    public const int RangeGrounds = 6;
    /// <summary>The impact, casing, explosion and wreck templates (always off).</summary>
    public const int EffectTemplates = 7;
    /// <summary>The signs that lead on to the bridge site, shown when the range is clear.</summary>
    public const int BridgeSite = 8;
    /// <summary>The gorge with its river and piers, there throughout.</summary>
    public const int Gorge = 9;
    /// <summary>The shooting section's interface.</summary>
    public const int FirstPersonHud = 10;
}

/// <summary>The bridge sections: loads, load markers, drop zones and drop markers alike.</summary>
[RecordIndices(9, RecordList.Loads, RecordList.LoadMarkers, RecordList.DropZones, RecordList.DropMarkers)]
public static class Level09Loads
{
    public const int FirstBridgeSection = 0;
    public const int LastBridgeSection = 2;
}
