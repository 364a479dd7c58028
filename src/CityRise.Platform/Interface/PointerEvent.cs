using System.Numerics;
using CityRise.Platform.Input;
using CityRise.Platform.Scene;

namespace CityRise.Platform.Interface;

/// <summary>What a widget receiver is told about the pointer. Positions are window pixels (origin top left, Y down).</summary>
public sealed class PointerEvent
{
    public Vector2 Position { get; init; }

    /// <summary>Movement since the previous frame.</summary>
    public Vector2 Delta { get; init; }

    /// <summary>Where the current press began.</summary>
    public Vector2 PressPosition { get; init; }

    public PointerButton Button { get; init; } = PointerButton.Primary;

    /// <summary>The topmost object under the pointer that receives hits (before bubbling), if any.</summary>
    public SceneObject? HitObject { get; init; }

    /// <summary>The object that took the current press.</summary>
    public SceneObject? PressedObject { get; init; }

    /// <summary>The object being dragged, while a drag is in progress (on a drop: the one dropped).</summary>
    public SceneObject? DraggedObject { get; init; }
}
