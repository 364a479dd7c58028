using Jitter2.Collision;
using Jitter2.LinearMath;

namespace CityRise.Platform.Physics;

/// <summary>
/// The physics part of <see cref="Hosting.ColdCodeWarmUp"/>: a broad-phase tree of its own with
/// stand-in boxes (no shapes, which would draw ids from the library's counter the game's bodies
/// share), a query into it, and the pair sort over throwaway pairs. The first step of a level
/// otherwise compiles this code on the main thread.
/// </summary>
internal static class PhysicsWarmUp
{
    public static int Run()
    {
        var tree = new DynamicTree((_, _) => true);
        var boxes = new StandIn[6];
        for (int i = 0; i < boxes.Length; i++)
        {
            boxes[i] = new StandIn(At(i * 0.8f));
            tree.AddProxy(boxes[i], true);
        }
        tree.Update(false, 1 / 60f);
        boxes[1].WorldBoundingBox = At(3f);
        tree.Update(false, 1 / 60f);
        var found = new List<IDynamicTreeProxy>();
        var sink = new ProxySink(found);
        var around = At(1f);
        tree.Query(ref sink, in around);
        tree.RemoveProxy(boxes[0]);
        tree.Update(false, 1 / 60f);

        var pairs = new List<TouchPair> { new() { Key = 3 }, new() { Key = 1 } };
        var sorted = new List<TouchPair>();
        new PairSorter().SortInto(pairs, sorted);
        var keys = new ulong[] { 2, 1 };
        Array.Sort(keys, 0, keys.Length);
        bool same = keys.AsSpan().SequenceEqual(keys);
        return found.Count + sorted.Count + (same ? 1 : 0);
    }

    private static JBoundingBox At(float x) => new(new JVector(x, 0, 0), new JVector(x + 1, 1, 1));

    private sealed class StandIn(JBoundingBox box) : IDynamicTreeProxy
    {
        public int NodePtr { get; set; }
        public int SetIndex { get; set; } = -1;
        public JVector Velocity => JVector.Zero;
        public JBoundingBox WorldBoundingBox { get; set; } = box;
    }
}
