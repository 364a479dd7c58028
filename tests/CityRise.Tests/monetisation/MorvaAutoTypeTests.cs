/*
 * Checks that typeText() writes its first letter at once and adds the others on game time, by
 * noting the clock at each change of the label.
 */
using System.Numerics;
using CityRise.Monetisation;
using CityRise.Platform.Interface;

namespace CityRise.Tests.Monetisation;

public class MorvaAutoTypeTests
{
    [Fact]
    public void Letters_appear_one_pause_and_one_frame_apart()
    {
        var h = new AdsHost();
        var label = h.Runtime.CreateCanvas("C").CreateText("Line", "old", Vector2.Zero, new Vector2(300, 40)).Get<TextLabel>();
        var typer = h.Runtime.CreateObject("Typer").Add<MorvaAutoType>();
        h.Host.Frame();
        double start = h.Runtime.Clock.GameTime;
        typer.typeText(label, "abc");
        Assert.Equal("a", label.Text);

        var seen = new List<(string text, double at)> { ("a", start) };
        h.Host.RunUntil(() =>
        {
            if (label.Text != seen[^1].text) seen.Add((label.Text, h.Runtime.Clock.GameTime));
            return seen.Count == 3;
        }, 5);
        Assert.Equal(new[] { "a", "ab", "abc" }, seen.Select(s => s.text));
        double frame = h.Host.FrameSeconds;
        // Each gap is the 0.2 second pause plus the frame that follows it. Up to 2.5 frames are
        // allowed, because a change is only noticed on a frame boundary.
        for (int i = 1; i < 3; i++) Assert.InRange(seen[i].at - seen[i - 1].at, 0.2, 0.2 + 2.5 * frame);
        Assert.Equal("abc", typer.message);
    }
}
