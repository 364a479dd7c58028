/*
 * Polls the pointer's state once a frame and works out from it which object each event belongs to.
 * Process finds the hit and settles hover, then runs Press or Move, and Release last. Press picks
 * both the press target and the possible drag object; they stay fixed until Release clears them,
 * except that Move may drop either one. PressTarget and Nearest search upwards for an object, and
 * Deliver makes the calls on it.
 */
using System.Numerics;
using CityRise.Platform.Input;
using CityRise.Platform.Scene;

namespace CityRise.Platform.Interface;

/// <summary>
/// Turns the primary pointer into widget events, once a frame. Every event goes to the nearest
/// object, from the hit upwards, that has a live receiver for it (a click on a button's label
/// reaches the button). A press goes to the nearest object taking presses, releases or clicks; a
/// click needs the release over that same object. A press on something draggable becomes a drag once
/// the pointer has moved past the threshold; if the drag belongs to another object than the press,
/// the press is let go and no click follows. On release: released, clicked, dropped, drag ended.
/// </summary>
internal sealed class PointerDispatcher
{
    private readonly InterfaceSystem _ui;
    private List<SceneObject> _hoverChain = new();
    /// <summary>
    /// Trades places with _hoverChain after each hover change, so both lists are reused.
    /// </summary>
    private List<SceneObject> _newChain = new();
    private SceneObject? _hit;
    /// <summary>
    /// Only a candidate from the press on; it counts as dragged once _dragging is set.
    /// </summary>
    private SceneObject? _dragObject;
    private bool _down;
    private bool _dragging;
    private bool _eligibleForClick;
    private Vector2 _position;
    private Vector2 _delta;
    private Vector2 _pressPosition;

    public PointerDispatcher(InterfaceSystem ui) => _ui = ui;

    public SceneObject? Hovered => _hit;
    public SceneObject? Pressed { get; private set; }
    public SceneObject? Dragged => _dragging ? _dragObject : null;

    public void Process(InputState input)
    {
        _position = input.PointerPosition;
        _delta = input.PointerDelta;
        // Tests against the walk as it stands, so InterfaceSystem.Dispatch brings the walk up to
        // date before calling Process.
        _hit = _ui.HitTestCurrent(_position);
        UpdateHover();

        if (input.PointerWentDown()) Press();
        else if (_down && input.IsPointerDown()) Move();
        // Not an else: a press already over within the same frame runs Press and then Release, so
        // it can still click.
        if (_down && !input.IsPointerDown()) Release();
    }

    private PointerEvent Event() => new()
    {
        Position = _position,
        Delta = _delta,
        PressPosition = _pressPosition,
        HitObject = _hit,
        PressedObject = Pressed,
        DraggedObject = _dragging ? _dragObject : null,
    };

    private void Press()
    {
        _down = true;
        _pressPosition = _position;
        _eligibleForClick = true;
        _dragging = false;
        Pressed = PressTarget(_hit);
        _dragObject = Nearest<IDragReceiver>(_hit);
        if (Pressed != null) Deliver<IPointerPressReceiver>(Pressed, Event(), static (r, e) => r.PointerPressed(e));
    }

    private void Move()
    {
        // With the default threshold of 5, a press at (100, 100) starts dragging at (103, 104),
        // exactly 5 away, but not at (103, 103), about 4.2 away.
        if (_dragObject != null && !_dragging && Vector2.Distance(_position, _pressPosition) >= _ui.DragThreshold)
        {
            if (!Alive(_dragObject)) _dragObject = null;
            else
            {
                _dragging = true;
                Deliver<IDragReceiver>(_dragObject, Event(), static (r, e) => r.DragStarted(e));
                // When one object takes both press and drag, Pressed is kept, and a release over
                // it still clicks after the drag.
                if (Pressed != null && Pressed != _dragObject)
                {
                    Deliver<IPointerReleaseReceiver>(Pressed, Event(), static (r, e) => r.PointerReleased(e));
                    Pressed = null;
                    _eligibleForClick = false;
                }
                Deliver<IDragReceiver>(_dragObject, Event(), static (r, e) => r.Dragged(e));
                return;
            }
        }
        if (_dragging && _delta != Vector2.Zero && _dragObject != null)
            Deliver<IDragReceiver>(_dragObject, Event(), static (r, e) => r.Dragged(e));
    }

    private void Release()
    {
        // Built before the fields are cleared, so release, click, drop and drag end all carry the
        // same pressed and dragged objects.
        var e = Event();
        if (Pressed != null)
        {
            Deliver<IPointerReleaseReceiver>(Pressed, e, static (r, ev) => r.PointerReleased(ev));
            // The target is searched again after the release was delivered, so a receiver disabled
            // by that call gets no click.
            if (_eligibleForClick && PressTarget(_hit) == Pressed)
                Deliver<IPointerClickReceiver>(Pressed, e, static (r, ev) => r.PointerClicked(ev));
        }
        if (_dragging && _dragObject != null)
        {
            var drop = Nearest<IDropReceiver>(_hit);
            if (drop != null) Deliver<IDropReceiver>(drop, e, static (r, ev) => r.Dropped(ev));
            Deliver<IDragReceiver>(_dragObject, e, static (r, ev) => r.DragEnded(ev));
        }
        _down = false;
        _dragging = false;
        _eligibleForClick = false;
        Pressed = null;
        _dragObject = null;
    }

    private void UpdateHover()
    {
        _newChain.Clear();
        for (var o = _hit; o != null; o = o.Parent) _newChain.Add(o);
        // Both chains run from the hit up to the root, so the first object and the length are
        // compared in place of every entry.
        if (_newChain.Count == _hoverChain.Count && (_newChain.Count == 0 || _newChain[0] == _hoverChain[0])) return;

        // Built on first need and shared. Going from chain [label, button, panel] to [other,
        // panel] exits label and button, enters other, and leaves panel alone.
        PointerEvent? e = null;
        foreach (var o in _hoverChain)
            if (!_newChain.Contains(o)) Deliver<IPointerEnterExitReceiver>(o, e ??= Event(), static (r, ev) => r.PointerExited(ev));
        foreach (var o in _newChain)
            if (!_hoverChain.Contains(o)) Deliver<IPointerEnterExitReceiver>(o, e ??= Event(), static (r, ev) => r.PointerEntered(ev));
        (_hoverChain, _newChain) = (_newChain, _hoverChain);
    }

    private static SceneObject? PressTarget(SceneObject? hit)
    {
        // A control with Interactable off but still enabled matches here, so it takes the press
        // and ignores it instead of passing it to a parent.
        for (var o = hit; o != null; o = o.Parent)
            for (int i = 0; i < o.Components.Count; i++)
                if (o.Components[i] is var c && (c is IPointerPressReceiver or IPointerReleaseReceiver or IPointerClickReceiver) && c.IsActiveAndEnabled) return o;
        return null;
    }

    private static SceneObject? Nearest<T>(SceneObject? hit) where T : class
    {
        for (var o = hit; o != null; o = o.Parent)
            for (int i = 0; i < o.Components.Count; i++)
                if (o.Components[i] is T && o.Components[i].IsActiveAndEnabled) return o;
        return null;
    }

    private static bool Alive(SceneObject o) => !o.IsDestroyed && o.ActiveInHierarchy;

    private static void Deliver<T>(SceneObject o, PointerEvent e, Action<T, PointerEvent> call) where T : class
    {
        if (!Alive(o)) return;
        // Loops over a copy so receivers may add or remove components; the enabled check comes
        // just before each call, so one disabled by an earlier receiver is skipped.
        foreach (var c in o.Components.ToArray())
            if (c is T t && c.IsActiveAndEnabled) call(t, e);
    }
}
