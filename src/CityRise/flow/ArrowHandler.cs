using CityRise.Platform.Mathematics;
using CityRise.Platform.Rendering;
using CityRise.Platform.Scene;
using CityRise.Platform.Tweens;

namespace CityRise.Flow;

/// <summary>A guide arrow that blinks red and yellow, about 1.1 s a cycle, while it is on.</summary>
public sealed class ArrowHandler : BehaviourComponent
{
    public const float TurnSeconds = 0.3f;
    public const float HoldRedSeconds = 0.5f;
    public static readonly ColorRgba Red = new(1f, 0f, 0f, 1f);
    public static readonly ColorRgba Yellow = new(1f, 0.9215686f, 0.0156863f, 1f);

    /// <summary>True while a blink cycle runs.</summary>
    public bool allow;

    private Material? _material;

    /// <summary>The arrow's own material, made on first use.</summary>
    public Material Material => _material ??= CueMaterial.Own(Owner, Yellow);

    protected override void OnEnabled()
    {
        // A cycle cut off by switching the arrow off would leave it waiting for a completion that never comes.
        CancelCall(nameof(changeColor));
        if (_material != null) Runtime.Tweens.CancelAll(_material);
        allow = false;
    }

    protected override void OnFrame()
    {
        if (allow) return;
        allow = true;
        Material.ColorTo(Red, TurnSeconds, Owner).OnComplete(() => CallLater(nameof(changeColor), HoldRedSeconds));
    }

    public void changeColor() => Material.ColorTo(Yellow, TurnSeconds, Owner).OnComplete(() => allow = false);
}
