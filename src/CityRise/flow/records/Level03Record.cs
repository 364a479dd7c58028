namespace CityRise.Flow.Records;

[RecordIndices(3, RecordList.Vehicles)]
public static class Level03Vehicles
{
    public const int Ship = 0;
}

[RecordIndices(3, RecordList.Parts)]
public static class Level03Parts
{
    /// <summary>The hull: the fitted parts are fixed to it (off; the set-up switches it on).</summary>
    public const int ShipHull = 0;
    public const int Slipway = 1;
    /// <summary>The workboat moored off the bow, in the way of the figurehead's close view; hidden during that flight.</summary>
    public const int Workboat = 2;
    public const int GantryCrane = 3;
    public const int DockHut = 4;
    public const int HarbourLights = 5;
    public const int Containers = 6;
    /// <summary>The level's own canvas: the item bar and the drop area.</summary>
    public const int FitOutCanvas = 7;
    public const int DropArea = 8;
    public const int HintHand = 9;
    /// <summary>Covers the ship until the set-up takes it off.</summary>
    public const int SlipwayTarpaulin = 10;
    /// <summary>The level's camera (off; the set-up switches it on); the figurehead and flag flights move it.</summary>
    public const int FitOutCamera = 11;
}
