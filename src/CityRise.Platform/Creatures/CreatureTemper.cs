namespace CityRise.Platform.Creatures;

/// <summary>How a creature meets the player: timid ones run away, aggressive ones come for them.</summary>
public enum CreatureTemper
{
    Timid,
    Aggressive,
}
