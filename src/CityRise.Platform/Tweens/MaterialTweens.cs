using CityRise.Platform.Mathematics;
using CityRise.Platform.Rendering;
using CityRise.Platform.Scene;

namespace CityRise.Platform.Tweens;

/// <summary>Colour tweens of a material: <c>material.ColorTo(ColorRgba.Red, 0.3f, Owner)</c>.</summary>
public static class MaterialTweens
{
    internal static readonly Func<object, ColorRgba> GetColor = static m => ((Material)m).Color;
    internal static readonly Action<object, ColorRgba> SetColor = static (m, c) => ((Material)m).Color = c;

    /// <summary>
    /// Tweens the material's colour. The tween belongs to the material (cancel it with
    /// <c>CancelAll(material)</c>). A material knows no runtime: pass the scene object that shows it
    /// as <paramref name="holder"/>, which also ends the tween when that object is destroyed;
    /// without one, the engine of the runtime this thread runs is used.
    /// </summary>
    public static Tween ColorTo(this Material material, ColorRgba color, float duration, SceneObject? holder = null)
    {
        var engine = holder?.Runtime.Tweens ?? TweenEngine.Current
            ?? throw new InvalidOperationException("No game runtime on this thread; pass the scene object that holds the material.");
        var tween = engine.ColorTo(material, color, duration);
        if (holder != null) tween.SetLifetime(holder);
        return tween;
    }
}
