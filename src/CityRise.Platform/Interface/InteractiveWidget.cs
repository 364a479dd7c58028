using CityRise.Platform.Mathematics;
using CityRise.Platform.Scene;

namespace CityRise.Platform.Interface;

/// <summary>
/// Common ground of the controls (button, toggle, slider, on-screen button): the interactable flag,
/// hover and pressed tracking, the look the renderer should give the image on the same object, and a
/// list of named operations sent when the control fires.
/// </summary>
public abstract class InteractiveWidget : BehaviourComponent, IPointerPressReceiver, IPointerReleaseReceiver, IPointerEnterExitReceiver
{
    // Bound operations as parallel lists, so copying a template points the targets at the copies.
    private List<SceneObject> _targets = new();
    private List<string> _operations = new();
    private List<object?> _arguments = new();

    private bool _hovered;
    private bool _pressed;

    public bool Interactable
    {
        get => _interactable;
        set { _interactable = value; Owner?.Runtime.Interface.HitsChanged(); }
    }

    private bool _interactable = true;

    /// <summary>Interactable, live, and not locked by an opacity group above.</summary>
    public bool IsInteractable => Interactable && IsActiveAndEnabled && OpacityGroup.AllowsInteraction(Owner);

    public bool IsHovered => _hovered;
    public bool IsPressed => _pressed;

    public ControlState State => !IsInteractable ? ControlState.Disabled
        : _pressed ? ControlState.Pressed
        : _hovered ? ControlState.Hover
        : ControlState.Normal;

    public ColorRgba NormalTint { get; set; } = ColorRgba.White;
    public ColorRgba HoverTint { get; set; } = new(0.96f, 0.96f, 0.96f);
    public ColorRgba PressedTint { get; set; } = new(0.78f, 0.78f, 0.78f);
    public ColorRgba DisabledTint { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>The tint for the current state; the renderer multiplies the same object's image by it.</summary>
    public ColorRgba CurrentTint => State switch
    {
        ControlState.Hover => HoverTint,
        ControlState.Pressed => PressedTint,
        ControlState.Disabled => DisabledTint,
        _ => NormalTint,
    };

    // ---------- bound operations ----------

    /// <summary>Sends <paramref name="operation"/> to <paramref name="target"/> when the control fires. Without an argument, the control's own value goes along where it has one.</summary>
    public void Bind(SceneObject target, string operation, object? argument = null)
    {
        _targets.Add(target);
        _operations.Add(operation);
        _arguments.Add(argument);
    }

    public void ClearBindings()
    {
        _targets.Clear();
        _operations.Clear();
        _arguments.Clear();
    }

    public IReadOnlyList<OperationBinding> Bindings
    {
        get
        {
            var list = new List<OperationBinding>(_targets.Count);
            for (int i = 0; i < _targets.Count; i++) list.Add(new OperationBinding(_targets[i], _operations[i], _arguments[i]));
            return list;
        }
    }

    protected void SendBindings(object? value)
    {
        for (int i = 0; i < _targets.Count; i++)
        {
            var t = _targets[i];
            if (t == null || t.IsDestroyed) continue;
            t.Send(_operations[i], _arguments[i] ?? value);
        }
    }

    // ---------- pointer ----------

    void IPointerPressReceiver.PointerPressed(PointerEvent e)
    {
        if (!IsInteractable) return;
        _pressed = true;
        OnPressed(e);
    }

    void IPointerReleaseReceiver.PointerReleased(PointerEvent e)
    {
        if (!_pressed) return;
        _pressed = false;
        OnReleased(e);
    }

    void IPointerEnterExitReceiver.PointerEntered(PointerEvent e) => _hovered = true;
    void IPointerEnterExitReceiver.PointerExited(PointerEvent e) => _hovered = false;

    protected virtual void OnPressed(PointerEvent e) { }
    protected virtual void OnReleased(PointerEvent e) { }

    protected internal override void OnDisabled()
    {
        bool wasPressed = _pressed;
        _hovered = _pressed = false;
        if (wasPressed) OnReleased(new PointerEvent());
    }

    protected internal override void OnCopied(BehaviourComponent source)
    {
        // The copier gave us fresh target and argument lists; the names must not be shared either.
        _operations = new List<string>(_operations);
        _hovered = _pressed = false;
    }
}
