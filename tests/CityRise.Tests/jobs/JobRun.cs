using CityRise.Content;
using CityRise.Content.Jobs;
using CityRise.Flow;
using CityRise.Platform.Hosting;
using CityRise.Platform.Interface;
using CityRise.Platform.Storage;

namespace CityRise.Tests.Jobs;

/// <summary>A game run with every scene, a campaign already under way (level 5 of 6 open) and a site job loaded.</summary>
internal static class JobRun
{
    public const int CampaignLevel = 5, CampaignUnlock = 6;

    public static HeadlessHost Start(string scene, Action<KeyValueStore> before = null)
    {
        var host = GameRun.Start();
        GameScenes.RegisterAll(host.Runtime.Scenes);
        Preferences.Instance.Level = CampaignLevel;
        Preferences.Instance.LevelUnlock = CampaignUnlock;
        before?.Invoke(host.Runtime.Store);
        host.Load(scene);
        host.Frame();
        return host;
    }

    public static string Text(HeadlessHost host, string name) => host.Runtime.FindByName(name, includeInactive: true)!.Get<TextLabel>()!.Text;

    /// <summary>The best-time line of a job's card on the SITE JOBS screen.</summary>
    public static string BestLine(HeadlessHost host, string id)
        => host.Runtime.FindByName(SiteJobsMenuBuilder.CardName(id), includeInactive: true)!.FindDescendant("Best")!.Get<TextLabel>()!.Text;

    /// <summary>The campaign's record, read back from the store itself.</summary>
    public static void CampaignUnchanged(HeadlessHost host)
    {
        Assert.Equal(CampaignLevel, host.Runtime.Store.GetInt(Preferences.LevelKey));
        Assert.Equal(CampaignUnlock, host.Runtime.Store.GetInt(Preferences.LevelUnlockKey));
    }
}
