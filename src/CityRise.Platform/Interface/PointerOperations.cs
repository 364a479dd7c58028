using CityRise.Platform.Scene;

namespace CityRise.Platform.Interface;

/// <summary>
/// Sends named operations when its widget is pressed, released or clicked — for controls that act
/// while held, such as a rope-down button bound to "DownPointerDown" and "DownPointerUp".
/// </summary>
public sealed class PointerOperations : BehaviourComponent, IPointerPressReceiver, IPointerReleaseReceiver, IPointerClickReceiver
{
    private const int PressKind = 0, ReleaseKind = 1, ClickKind = 2;

    // Parallel lists, so copying a template points the targets at the copies.
    private List<SceneObject> _targets = new();
    private List<string> _operations = new();
    private List<object?> _arguments = new();
    private List<int> _kinds = new();

    public PointerOperations OnPress(SceneObject target, string operation, object? argument = null) => Add(PressKind, target, operation, argument);
    public PointerOperations OnRelease(SceneObject target, string operation, object? argument = null) => Add(ReleaseKind, target, operation, argument);
    public PointerOperations OnClick(SceneObject target, string operation, object? argument = null) => Add(ClickKind, target, operation, argument);

    private PointerOperations Add(int kind, SceneObject target, string operation, object? argument)
    {
        _targets.Add(target);
        _operations.Add(operation);
        _arguments.Add(argument);
        _kinds.Add(kind);
        return this;
    }

    void IPointerPressReceiver.PointerPressed(PointerEvent e) => Send(PressKind);
    void IPointerReleaseReceiver.PointerReleased(PointerEvent e) => Send(ReleaseKind);
    void IPointerClickReceiver.PointerClicked(PointerEvent e) => Send(ClickKind);

    private void Send(int kind)
    {
        for (int i = 0; i < _targets.Count; i++)
        {
            if (_kinds[i] != kind) continue;
            var t = _targets[i];
            if (t != null && !t.IsDestroyed) t.Send(_operations[i], _arguments[i]);
        }
    }

    protected internal override void OnCopied(BehaviourComponent source)
    {
        _operations = new List<string>(_operations);
        _kinds = new List<int>(_kinds);
    }
}
