#pragma warning disable CS8981 // the level content addresses this class by its lower-case name
using CityRise.Platform.Mathematics;
using CityRise.Platform.Rendering;
using CityRise.Platform.Scene;
using CityRise.Platform.Tweens;

namespace CityRise.Flow;

/// <summary>A target that pulses green and blue, two seconds each way.</summary>
public sealed class animationColorScript : BehaviourComponent
{
    public const float PulseSeconds = 2f;
    public static readonly ColorRgba Green = new(0f, 1f, 0f, 1f);
    public static readonly ColorRgba Blue = new(0f, 0f, 1f, 1f);

    /// <summary>When true the next pulse goes to green.</summary>
    public bool value;
    public ColorRgba color;

    private Material? _material;

    public Material Material => _material ??= CueMaterial.Own(Owner, Green);

    protected override void OnFirstRun()
    {
        value = false;
        color = Green;
        Rchange(color);
    }

    protected override void OnEnabled()
    {
        // Switched on again: the pulse picks up where its flags left it.
        if (_material != null && !Runtime.Tweens.IsTweening(_material)) Rchange(value ? Green : Blue);
    }

    public void Rchange(ColorRgba c)
    {
        color = c;
        Material.ColorTo(c, PulseSeconds, Owner).OnComplete(PulseEnded);
        value = false;
    }

    private void PulseEnded()
    {
        if (value)
        {
            Rchange(Green);
            value = false;
        }
        else
        {
            Rchange(Blue);
            value = true;
        }
    }

    /// <summary>Scene event: the next pulse goes to green.</summary>
    public void change() => value = true;
}
