namespace CityRise.Flow.Records;

[RecordIndices(3, RecordList.Vehicles)]
public static class Level03Vehicles
{
    public const int Ship = 0;
}

[RecordIndices(3, RecordList.Parts)]
public static class Level03Parts
{
    public const int ShipHull = 0;
    public const int CannonMount = 1;
    /// <summary>Where the fitted items show.</summary>
    public const int Deck = 2;
    public const int RopeMount = 3;
    public const int FigureheadMount = 4;
    public const int FlagpoleMount = 5;
    public const int GantryCrane = 6;
    public const int WorkersHut = 7;
    public const int PaintScaffolding = 8;
    public const int HarbourLights = 9;
    public const int SlipwayTarpaulin = 10;
    public const int FitOutCamera = 11;
}
