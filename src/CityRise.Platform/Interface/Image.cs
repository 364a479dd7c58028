namespace CityRise.Platform.Interface;

/// <summary>A sprite or flat colour filling its rectangle, optionally cut by a fill amount.</summary>
public sealed class Image : Widget
{
    private float _fillAmount = 1f;

    /// <summary>Sprite name or texture key; null draws a flat rectangle in <see cref="Widget.Color"/>.</summary>
    public string? Sprite { get; set; }

    public FillMethod FillMethod { get; set; }

    public FillOrigin FillOrigin { get; set; }

    /// <summary>Radial fills only: sweep clockwise from the origin.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>0..1; how much of the image shows when <see cref="FillMethod"/> is not None.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Keep the sprite's proportions inside the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>The origin with the default resolved for the fill method.</summary>
    public FillOrigin ResolvedFillOrigin => FillOrigin != FillOrigin.Default ? FillOrigin : FillMethod switch
    {
        FillMethod.Vertical => FillOrigin.Bottom,
        FillMethod.Radial360 => FillOrigin.Top,
        _ => FillOrigin.Left,
    };
}
