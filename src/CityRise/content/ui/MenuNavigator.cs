using System.Numerics;
using CityRise.Platform.Ads;
using CityRise.Platform.Input;
using CityRise.Platform.Interface;
using CityRise.Platform.Scene;

namespace CityRise.Content.Ui;

/// <summary>
/// Keyboard and gamepad for the menus and panels: a yellow ring marks the focused control, the
/// arrows, Tab and the d-pad move it, the "Submit" control (Enter, pad A) presses it and "Cancel"
/// (Escape, pad B) presses the open panel's way back. Only controls the pointer could click take
/// the focus, so a panel over the menu keeps it inside the panel by itself.
/// </summary>
public sealed class MenuNavigator : BehaviourComponent
{
    public const string SubmitControl = "Submit";
    public const string CancelControl = "Cancel";
    public const string RingName = "FocusRing";

    /// <summary>Each panel's way back, first found wins: close, back, later, stay, skip; on the bare main menu the exit question.</summary>
    public static readonly string[] BackNames =
        ["btn_controls_Back", "btn_settings_Back", "btn_back", "btn_help_Back", "btn_rate_Later", "btn_Exit_No", "skip",
         "btn_closePromoGame", "btnCloseBriefing", "btn_JobsBack", "btn_Exit"];

    /// <summary>Where the focus starts when it has nowhere to be: a test ad's close or skip, the panel's main way on, else the control nearest the middle.</summary>
    public static readonly string[] FirstChoices =
        [TestAdOverlay.CloseButton, TestAdOverlay.SkipButton, "btn_resume", "btn_Next", "btn_JobAgain", "btn_Play", "btn_Exit_No", "btn_help_Back", "btn_rate_Now", "next", "btn_settings_Back", "btn_controls_Back"];

    /// <summary>When the menus have the keys; null is always (the menu scenes). During a level the machines have them until a panel opens.</summary>
    public Func<bool>? ActiveWhen { get; set; }

    /// <summary>Set while the controls page listens for a new key.</summary>
    public bool Suspended { get; set; }

    public InteractiveWidget? Focused { get; private set; }

    private readonly List<InteractiveWidget> _reachable = new();
    private long _reachableStamp = -1;
    private InteractiveWidget? _firstChoice;
    private SceneObject? _ring;
    private InteractiveWidget? _lastFirstChoice;

    protected override void OnFrame()
    {
        if (Suspended || ActiveWhen != null && !ActiveWhen())
        {
            ShowRing(null);
            _lastFirstChoice = null;
            return;
        }
        CollectReachable();
        if (_reachable.Count == 0)
        {
            ShowRing(null);
            return;
        }
        // A panel that opens brings its own first choice, wherever the focus was.
        var first = _firstChoice;
        if (first != null && first != _lastFirstChoice || Focused == null || !_reachable.Contains(Focused)) Focused = first ?? NearestToCentre();
        _lastFirstChoice = first;

        var input = Runtime.Input;
        var controls = Runtime.Controls;
        if (input.WentDown(Key.Tab)) Step(input.ShiftHeld ? -1 : 1);
        else if (Pressed(input, Key.Up, GamepadButton.DpadUp)) Move(new Vector2(0, -1));
        else if (Pressed(input, Key.Down, GamepadButton.DpadDown)) Move(new Vector2(0, 1));
        else if (Pressed(input, Key.Left, GamepadButton.DpadLeft)) Move(new Vector2(-1, 0));
        else if (Pressed(input, Key.Right, GamepadButton.DpadRight)) Move(new Vector2(1, 0));
        else if (controls.WentDown(SubmitControl) && !input.AltHeld) Press(Focused);
        else if (controls.WentDown(CancelControl)) Back();
        ShowRing(Focused);
    }

    /// <summary>Presses the open panel's way back, if it has one.</summary>
    public void Back()
    {
        foreach (var name in BackNames)
        {
            var w = _reachable.Find(r => r.Owner.Name == name);
            if (w == null) continue;
            Press(w);
            return;
        }
    }

    public void FocusOn(InteractiveWidget widget) => Focused = widget;

    private static bool Pressed(InputState input, Key key, GamepadButton pad) => input.WentDown(key) || input.PadWentDown(pad);

    private static void Press(InteractiveWidget? w)
    {
        if (w is Button b) b.Activate();
        else if (w is Toggle t && t.IsInteractable) t.IsOn = !t.IsOn;
    }

    // Kept while the interface's stamp stands: nothing that moves a control, hides it or changes
    // what the pointer hits has happened since.
    private void CollectReachable()
    {
        var ui = Runtime.Interface;
        if (ui.Stamp == _reachableStamp) return;
        _reachable.Clear();
        var controls = ui.LiveControls;
        for (int i = 0; i < controls.Count; i++)
        {
            var w = controls[i];
            if (w is not (Button or Toggle) || !w.IsInteractable) continue;
            // An ad's click-through stays a pointer's choice: Enter must never open an ad.
            if (w.Owner.Name == TestAdOverlay.ClickButton) continue;
            var rect = ui.ScreenRectOf(w.Owner);
            if (rect.Width <= 0 || rect.Height <= 0) continue;
            var hit = ui.HitTest(rect.Center);
            if (hit != null && IsWithin(hit, w.Owner)) _reachable.Add(w);
        }
        _firstChoice = FirstChoice();
        _reachableStamp = ui.Stamp;
    }

    private static bool IsWithin(SceneObject obj, SceneObject ancestor)
    {
        for (var o = obj; o != null; o = o.Parent) if (o == ancestor) return true;
        return false;
    }

    private Vector2 CentreOf(InteractiveWidget w) => Runtime.Interface.ScreenRectOf(w.Owner).Center;

    private InteractiveWidget? FirstChoice()
    {
        foreach (var name in FirstChoices)
            if (_reachable.Find(w => w.Owner.Name == name) is { } w) return w;
        return null;
    }

    private InteractiveWidget NearestToCentre()
    {
        var middle = new Vector2(Runtime.Interface.ScreenWidth, Runtime.Interface.ScreenHeight) * 0.5f;
        return _reachable.MinBy(w => Vector2.DistanceSquared(CentreOf(w), middle))!;
    }

    /// <summary>Tab order: reading order, top row first.</summary>
    private void Step(int by)
    {
        var order = _reachable.OrderBy(w => MathF.Round(CentreOf(w).Y / 20f)).ThenBy(w => CentreOf(w).X).ToList();
        int i = Focused == null ? -1 : order.IndexOf(Focused);
        Focused = order[((i + by) % order.Count + order.Count) % order.Count];
    }

    /// <summary>The nearest control that way, straight lines preferred over diagonals.</summary>
    private void Move(Vector2 direction)
    {
        if (Focused == null) return;
        var from = CentreOf(Focused);
        InteractiveWidget? best = null;
        float bestScore = float.MaxValue;
        foreach (var w in _reachable)
        {
            if (w == Focused) continue;
            var d = CentreOf(w) - from;
            float along = Vector2.Dot(d, direction);
            if (along <= 1f) continue;
            float across = MathF.Abs(direction.X * d.Y - direction.Y * d.X);
            float score = along + across * 2.5f;
            if (score < bestScore) (best, bestScore) = (w, score);
        }
        if (best != null) Focused = best;
    }

    private void ShowRing(InteractiveWidget? on)
    {
        if (on == null)
        {
            if (_ring != null && _ring.ActiveSelf) _ring.SetActive(false);
            return;
        }
        _ring ??= BuildRing(on.Owner);
        if (_ring.Parent != on.Owner)
        {
            _ring.SetParent(on.Owner, keepWorldPlacement: false);
            UiKit.Stretch(_ring, -7);
        }
        if (!_ring.ActiveSelf) _ring.SetActive(true);
    }

    private SceneObject BuildRing(SceneObject parent)
    {
        var ring = Runtime.CreateObject(RingName, parent);
        UiKit.Stretch(ring, -7);
        Bar(ring, "Top", new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0), new Vector2(0, RingWidth));
        Bar(ring, "Bottom", new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, RingWidth));
        Bar(ring, "Left", new Vector2(0, 0), new Vector2(0, 1), new Vector2(0, 0.5f), new Vector2(RingWidth, 0));
        Bar(ring, "Right", new Vector2(1, 0), new Vector2(1, 1), new Vector2(1, 0.5f), new Vector2(RingWidth, 0));
        return ring;
    }

    private const float RingWidth = 5f;

    private static void Bar(SceneObject ring, string name, Vector2 min, Vector2 max, Vector2 pivot, Vector2 size)
    {
        var rect = UiKit.Box(ring, name, UiKit.Yellow, Vector2.Zero, Vector2.Zero, size).Owner.Get<AnchoredRect>()!;
        rect.AnchorMin = min;
        rect.AnchorMax = max;
        rect.Pivot = pivot;
        rect.Size = size;
    }
}
