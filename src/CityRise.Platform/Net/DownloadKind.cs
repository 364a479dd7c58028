namespace CityRise.Platform.Net;

/// <summary>What a download is for; it sets the size cap and what is made of the bytes.</summary>
public enum DownloadKind
{
    Text = 0,
    Image = 1,
}
