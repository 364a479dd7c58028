using System.Text.RegularExpressions;
using CityRise.Desktop.Tests.Support;

namespace CityRise.Desktop.Tests.Rendering;

/// <summary>
/// The frame probe's bare loop is the reference our renderer and interface are timed against, so
/// it must draw the very frame ours drew: the same picture, the same draws and triangles.
/// </summary>
public class BareReferenceTests
{
    [WindowTheory]
    // Water, particles, shadows and the level's interface; the menus' shapes, pictures and texts.
    [InlineData("--level", "7")]
    [InlineData("--grid", "")]
    // The low preset: the view drawn smaller and stretched over the window.
    [InlineData("--level", "2", "--low")]
    public void The_bare_loop_draws_the_captured_frame_as_ours_drew_it(string scene, string value, string preset = "")
    {
        string[] args = ["--bare", "--frames", "1", "--warmup", "140", scene, .. value.Length > 0 ? new[] { value } : [], .. preset.Length > 0 ? new[] { preset } : []];
        var r = Executable.Run(args, program: Executable.FrameProbePath, timeoutSeconds: 180);
        Assert.True(r.ExitCode == 0, r.Output + r.Error);

        var picture = Regex.Match(r.Output, @"picture of bare against ours: (\d+) of (\d+) pixels differ");
        Assert.True(picture.Success, r.Output);
        Assert.True(int.Parse(picture.Groups[1].Value) <= int.Parse(picture.Groups[2].Value) / 1000, picture.Value);

        string Sent(string who) => Regex.Match(r.Output, $@"sent by {who}: (\d+ draws \(\d+ triangles\) \+ \d+ shadow draws \(\d+ triangles\))").Groups[1].Value;
        Assert.NotEqual("", Sent("ours"));
        Assert.Equal(Sent("ours"), Sent("bare"));
    }
}
