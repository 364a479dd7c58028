using CityRise.Platform.Mathematics;
using CityRise.Platform.Scene;

namespace CityRise.Platform.Interface;

/// <summary>A drawn element of a widget tree (image or text). Its rectangle is the object's <see cref="AnchoredRect"/>.</summary>
public abstract class Widget : BehaviourComponent
{
    public ColorRgba Color { get; set; } = ColorRgba.White;

    /// <summary>Whether the pointer can hit this element. Off, the pointer falls through to what lies beneath.</summary>
    public bool ReceivesPointer
    {
        get => _receivesPointer;
        set { _receivesPointer = value; Owner?.Runtime.Interface.HitsChanged(); }
    }

    private bool _receivesPointer = true;

    public AnchoredRect? Rect => Owner.Get<AnchoredRect>();

    /// <summary>The element's rectangle in window pixels.</summary>
    public ScreenRect ScreenRect => Runtime.Interface.ScreenRectOf(Owner);

    /// <summary>Colour alpha times the opacity groups above.</summary>
    public float EffectiveAlpha => Color.A * OpacityGroup.EffectiveAlphaOf(Owner);
}
