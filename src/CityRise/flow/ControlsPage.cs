using CityRise.Content.Ui;
using CityRise.Platform.Input;
using CityRise.Platform.Interface;
using CityRise.Platform.Mathematics;
using CityRise.Platform.Scene;

namespace CityRise.Flow;

/// <summary>
/// The controls page: every action of the binding table with its key and pad button, a page at a
/// time. Choosing a key (or pad) cell listens for the next key (or pad button) and binds it for every
/// machine at once; Escape keeps the old one. Keys two live actions share are shown in red.
/// </summary>
public sealed class ControlsPage : BehaviourComponent
{
    public static readonly ColorRgba ConflictColor = new(1f, 0.36f, 0.3f);
    public const string Listening = "press a key\u2026";

    public SceneObject panel = null!;
    public SettingsScreen settings = null!;
    public TextLabel pageLabel = null!;

    /// <summary>Per line slot: the action's name, its key cell text, its pad cell text, the line's object.</summary>
    public TextLabel[] names = [];
    public TextLabel[] keys = [];
    public TextLabel[] pads = [];
    public SceneObject[] lines = [];

    public int Page { get; private set; }
    public int PageCount => Math.Max(1, (Actions.Count + lines.Length - 1) / Math.Max(1, lines.Length));

    /// <summary>The action being rebound and whether the pad button is wanted, or null.</summary>
    public (ControlAction Action, bool Pad)? Waiting { get; private set; }

    public IReadOnlyList<ControlAction> Actions { get; private set; } = [];
    public HashSet<ControlAction> Conflicting { get; private set; } = new();

    private long _listenFrame;

    private ControlBindings Bindings => Runtime.Controls.Bindings;

    public void Refresh()
    {
        Actions = ControlActions.Of(Bindings);
        Conflicting = ControlActions.Conflicts(Bindings, Actions);
        Page = Math.Clamp(Page, 0, PageCount - 1);
        for (int i = 0; i < lines.Length; i++)
        {
            int index = Page * lines.Length + i;
            bool used = index < Actions.Count;
            lines[i].SetActive(used);
            if (!used) continue;
            var a = Actions[index];
            bool conflict = Conflicting.Contains(a);
            names[i].Text = (conflict ? "<b>!</b> " : "") + a.Group + ": <b>" + a.Label + "</b>";
            names[i].Color = conflict ? ConflictColor : Content.Ui.UiKit.Cream;
            keys[i].Text = Waiting is { Pad: false } w && w.Action == a ? Listening : "<b>" + KeyNames.Of(ControlActions.KeyOf(Bindings, a)) + "</b>";
            pads[i].Text = Waiting is { Pad: true } p && p.Action == a ? Listening : ControlActions.PadOf(Bindings, a);
            // Sticks are not rebound: only a button action's pad cell can be chosen.
            if (lines[i].FindChild(nameof(ControlsLine.Pad))?.Get<Button>() is { } padCell) padCell.Interactable = a.IsButton;
        }
        pageLabel.Text = $"{Page + 1} / {PageCount}";
    }

    /// <summary>Listens for the new key of the action on line <paramref name="line"/> of this page.</summary>
    public void Listen(int line) => StartListening(line, pad: false);

    public void ListenPad(int line) => StartListening(line, pad: true);

    public void btn_controls_Next() => Turn(1);

    public void btn_controls_Previous() => Turn(-1);

    public void btn_controls_Reset()
    {
        GameSettings.Of(Runtime).ResetBindings(Bindings);
        Refresh();
    }

    public void btn_controls_Back()
    {
        Waiting = null;
        panel.SetActive(false);
        settings?.ControlsClosed();
    }

    protected override void OnFrame()
    {
        if (Waiting is not { } w || Runtime.Clock.FrameCount <= _listenFrame) return;
        var input = Runtime.Input;
        var key = input.FirstKeyWentDown();
        var pad = input.FirstPadButtonWentDown();
        // Pad B gives up waiting for a key; waiting for a pad button, B may be the new button.
        if (key == Key.Escape || pad == GamepadButton.FaceRight && !w.Pad) Stop();
        else if (key != Key.None && !w.Pad) Bind(w.Action, key);
        else if (pad != GamepadButton.None && w.Action.IsButton) BindPad(w.Action, pad);
    }

    private void Bind(ControlAction action, Key key)
    {
        var settings = GameSettings.Of(Runtime);
        foreach (var slot in action.Slots) settings.Bind(Bindings, slot, key);
        Runtime.Log.Info($"Bound {action.Group} {action.Label} to {KeyNames.Of(key)}");
        Stop();
    }

    private void BindPad(ControlAction action, GamepadButton pad)
    {
        var settings = GameSettings.Of(Runtime);
        foreach (var slot in action.Slots) settings.BindPad(Bindings, slot.Name, pad);
        Stop();
    }

    private void StartListening(int line, bool pad)
    {
        int index = Page * lines.Length + line;
        if (index < 0 || index >= Actions.Count) return;
        Waiting = (Actions[index], pad);
        _listenFrame = Runtime.Clock.FrameCount;
        Navigator(true);
        Refresh();
    }

    private void Stop()
    {
        Waiting = null;
        Refresh();
        // The key that ended the wait must not also move or close the page: the menus listen again next frame.
        CallLaterRealTime(nameof(Resume), 0);
    }

    private void Resume() => Navigator(false);

    private void Navigator(bool suspended)
    {
        var nav = FindOne<MenuNavigator>();
        if (nav != null) nav.Suspended = suspended;
    }

    private void Turn(int by)
    {
        Page = ((Page + by) % PageCount + PageCount) % PageCount;
        Refresh();
    }
}
