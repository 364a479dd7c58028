using CityRise.Flow;
using CityRise.Platform.Scene;

namespace CityRise.Tasks;

/// <summary>
/// Guides the player through a crane level: each drop arrow shows exactly while its load hangs on
/// the hook (and never again once the load is set), and the mission panel opens the next page when
/// the first load is hooked and after each drop.
/// </summary>
public sealed class CraneSiteGuide : BehaviourComponent
{
    public SceneObject hook = null!;
    public SceneObject[] loads = Array.Empty<SceneObject>();
    public SceneObject[] dropArrows = Array.Empty<SceneObject>();
    /// <summary>The page shown when the first load is hooked; -1 for none.</summary>
    public int pageOnFirstHook = -1;
    /// <summary>The page shown after drop n.</summary>
    public int[] pagesAfterDrops = Array.Empty<int>();

    private MissionUI _mission = null!;
    private int _page;

    protected override void OnFirstRun() => _mission = FindOne<MissionUI>()!;

    protected override void OnFrame()
    {
        int dropped = 0;
        bool hooked = false;
        for (int n = 0; n < loads.Length; n++)
        {
            bool used = loads[n].Tag == BridgeAI.UsedTag;
            bool hanging = !used && loads[n].Parent == hook;
            if (used) dropped++;
            hooked |= hanging;
            if (dropArrows[n].ActiveSelf != hanging) dropArrows[n].SetActive(hanging);
        }
        if (dropped > 0) Page(pagesAfterDrops[Math.Min(dropped, pagesAfterDrops.Length) - 1]);
        else if (hooked && pageOnFirstHook >= 0) Page(pageOnFirstHook);
    }

    private void Page(int page)
    {
        if (page <= _page) return;
        _page = page;
        _mission.currentPage = page;
        // The panel may still be down from the last page: slide it up first so this one types out.
        if (_mission.active) _mission.btnOpenBriefing();
        _mission.btnOpenBriefing();
    }
}
