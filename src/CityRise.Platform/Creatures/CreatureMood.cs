namespace CityRise.Platform.Creatures;

/// <summary>What a creature is doing now.</summary>
public enum CreatureMood
{
    /// <summary>Wandering between spots near home, with pauses.</summary>
    Roaming,
    /// <summary>Running away from the player.</summary>
    Fleeing,
    /// <summary>Running at the player.</summary>
    Following,
    /// <summary>Close enough to bite: stands and strikes at intervals.</summary>
    Attacking,
    Dead,
}
