using System.Numerics;
using CityRise.Platform.Interface;
using CityRise.Platform.Mathematics;
using CityRise.Platform.Rendering;

namespace CityRise.Platform.Hosting;

/// <summary>
/// Runs the engine's code over its own value types once, on throwaway data: the framework's lists,
/// spans, sorts and queries over mesh parts, detail levels and text runs are not in any
/// ready-to-run image (their code belongs to the framework), so without this the first level a
/// process builds compiles them on the main thread, about 50 ms of its build and first frame. Meant for a thread
/// of no session while the player is in the menus: it touches no runtime, no cache and no
/// class-wide field, so it can run beside anything.
/// </summary>
public static class ColdCodeWarmUp
{
    /// <summary>Runs it all; returns a count of what it made, so none of it is left out as unused.</summary>
    public static int Run()
    {
        var box = UnitBox();
        var red = new ColorRgba(200, 40, 40, 255);
        var parts = new[]
        {
            MeshPart.At(box, Vector3.Zero, red),
            MeshPart.At(box, new Vector3(0.5f, 0, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.3f), red),
        };
        var list = new List<MeshPart>(2);
        list.AddRange(parts);
        list.Add(parts[0]);

        // The shapes machine and scenery builders hand their parts over in.
        var spots = new[] { (0f, 0f), (2f, 1f) };
        var queried = parts.Concat(list.Select(p => p with { Color = red }))
            .Concat(spots.SelectMany(s => parts.Select(p => p with { Transform = p.Transform * Matrix4x4.CreateTranslation(s.Item1, 0, s.Item2) })))
            .Concat(Enumerable.Range(0, 2).Select(i => parts[i]))
            .ToArray();
        var pair = parts.Concat(Enumerable.Range(0, 2).Select(i => parts[i]).ToArray()).ToArray();
        var selected = queried.Where(p => p.Color == red).Select(p => p).ToArray();

        int made = MeshFactory.Merge("warm-up", queried).Indices.Length
            + MeshFactory.Merge("warm-up", System.Runtime.InteropServices.CollectionsMarshal.AsSpan(list)).Indices.Length
            + MeshFactory.MergeSolid("warm-up", parts, floor: -0.5f).Indices.Length
            + pair.Length + selected.Length;
        var detail = new MeshDetail(box, [new DetailLevel(50, box), DetailLevel.Later(100, UnitBox), DetailLevel.Gone(200)]);
        made += detail.MeshOf(2)!.Indices.Length + detail.Coarser.Length;
        foreach (var run in RichText.Parse("<b>1</b> <color=#ffcc00>2</color>")) made += run.Text.Length;
        made += Physics.PhysicsWarmUp.Run();

        // The runtime's timed destroys: one list code for whatever object it holds.
        var timed = new List<(object, double)> { (box, 1.0) };
        made += (int)timed[0].Item2;
        timed.RemoveAt(0);
        return made;
    }

    // Made here, not with the shared factory, so its cache stays as the game leaves it.
    private static MeshData UnitBox()
    {
        var b = new MeshBuilder(24, 36);
        for (int axis = 0; axis < 3; axis++)
            for (int sign = -1; sign <= 1; sign += 2)
            {
                var n = axis switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ } * sign * 0.5f;
                var u = axis == 1 ? new Vector3(0.5f, 0, 0) : new Vector3(0, 0.5f, 0);
                var v = Vector3.Cross(n, u) * 2;
                b.QuadFacing(n - u - v, n + u - v, n + u + v, n - u + v, n);
            }
        return b.Build("warm-up box");
    }
}
