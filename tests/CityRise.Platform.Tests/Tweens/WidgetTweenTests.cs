/*
 * Runs tweens of fill, opacity, position and typed text on interface widgets, checking them half
 * way and at the end of one second. It then destroys the panel to show that a tween on its image
 * ends with it.
 */
using System.Numerics;
using CityRise.Platform.Hosting;
using CityRise.Platform.Interface;
using CityRise.Platform.Tweens;

namespace CityRise.Platform.Tests.Tweens;

public class WidgetTweenTests
{
    [Fact]
    public void Widget_tweens_reach_their_values_and_belong_to_their_widget()
    {
        var host = new HeadlessHost(frameSeconds: 0.1f);
        var o = host.Runtime.CreateObject("panel");
        var rect = o.Add<AnchoredRect>();
        var image = o.Add<Image>();
        var group = o.Add<OpacityGroup>();
        var label = host.Runtime.CreateObject("label").Add<TextLabel>();
        image.FillAmount = 0f;
        group.Alpha = 0f;

        image.FadeTo(0f, 1f);
        image.FillTo(1f, 1f).SetEase(Ease.Linear);
        group.FadeTo(1f, 1f);
        rect.MoveAnchoredAxisTo(Axis.Y, -74f, 1f);
        label.TypeText("<b>Hi</b>", 1f).SetEase(Ease.Linear);
        host.Frames(5);
        Assert.Equal(0.5f, image.FillAmount, 4);
        // Half of the two visible characters is one, and the open tag is closed after it.
        Assert.Equal("<b>H</b>", label.Text);

        host.Frames(5);
        Assert.Equal(0f, image.Color.A);
        Assert.Equal(1f, group.Alpha);
        Assert.Equal(new Vector2(0, -74f), rect.AnchoredPosition);
        Assert.Equal("<b>Hi</b>", label.Text);

        // Typing an empty text must still clear the old one.
        label.TypeText("", 0.1f);
        host.Frame();
        Assert.Equal("", label.Text);

        image.FadeTo(1f, 1f);
        Assert.True(host.Runtime.Tweens.IsTweening(image));
        // Destruction waits for the end of the frame, hence the step before the check.
        host.Runtime.Destroy(o);
        host.Frame();
        Assert.False(host.Runtime.Tweens.IsTweening(image));
    }
}
