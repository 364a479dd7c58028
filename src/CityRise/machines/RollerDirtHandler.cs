using CityRise.Flow;
using CityRise.Platform.Physics;
using CityRise.Platform.Scene;
using CityRise.Platform.Tweens;

namespace CityRise.Machines;

/// <summary>
/// The roller's drum volume on dirt: each mound tagged "dirt" it meets is pressed flat (once: its
/// capsule goes), and more than 40 mounds complete the level.
/// </summary>
public sealed class RollerDirtHandler : BehaviourComponent
{
    public const string DirtTag = "dirt";
    /// <summary>The level completes once the count is above this.</summary>
    public const int MoundsToBeat = 40;
    public const float SinkHeight = -13.89f;
    public const float SinkSeconds = 0.5f;

    /// <summary>Mounds flattened in this level.</summary>
    public static int count;
    static RollerDirtHandler() => ClassWideState.Register(typeof(RollerDirtHandler), static () => count = 0);

    public bool check;
    public GameManager gm = null!;

    protected override void OnFirstRun()
    {
        count = 0;
        check = false;
        gm = FindOne<GameManager>()!;
    }

    protected override void OnFrame()
    {
        if (count > MoundsToBeat) gm.LevelComplete();
    }

    protected override void OnTriggerEntered(ColliderBase other)
    {
        var mound = other.Owner;
        Runtime.Log?.Info("other" + mound.Tag);
        if (mound.Tag != DirtTag) return;
        check = true;
        count += 1;
        var capsule = mound.Get<CapsuleCollider>();
        if (capsule != null) capsule.Enabled = false;
        Runtime.Log?.Info("other" + count);
        mound.MoveLocalAxisTo(Axis.Y, SinkHeight, SinkSeconds).OnComplete(() =>
        {
            if (mound.Children.Count > 0) Runtime.Destroy(mound.Children[0]);
        });
    }
}
