/*
 * Checks the synthesised clips for length, range, loudness, clean loop seams, silent ends and
 * repeatable output. The tests share one library and only read from it. Those that take a name run
 * once per clip, so a failure points to the sound at fault.
 */
using CityRise.Platform.Audio;

namespace CityRise.Platform.Tests.Audio;

public class ClipLibraryTests
{
    private static readonly ClipLibrary Library = ClipLibrary.Shared;

    public static TheoryData<string> Names => new(ClipNames.All);

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_clip_is_short_audible_and_in_range(string name)
    {
        AudioClip clip = Library[name];
        ReadOnlySpan<float> s = clip.Samples;

        Assert.Equal(name, clip.Name);
        Assert.Equal(22050, clip.SampleRate);
        Assert.InRange(clip.Length, 0.02f, clip.Loopable ? 1f : 2f);
        double energy = 0;
        foreach (float v in s)
        {
            Assert.InRange(v, -1f, 1f);
            energy += v * v;
        }
        // This is the root mean square of the samples: a steady sine with a peak of 0.03 gives
        // about 0.021 and just passes.
        Assert.True(Math.Sqrt(energy / s.Length) > 0.02, $"{name} is nearly silent");
    }

    [Theory]
    [InlineData(ClipNames.Engine)]
    [InlineData(ClipNames.Hydraulics)]
    [InlineData(ClipNames.Lift)]
    public void Loops_start_and_end_near_zero_and_the_seam_is_no_bigger_than_a_normal_step(string name)
    {
        AudioClip clip = Library[name];
        ReadOnlySpan<float> s = clip.Samples;
        Assert.True(clip.Loopable);

        // When a loop wraps, the last sample is followed by the first, and a large jump there
        // would click. The jump may be at most half the largest step inside the clip: with a
        // largest step of 0.04, up to 0.02.
        float largestStep = 0;
        for (int i = 1; i < s.Length; i++) largestStep = Math.Max(largestStep, Math.Abs(s[i] - s[i - 1]));
        Assert.InRange(s[0], -0.05f, 0.05f);
        Assert.InRange(s[^1], -0.05f, 0.05f);
        Assert.True(Math.Abs(s[0] - s[^1]) <= largestStep * 0.5f, $"seam jump {Math.Abs(s[0] - s[^1])} vs largest step {largestStep}");
    }

    [Fact]
    public void One_shots_do_not_loop_and_fade_to_silence()
    {
        foreach (AudioClip clip in Library.Clips.Where(c => !c.Loopable))
        {
            Assert.Equal(0f, clip.Samples[0], 3);
            Assert.Equal(0f, clip.Samples[^1], 3);
        }
        // Sequences are compared in order, so the library must list the loops in this order too.
        Assert.Equal(new[] { ClipNames.Engine, ClipNames.Hydraulics, ClipNames.Lift }, Library.Clips.Where(c => c.Loopable).Select(c => c.Name));
    }

    [Fact]
    public void Synthesis_is_deterministic()
    {
        // A newly built clip must match the shared one sample for sample, with no tolerance.
        foreach (string name in ClipNames.All)
            Assert.True(ClipSynth.Create(name).Samples.SequenceEqual(Library[name].Samples), name);
    }

    [Fact]
    public void Unknown_names_are_reported()
    {
        Assert.False(Library.TryGet("trumpet", out _));
        Assert.Contains("trumpet", Assert.Throws<KeyNotFoundException>(() => Library["trumpet"]).Message);
        Assert.Equal(ClipNames.All, Library.Clips.Select(c => c.Name));
    }
}
