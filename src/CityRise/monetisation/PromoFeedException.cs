namespace CityRise.Monetisation;

/// <summary>A feed that does not have the expected shape; processing stops where it was found.</summary>
internal sealed class PromoFeedException : Exception
{
    public PromoFeedException(string message) : base(message) { }
}
