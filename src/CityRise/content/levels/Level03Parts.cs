namespace CityRise.Content.Levels;

/// <summary>What stands at each part index of level 3's record (the ship fit-out).</summary>
public static class Level03Parts
{
    /// <summary>Vehicle 0: the ship.</summary>
    public const int Ship = 0;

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
