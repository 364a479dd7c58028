using System.Numerics;
using CityRise.Flow;
using CityRise.Platform.Scene;

namespace CityRise.Tasks;

/// <summary>
/// Opens the fit-out's later mission pages: after the first item, and when one item is left. A page
/// waits until the item has settled and the camera is home, so the panel never hides the parts
/// while they appear.
/// </summary>
public sealed class ShipFitOutGuide : BehaviourComponent
{
    public const float SettleSeconds = 2.5f;

    private MissionUI? _mission;
    private Shipdropzone? _zone;
    private int _page;
    private int _seen;
    private double _changedAt;

    protected override void OnFirstRun()
    {
        _mission = FindOne<MissionUI>();
        _zone = FindOne<Shipdropzone>();
    }

    protected override void OnFrame()
    {
        int placed = Shipdropzone.count;
        if (placed != _seen)
        {
            _seen = placed;
            _changedAt = Clock.GameTime;
        }
        if (Clock.GameTime - _changedAt < SettleSeconds || !CameraHome()) return;
        if (placed == 3) Page(2);
        else if (placed is 1 or 2) Page(1);
    }

    private bool CameraHome() => _zone == null || Vector3.Distance(_zone.Camera.LocalPosition, Shipdropzone.HomePosition) < 0.01f;

    private void Page(int page)
    {
        if (page <= _page || _mission == null) return;
        _page = page;
        _mission.currentPage = page;
        _mission.btnOpenBriefing();
    }
}
