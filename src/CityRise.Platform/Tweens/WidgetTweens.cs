using System.Numerics;
using CityRise.Platform.Interface;
using CityRise.Platform.Mathematics;

namespace CityRise.Platform.Tweens;

/// <summary>
/// Tweens of interface widgets: <c>image.FadeTo(1f, 2.1f)</c>, <c>bar.FillTo(1f, 10f)</c>,
/// <c>panel.MoveAnchoredAxisTo(Axis.Y, -74f, 0.5f)</c>, <c>label.TypeText(page, 1.5f)</c>.
/// Each belongs to its widget component and ends with the widget's object.
/// </summary>
public static class WidgetTweens
{
    private static readonly Func<object, float> GetAlpha = static w => ((Widget)w).Color.A;
    private static readonly Action<object, float> SetAlpha = static (w, a) => { var x = (Widget)w; x.Color = x.Color.WithAlpha(a); };
    private static readonly Func<object, ColorRgba> GetColor = static w => ((Widget)w).Color;
    private static readonly Action<object, ColorRgba> SetColor = static (w, c) => ((Widget)w).Color = c;
    private static readonly Func<object, float> GetFill = static i => ((Image)i).FillAmount;
    private static readonly Action<object, float> SetFill = static (i, v) => ((Image)i).FillAmount = v;
    private static readonly Func<object, float> GetGroupAlpha = static g => ((OpacityGroup)g).Alpha;
    private static readonly Action<object, float> SetGroupAlpha = static (g, v) => ((OpacityGroup)g).Alpha = v;
    private static readonly Func<object, Vector2> GetAnchored = static r => ((AnchoredRect)r).AnchoredPosition;
    private static readonly Action<object, Vector2> SetAnchored = static (r, v) => ((AnchoredRect)r).AnchoredPosition = v;
    private static readonly Func<object, float>[] GetAnchoredAxis =
    {
        static r => ((AnchoredRect)r).AnchoredPosition.X,
        static r => ((AnchoredRect)r).AnchoredPosition.Y,
    };
    private static readonly Action<object, float>[] SetAnchoredAxis =
    {
        static (r, v) => { var a = (AnchoredRect)r; a.AnchoredPosition = a.AnchoredPosition with { X = v }; },
        static (r, v) => { var a = (AnchoredRect)r; a.AnchoredPosition = a.AnchoredPosition with { Y = v }; },
    };

    /// <summary>Tweens the opacity (colour alpha) of an image or text.</summary>
    public static Tween FadeTo(this Widget widget, float alpha, float duration)
        => new ValueTween<float>(widget.Runtime.Tweens, widget, widget, GetAlpha, SetAlpha, alpha, duration);

    public static Tween ColorTo(this Widget widget, ColorRgba color, float duration)
        => new ValueTween<ColorRgba>(widget.Runtime.Tweens, widget, widget, GetColor, SetColor, color, duration);

    /// <summary>Tweens an image's fill amount (0..1).</summary>
    public static Tween FillTo(this Image image, float amount, float duration)
        => new ValueTween<float>(image.Runtime.Tweens, image, image, GetFill, SetFill, amount, duration);

    /// <summary>Tweens the alpha of a whole opacity group.</summary>
    public static Tween FadeTo(this OpacityGroup group, float alpha, float duration)
        => new ValueTween<float>(group.Runtime.Tweens, group, group, GetGroupAlpha, SetGroupAlpha, alpha, duration);

    public static Tween MoveAnchoredTo(this AnchoredRect rect, Vector2 position, float duration)
        => new ValueTween<Vector2>(rect.Runtime.Tweens, rect, rect, GetAnchored, SetAnchored, position, duration);

    /// <summary>Tweens one coordinate of the anchored position (X or Y).</summary>
    public static Tween MoveAnchoredAxisTo(this AnchoredRect rect, Axis axis, float value, float duration)
    {
        if (axis == Axis.Z) throw new ArgumentOutOfRangeException(nameof(axis), "An anchored position has only X and Y.");
        return new ValueTween<float>(rect.Runtime.Tweens, rect, rect, GetAnchoredAxis[(int)axis], SetAnchoredAxis[(int)axis], value, duration);
    }

    /// <summary>Types the text out from the left over the duration; markup tags take no time. An empty text clears the label at once.</summary>
    public static Tween TypeText(this TextLabel label, string text, float duration)
        => label.Runtime.Tweens.TypeText(label, s => label.Text = s, text, duration);
}
