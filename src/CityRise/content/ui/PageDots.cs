using CityRise.Platform.Interface;
using CityRise.Platform.Mathematics;
using CityRise.Platform.Scene;

namespace CityRise.Content.Ui;

/// <summary>A row of dots under a paged list; the current page's dot is lit.</summary>
public sealed class PageDots : BehaviourComponent
{
    public Image[] Dots = Array.Empty<Image>();
    public Func<int> Page = () => 0;
    public ColorRgba On = UiKit.Yellow;
    public ColorRgba Off = UiKit.Muted.WithAlpha(0.45f);

    private int _shown = -1;

    protected override void OnLateFrame()
    {
        int page = Page();
        if (page == _shown) return;
        _shown = page;
        for (int i = 0; i < Dots.Length; i++) Dots[i].Color = i == page ? On : Off;
    }
}
