using System.Numerics;
using CityRise.Platform.Mathematics;
using CityRise.Platform.Scene;

namespace CityRise.Platform.Interface;

/// <summary>
/// Short calls for building widget trees in scene builder code. Positions and sizes are reference
/// units; unless an anchor is given, an element is anchored and pivoted at its parent's centre.
/// </summary>
public static class WidgetBuilder
{
    public static SceneObject CreateCanvas(this GameRuntime runtime, string name, int sortingOrder = 0, SceneObject? parent = null)
    {
        var o = runtime.CreateObject(name, parent);
        o.Add<Canvas>(c => c.SortingOrder = sortingOrder);
        return o;
    }

    /// <summary>A child with an anchored rectangle; <paramref name="anchor"/> also sets the pivot.</summary>
    public static SceneObject CreateRect(this SceneObject parent, string name, Vector2 position, Vector2 size, Vector2? anchor = null)
    {
        var o = parent.Runtime.CreateObject(name, parent);
        var a = anchor ?? new Vector2(0.5f);
        o.Add<AnchoredRect>(r =>
        {
            r.AnchorMin = r.AnchorMax = a;
            r.Pivot = a;
            r.AnchoredPosition = position;
            r.Size = size;
        });
        return o;
    }

    /// <summary>A flat-coloured image covering its parent (a backdrop or a full-screen cover).</summary>
    public static SceneObject CreatePanel(this SceneObject parent, string name, ColorRgba color)
    {
        var o = parent.Runtime.CreateObject(name, parent);
        o.Add<AnchoredRect>().Stretch();
        o.Add<Image>(i => i.Color = color);
        return o;
    }

    public static SceneObject CreateImage(this SceneObject parent, string name, Vector2 position, Vector2 size, ColorRgba? color = null, string? sprite = null, Vector2? anchor = null)
    {
        var o = parent.CreateRect(name, position, size, anchor);
        o.Add<Image>(i => { i.Color = color ?? ColorRgba.White; i.Sprite = sprite; });
        return o;
    }

    public static SceneObject CreateText(this SceneObject parent, string name, string text, Vector2 position, Vector2 size, float fontSize = 24, Vector2? anchor = null)
    {
        var o = parent.CreateRect(name, position, size, anchor);
        o.Add<TextLabel>(t => { t.Text = text; t.FontSize = fontSize; });
        return o;
    }

    /// <summary>A button: an image, the button, and a child "Text" label covering it.</summary>
    public static SceneObject CreateButton(this SceneObject parent, string name, string label, Vector2 position, Vector2 size, Vector2? anchor = null)
    {
        var o = parent.CreateImage(name, position, size, anchor: anchor);
        o.Add<Button>();
        var text = o.Runtime.CreateObject("Text", o);
        text.Add<AnchoredRect>().Stretch();
        text.Add<TextLabel>(t => t.Text = label);
        return o;
    }
}
