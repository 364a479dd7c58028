namespace CityRise.Monetisation;

/// <summary>Declared for configuration; the native view always has its fixed size.</summary>
public enum NativeSize
{
    Small = 0,
    Medium = 1,
    Large = 2,
}
