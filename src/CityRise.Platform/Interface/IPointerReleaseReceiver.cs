namespace CityRise.Platform.Interface;

/// <summary>Told when a press that began on its object ends, wherever the pointer is then.</summary>
public interface IPointerReleaseReceiver
{
    void PointerReleased(PointerEvent e);
}
