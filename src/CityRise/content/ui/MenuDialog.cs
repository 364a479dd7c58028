using System.Numerics;
using CityRise.Flow;
using CityRise.Platform.Interface;
using CityRise.Platform.Scene;

namespace CityRise.Content.Ui;

/// <summary>
/// The skeleton every menu dialog shares: a hidden full-screen panel "{name}Panel" with the dimmed
/// backdrop, one framed window "{name}Window" with its title, body text and a row of buttons along
/// the window's bottom edge. A switchable panel carries a <see cref="PanelSwitch"/>, so buttons
/// elsewhere can show and hide it through their own bindings.
/// </summary>
public sealed class MenuDialog
{
    /// <summary>How far above the window's bottom edge the button row sits.</summary>
    public const float FooterY = -60f;
    public static readonly Vector2 FooterButtonSize = new(250, 76);

    private MenuDialog(SceneObject panel, SceneObject window)
    {
        Panel = panel;
        Window = window;
    }

    public SceneObject Panel { get; }
    public SceneObject Window { get; }

    public static MenuDialog Open(SceneObject canvas, string name, Vector2 size, string title, Vector2? offset = null, bool switchable = false)
    {
        var panel = UiKit.Panel(canvas, name + "Panel", UiKit.Backdrop, active: false);
        if (switchable) panel.Add<PanelSwitch>();
        return new MenuDialog(panel, UiKit.Window(panel, name + "Window", size, title, offset));
    }

    /// <summary>The dialog's body text "Text", centred on <paramref name="position"/> in the window.</summary>
    public TextLabel Text(string text, Vector2 position, Vector2 size, float fontSize = 24, TextAlignment alignment = TextAlignment.Center)
        => UiKit.Body(Window, "Text", text, position, size, fontSize, alignment);

    /// <summary>A button of the bottom row, <paramref name="x"/> from the window's centre line.</summary>
    public Button Footer(string name, string label, SceneObject target, float x, ButtonStyle style,
        IconShape? icon = null, Vector2? size = null)
        => UiKit.BigButton(Window, name, label, target, new Vector2(x, FooterY), size ?? FooterButtonSize, style,
            anchor: UiKit.Bottom, icon: icon, fontSize: 30);
}
