namespace CityRise.Platform.Interface;

/// <summary>Told when a drag ends over its object; <see cref="PointerEvent.DraggedObject"/> is what was dropped.</summary>
public interface IDropReceiver
{
    void Dropped(PointerEvent e);
}
