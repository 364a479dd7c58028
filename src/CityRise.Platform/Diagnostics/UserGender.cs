namespace CityRise.Platform.Diagnostics;

/// <summary>What the player told the game about themselves, for analytics only.</summary>
public enum UserGender
{
    Unknown,
    Male,
    Female,
}
