namespace CityRise.Platform.Interface;

/// <summary>
/// Told when a press on its object turns into a drag (the pointer moved past the drag threshold),
/// every frame the pointer moves while dragging, and when the drag ends on release.
/// </summary>
public interface IDragReceiver
{
    void DragStarted(PointerEvent e);
    void Dragged(PointerEvent e);
    void DragEnded(PointerEvent e);
}
