namespace CityRise.Content.Jobs;

/// <summary>
/// Every site job, in the order the SITE JOBS screen shows them. A job is listed once its scene
/// exists; the screen, the command line's --job and the stored results all read this one table.
/// </summary>
public static class SiteJobList
{
    public static readonly IReadOnlyList<SiteJobInfo> All =
    [
        new("building", SiteJobBuildingScene.Name, "FOUR-STAGE BUILDING", JobPicture.Building,
            "Drag the four stages onto the plot, one after the other."),
        new("fishing", SiteJobFishingScene.Name, "FISHING", JobPicture.Fishing,
            "Steer the boat onto four rings and catch a fish at each."),
        new("blast", SiteJobBlastScene.Name, "ROCK BLASTING", JobPicture.Blast,
            "Drive the wheel dozer into ten rocks and blow them up."),
    ];

    public static SiteJobInfo? ById(string id)
        => All.FirstOrDefault(j => string.Equals(j.Id, id, StringComparison.OrdinalIgnoreCase));

    public static SiteJobInfo? ByScene(string scene) => All.FirstOrDefault(j => j.Scene == scene);

    /// <summary>"building, blast, ...": for messages that list the jobs.</summary>
    public static string Ids => string.Join(", ", All.Select(j => j.Id));
}
