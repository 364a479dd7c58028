namespace CityRise.Content.Jobs;

/// <summary>The little scene on a site job's card (see <see cref="JobPictureKit"/>).</summary>
public enum JobPicture
{
    Building,
    Roller,
    Road,
    Fishing,
    Logs,
    Blast,
    Cement,
}
