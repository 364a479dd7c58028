/*
 * Assembles a shooting target from two copies of one board, one standing and one hidden on a hinge
 * near the ground. Build creates the objects, puts a collider round the standing board, then gives
 * TargetFall both the TargetScript and the hinge, so the script has to be added first.
 */
using System.Numerics;
using CityRise.Combat;
using CityRise.Platform.Physics;
using CityRise.Platform.Rendering;
using CityRise.Platform.Scene;
using static CityRise.Content.Palette.Combat;

namespace CityRise.Content.Models;

/// <summary>
/// A range target: a round painted board on a post, facing +Z (the firing line). Its first child is
/// the standing board; a hit hides it and tips the fallen copy backwards onto the ground.
/// </summary>
public static class TargetModel
{
    public const float BoardHeight = 1.7f;
    public const float BoardRadius = 0.75f;

    public static TargetScript Build(SceneObject parent, string name, Vector3 at, float yaw = 0)
    {
        var target = ModelKit.Node(parent, name, at, new Vector3(0, yaw, 0));
        target.Tag = TargetScript.TargetTag;
        // Made before the post and the hinge, because the standing board has to be the target's
        // first child.
        var board = ModelKit.Node(target, "Board", new Vector3(0, BoardHeight, 0));
        ModelKit.Look(board, "range board", Board);
        ModelKit.Shape(target, "Post", "range post", () => new[]
        {
            ModelKit.Box(new Vector3(0, BoardHeight / 2, -0.08f), new Vector3(0.12f, BoardHeight, 0.12f), Palette.Wood),
            ModelKit.Box(new Vector3(0, 0.1f, -0.08f), new Vector3(0.9f, 0.2f, 0.5f), Palette.Wood),
        });
        // The hinge is at 0.2 and its board 1.7 - 0.2 = 1.5 above it, so the fallen copy starts
        // exactly where the standing one is and swings about a point near the ground.
        var hinge = LevelsOff(ModelKit.Node(target, "Fallen Board", new Vector3(0, 0.2f, 0)));
        ModelKit.Look(ModelKit.Node(hinge, "Board", new Vector3(0, BoardHeight - 0.2f, 0)), "range board", Board);
        target.Add<BoxCollider>(c => { c.Centre = new Vector3(0, BoardHeight, 0); c.Size = new Vector3(BoardRadius * 2, BoardRadius * 2, 0.2f); });
        var script = target.Add<TargetScript>();
        target.Add<TargetFall>(f => { f.target = script; f.fallen = hinge; });
        return script;
    }

    private static SceneObject LevelsOff(SceneObject o)
    {
        o.SetActive(false);
        return o;
    }

    /// <summary>
    /// Each smaller ring is 0.01 thicker and set 0.005 further forward, which puts the front faces
    /// at 0.03, 0.04, 0.05 and 0.06, so no ring is hidden by the one around it.
    /// </summary>
    private static IEnumerable<MeshPart> Board() => new[]
    {
        MeshPart.At(MeshFactory.Cylinder(BoardRadius, 0.06f, 20), Vector3.Zero, new Vector3(90, 0, 0), BoardWhite),
        MeshPart.At(MeshFactory.Cylinder(BoardRadius * 0.72f, 0.07f, 20), new Vector3(0, 0, 0.005f), new Vector3(90, 0, 0), BoardRed),
        MeshPart.At(MeshFactory.Cylinder(BoardRadius * 0.45f, 0.08f, 20), new Vector3(0, 0, 0.01f), new Vector3(90, 0, 0), BoardWhite),
        MeshPart.At(MeshFactory.Cylinder(BoardRadius * 0.18f, 0.09f, 14), new Vector3(0, 0, 0.015f), new Vector3(90, 0, 0), BoardRed),
    };
}
