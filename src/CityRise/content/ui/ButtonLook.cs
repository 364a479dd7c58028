using System.Numerics;
using CityRise.Platform.Interface;
using CityRise.Platform.Mathematics;
using CityRise.Platform.Scene;

namespace CityRise.Content.Ui;

/// <summary>
/// Gives a kit button its feel: the face lightens under the pointer, darkens and sinks onto its
/// shadow while pressed, greys out when the button is not interactable, and disappears with the
/// button's own image (a locked level card shows only its lock).
/// </summary>
public sealed class ButtonLook : BehaviourComponent
{
    public const float Depth = 6f;

    public InteractiveWidget Control = null!;
    public Image Shadow = null!;
    public SceneObject Face = null!;
    public Image FaceImage = null!;
    public ColorRgba FaceColor;

    private ControlState _shown = (ControlState)(-1);
    private bool _faceShown = true;

    protected override void OnLateFrame() => Refresh();

    /// <summary>Applies the look for the control's current state (also called once at build time).</summary>
    public void Refresh()
    {
        if (Control == null || Face == null) return;
        bool drawn = Shadow == null || Shadow.Enabled;
        if (drawn != _faceShown)
        {
            _faceShown = drawn;
            Face.SetActive(drawn);
        }
        var state = Control.State;
        if (state == _shown) return;
        _shown = state;

        FaceImage.Color = state switch
        {
            ControlState.Hover => Lighten(FaceColor, 0.12f),
            ControlState.Pressed => Darken(FaceColor, 0.15f),
            ControlState.Disabled => Greyed(FaceColor),
            _ => FaceColor,
        };
        var rect = Face.Get<AnchoredRect>();
        if (rect != null)
            rect.AnchoredPosition = new Vector2(0, state == ControlState.Pressed ? Depth * 0.5f - 1f : -Depth * 0.5f);
    }

    public static ColorRgba Lighten(ColorRgba c, float t) => new(c.R + (1 - c.R) * t, c.G + (1 - c.G) * t, c.B + (1 - c.B) * t, c.A);

    public static ColorRgba Darken(ColorRgba c, float t) => new(c.R * (1 - t), c.G * (1 - t), c.B * (1 - t), c.A);

    public static ColorRgba Greyed(ColorRgba c)
    {
        float g = c.R * 0.3f + c.G * 0.59f + c.B * 0.11f;
        return new ColorRgba(g * 0.8f + 0.1f, g * 0.8f + 0.1f, g * 0.8f + 0.12f, c.A * 0.85f);
    }
}
