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
        new("roller", SiteJobRollerScene.DirtName, "PRESS THE DIRT", JobPicture.Roller,
            "Roll the road roller over the dirt mounds: more than 40 flat."),
        new("road", SiteJobRollerScene.RoadName, "ROLL THE NEW ROAD", JobPicture.Road,
            "Roll the roller down the gravel bed into a road of asphalt."),
        new("fishing", SiteJobFishingScene.Name, "FISHING", JobPicture.Fishing,
            "Steer the boat onto four rings and catch a fish at each."),
        new("logs", SiteJobLogsScene.Name, "LOAD THE LOGS", JobPicture.Logs,
            "Drive the truck along the logs: its loader lays six on the bed."),
        new("blast", SiteJobBlastScene.Name, "ROCK BLASTING", JobPicture.Blast,
            "Drive the wheel dozer into ten rocks and blow them up."),
        new("cement", SiteJobCementScene.Name, "PICK UP THE CEMENT", JobPicture.Cement,
            "Drive the pallet jack's forks into both cement boxes."),
    ];

    public static SiteJobInfo? ById(string id)
        => All.FirstOrDefault(j => string.Equals(j.Id, id, StringComparison.OrdinalIgnoreCase));

    public static SiteJobInfo? ByScene(string scene) => All.FirstOrDefault(j => j.Scene == scene);

    /// <summary>"building, blast, ...": for messages that list the jobs.</summary>
    public static string Ids => string.Join(", ", All.Select(j => j.Id));
}
