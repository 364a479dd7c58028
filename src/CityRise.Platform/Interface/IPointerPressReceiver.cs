namespace CityRise.Platform.Interface;

/// <summary>Told when the pointer goes down on its object (or on a child that does not take presses itself).</summary>
public interface IPointerPressReceiver
{
    void PointerPressed(PointerEvent e);
}
