using CityRise.Flow;
using CityRise.Platform.Scene;
using CityRise.Machines;

namespace CityRise.Tasks;

/// <summary>
/// Guides the player through the digging level: the arrow over the heap while the bucket is empty,
/// the arrow over the hole while it carries dirt, and the next mission page at each step (dirt in
/// the bucket, first fill, second fill).
/// </summary>
public sealed class FoundationPitGuide : BehaviourComponent
{
    public ObjectsPicker picker = null!;
    public HoleFill hole = null!;
    public SceneObject heapArrow = null!;
    public SceneObject holeArrow = null!;

    /// <summary>Buckets of dirt tipped into the hole so far.</summary>
    public int Dumps { get; private set; }

    private MissionUI _mission = null!;
    private bool _wasLoaded;
    private int _page;

    protected override void OnFirstRun() => _mission = FindOne<MissionUI>()!;

    protected override void OnFrame()
    {
        bool loaded = picker.exDirt.ActiveSelf;
        // The dirt leaves the bucket only when it is tipped into the hole.
        if (_wasLoaded && !loaded) Dumps++;
        _wasLoaded = loaded;

        bool done = Dumps >= 2;
        heapArrow.SetActive(!loaded && !done);
        holeArrow.SetActive(loaded && !done);

        if (loaded && Dumps == 0) Page(1);
        else if (Dumps == 1) Page(2);
        else if (done) Page(3);
    }

    private void Page(int page)
    {
        if (page <= _page || _mission == null) return;
        _page = page;
        _mission.currentPage = page;
        _mission.btnOpenBriefing();
    }
}
