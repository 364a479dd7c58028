namespace CityRise.Platform.Ads;

/// <summary>Why a load failed, in the service's words.</summary>
public sealed class AdLoadFailedEventArgs : EventArgs
{
    public AdLoadFailedEventArgs(string message) => Message = message;

    public string Message { get; }
}
