namespace CityRise.Platform.Interface;

/// <summary>Told when the pointer comes over its object or one of its children, and when it leaves them all.</summary>
public interface IPointerEnterExitReceiver
{
    void PointerEntered(PointerEvent e);
    void PointerExited(PointerEvent e);
}
