using CityRise.Flow;
using CityRise.Platform.Physics;
using CityRise.Platform.Rendering;
using CityRise.Platform.Scene;

namespace CityRise.Machines;

/// <summary>
/// The roller's drum volume on the road bed: each segment tagged "Road" it passes shows its
/// finished surface (once: it is retagged "Un"), and more than 75 segments complete the level 2 s later.
/// </summary>
public sealed class RoadCreaterHandler : BehaviourComponent
{
    public const string RoadTag = "Road";
    public const string DoneTag = "Un";
    /// <summary>The level completes once the count is above this.</summary>
    public const int SegmentsToBeat = 75;
    public const float CompleteDelay = 2f;

    /// <summary>Road segments revealed.</summary>
    public int count;
    public GameManager gm = null!;

    protected override void OnFirstRun()
    {
        count = 0;
        gm = FindOne<GameManager>()!;
    }

    protected override void OnFrame()
    {
        if (count > SegmentsToBeat) CallLater(nameof(lateLevelComplate), CompleteDelay);
    }

    protected override void OnTriggerEntered(ColliderBase other)
    {
        var segment = other.Owner;
        Runtime.Log?.Info("other" + segment.Tag);
        if (segment.Tag != RoadTag) return;
        count += 1;
        var mesh = segment.Get<MeshVisual>();
        if (mesh != null) mesh.Visible = true;
        if (segment.Children.Count > 0) segment.Children[0].SetActive(false);
        segment.Tag = DoneTag;
    }

    public void lateLevelComplate() => gm.LevelComplete();
}
