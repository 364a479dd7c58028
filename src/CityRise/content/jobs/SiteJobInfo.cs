namespace CityRise.Content.Jobs;

/// <summary>One site job: its short id (the command line's --job and the stored keys), its scene, its card's title, picture and line of what to do.</summary>
public sealed record SiteJobInfo(string Id, string Scene, string Title, JobPicture Picture, string Description);
