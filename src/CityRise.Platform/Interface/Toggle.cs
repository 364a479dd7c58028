using CityRise.Platform.Scene;

namespace CityRise.Platform.Interface;

/// <summary>
/// An on/off control flipped by a click. A change raises <see cref="Changed"/> and sends the bound
/// operations with the new state (unless a binding carries its own argument). The optional
/// <see cref="Checkmark"/> object is shown while on.
/// </summary>
public sealed class Toggle : InteractiveWidget, IPointerClickReceiver
{
    private bool _isOn;

    public event Action<bool>? Changed;

    public SceneObject? Checkmark { get; set; }

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value) return;
            SetWithoutNotify(value);
            Changed?.Invoke(value);
            SendBindings(value);
        }
    }

    public void SetWithoutNotify(bool value)
    {
        _isOn = value;
        Checkmark?.SetActive(value);
    }

    protected internal override void OnCreated() => Checkmark?.SetActive(_isOn);

    void IPointerClickReceiver.PointerClicked(PointerEvent e)
    {
        if (IsInteractable) IsOn = !IsOn;
    }

    protected internal override void OnCopied(BehaviourComponent source)
    {
        base.OnCopied(source);
        Changed = null;
    }
}
