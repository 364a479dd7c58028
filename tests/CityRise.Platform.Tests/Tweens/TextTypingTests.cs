/*
 * Types text onto a label through a headless host at 0.1 s a frame and checks what reaches the
 * setter, which characters cost time and what cancelling leaves behind. The label is a bare object
 * that only identifies the tween for IsTweening and CancelAll; the text itself comes back through
 * the setter.
 */
using CityRise.Platform.Hosting;
using CityRise.Platform.Tweens;

namespace CityRise.Platform.Tests.Tweens;

public class TextTypingTests
{
    [Fact]
    public void Text_types_out_evenly_and_rich_text_tags_are_never_half_shown()
    {
        var host = new HeadlessHost(frameSeconds: 0.1f);
        var seen = new List<string>();
        string text = "";
        var label = new object();
        // "Go now!" is 7 visible characters over 0.7 s: one a frame.
        host.Runtime.Tweens.TypeText(label, s => { text = s; seen.Add(s); }, "<b>Go</b> <color=#ff0>now</color>!", 0.7f)
            .SetEase(Ease.Linear);
        // Seven frames finish the 0.7 s; two more show that nothing is set after the end.
        host.Frames(9);

        Assert.Equal(new[]
        {
            "<b>G</b>",
            "<b>Go</b>",
            "<b>Go</b> ",
            "<b>Go</b> <color=#ff0>n</color>",
            "<b>Go</b> <color=#ff0>no</color>",
            "<b>Go</b> <color=#ff0>now</color>",
            "<b>Go</b> <color=#ff0>now</color>!",
        }, seen);
        Assert.False(host.Runtime.Tweens.IsTweening(label));
    }

    [Theory]
    [InlineData("a < b", 5)]              // a lone bracket is text
    [InlineData("<size=40>Big</size>", 3)]
    [InlineData("line<br>next", 8)]
    [InlineData("", 0)]
    public void Only_visible_characters_take_time(string text, int visible)
    {
        // The array has one entry more than there are visible characters, so an empty text gives
        // one entry and a count of 0.
        var (cut, _, _) = TextTypeTween.Parse(text);
        Assert.Equal(visible, cut.Length - 1);
    }

    [Fact]
    public void Stopping_a_labels_typing_leaves_the_text_where_it_got_to()
    {
        var host = new HeadlessHost(frameSeconds: 0.1f);
        var label = new object();
        string text = "";
        host.Runtime.Tweens.TypeText(label, s => text = s, "abcdefghij", 1f).SetEase(Ease.Linear);
        host.Frames(4);
        // One tween was running on the label, so one is cancelled.
        Assert.Equal(1, host.Runtime.Tweens.CancelAll(label));
        host.Frames(10);
        Assert.Equal("abcd", text);
    }
}
