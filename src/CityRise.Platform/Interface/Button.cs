using CityRise.Platform.Scene;

namespace CityRise.Platform.Interface;

/// <summary>
/// A clickable control. A click (press and release on it) raises <see cref="Clicked"/> and sends its
/// bound operations (<c>button.Bind(gameManager, "btn_Next")</c>). Not interactable, it still takes
/// the pointer (nothing beneath gets the click) but does nothing.
/// </summary>
public sealed class Button : InteractiveWidget, IPointerClickReceiver
{
    public event Action? Clicked;

    /// <summary>Fires the button as a click would (if it is interactable).</summary>
    public void Activate()
    {
        if (!IsInteractable) return;
        Clicked?.Invoke();
        SendBindings(null);
    }

    void IPointerClickReceiver.PointerClicked(PointerEvent e) => Activate();

    protected internal override void OnCopied(BehaviourComponent source)
    {
        base.OnCopied(source);
        Clicked = null;
    }
}
