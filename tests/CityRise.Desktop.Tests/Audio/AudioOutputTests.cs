/*
 * Checks the way from clip samples to sound: the bytes of the WAV image, the choice of a silent
 * backend, and the real device's handling of playing sounds. The device test takes one of two
 * paths, depending on whether the machine can open a sound device, and both have assertions.
 */
using CityRise.Desktop.App;
using System.Buffers.Binary;
using CityRise.Desktop.Audio;
using CityRise.Platform.Audio;

namespace CityRise.Desktop.Tests.Audio;

public class AudioOutputTests
{
    [Fact]
    public void Clips_become_mono_16_bit_wav_images()
    {
        // The 2 lies outside the range -1 to 1 on purpose, to test clipping.
        var wav = WavEncoder.Encode([0f, 1f, -1f, 2f], 22050);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(wav, 8, 4));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(22))); // mono
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)));
        // Offset 40 holds the size of the sample data: 4 samples of 2 bytes are 8. The samples
        // follow from byte 44.
        Assert.Equal(8, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40)));
        short[] samples = [0, 0, 0, 0];
        for (int i = 0; i < 4; i++) samples[i] = BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(44 + 2 * i));
        // Samples scale by 32767 both ways, so -1 gives -32767 and not short.MinValue.
        Assert.Equal(new short[] { 0, short.MaxValue, -short.MaxValue, short.MaxValue }, samples); // clipped, not wrapped
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Headless_and_muted_runs_are_silent(bool headless, bool mute)
    {
        var (backend, _) = AudioOutput.Open(new WindowOptions { Headless = headless, Mute = mute });
        Assert.IsType<SilentAudioBackend>(backend);
    }

    /// <summary>
    /// With a sound device (CI points ALSA at its null device) the real backend plays, pauses and
    /// loops; without one, opening it gives up cleanly and the game falls back to silence.
    /// </summary>
    [Fact]
    public void The_device_backend_plays_pauses_and_loops_or_steps_aside()
    {
        var clips = ClipLibrary.Shared;
        using var device = RaylibAudioBackend.TryOpen(clips.Clips);
        if (device == null)
        {
            // Default options ask for neither headless nor mute, so the silence here comes from
            // the missing device, and the note must say so.
            var (fallback, note) = AudioOutput.Open(new WindowOptions());
            Assert.IsType<SilentAudioBackend>(fallback);
            Assert.Equal("No sound device is ready; playing silently", note);
            return;
        }
        Assert.Equal(clips.Clips.Count, device.LoadedClips);

        var click = device.Create(clips[ClipNames.Click]);
        // Volume 0 keeps the test inaudible without changing whether the sound counts as playing.
        device.SetVolume(click, 0);
        device.Play(click);
        Assert.True(device.IsPlaying(click));
        device.Pause(click);
        Assert.True(device.IsPlaying(click)); // paused still counts as playing
        device.Resume(click);
        device.Stop(click);
        Assert.False(device.IsPlaying(click));

        var engine = device.Create(clips[ClipNames.Engine]);
        device.SetVolume(engine, 0);
        device.SetLoop(engine, true);
        device.Play(engine);
        // One frame's step at 60 per second gives the backend its turn to service the loop.
        device.Advance(1f / 60);
        Assert.True(device.IsPlaying(engine));
        device.Release(engine);
        Assert.False(device.IsPlaying(engine));
        // There is nothing to assert afterwards: the test passes if this call does not throw.
        device.Play(engine); // released handles are ignored
    }
}
