using CityRise.Flow;
using CityRise.Platform.Scene;

namespace CityRise.Tasks;

/// <summary>Opens the fit-out's later mission pages: after the first item, and when one item is left.</summary>
public sealed class ShipFitOutGuide : BehaviourComponent
{
    private MissionUI? _mission;
    private int _page;

    protected override void OnFirstRun() => _mission = FindOne<MissionUI>();

    protected override void OnFrame()
    {
        int placed = Shipdropzone.count;
        if (placed >= 3) Page(2);
        else if (placed >= 1) Page(1);
    }

    private void Page(int page)
    {
        if (page <= _page || _mission == null) return;
        _page = page;
        _mission.currentPage = page;
        _mission.btnOpenBriefing();
    }
}
