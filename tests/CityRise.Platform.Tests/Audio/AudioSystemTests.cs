/*
 * Tests the audio system against a silent backend, so no sound device is needed. Time moves only
 * when Run calls Advance, which makes clip ends predictable. Checks read the channels' state on
 * one side and, on the other, the backend's list of starts, its volumes and its live handles. A
 * channel's main voice handle links the two.
 */
using System.Numerics;
using CityRise.Platform.Audio;

namespace CityRise.Platform.Tests.Audio;

public class AudioSystemTests
{
    // 100 samples a second keeps clip lengths exact: 50 samples is half a second.
    private static AudioClip Clip(string name, float seconds) => new(name, new float[(int)(seconds * 100)], 100);

    /// <summary>
    /// xUnit creates a new instance of the class for each test, so the backend's start list and
    /// handle count begin afresh.
    /// </summary>
    private readonly SilentAudioBackend _backend = new();
    private readonly AudioSystem _audio;
    private readonly AudioClip _half = Clip("half", 0.5f);
    private readonly AudioClip _one = Clip("one", 1f);

    public AudioSystemTests() => _audio = new AudioSystem(_backend);

    private void Run(float seconds, float frame = 0.05f)
    {
        // Advances in whole frames, rounding up: 0.45 s is 9 steps of 0.05 and 0.12 s is 3. The
        // small margin keeps float error in t from adding a step.
        for (float t = 0; t < seconds - 1e-4f; t += frame) _audio.Advance(frame);
    }

    private float VolumeOf(SoundChannel c) => _backend.VolumeOf(c.MainVoice.Handle);

    [Fact]
    public void A_sound_plays_for_its_clip_length_in_real_time()
    {
        var channel = _audio.CreateChannel(_half);
        Assert.False(channel.IsPlaying);

        channel.Play();
        Run(0.45f);
        Assert.True(channel.IsPlaying);
        Run(0.1f);
        Assert.False(channel.IsPlaying);
        Assert.Equal("half", Assert.Single(_backend.Starts).ClipName);
    }

    [Fact]
    public void Pitch_changes_how_long_it_plays_and_a_loop_plays_until_stopped()
    {
        var fast = _audio.CreateChannel(_one);
        // At pitch 2 the one-second clip lasts 0.5 s, so it still plays at 0.45 s and has ended at
        // 0.55 s.
        fast.Pitch = 2f;
        var loop = _audio.CreateChannel(_half);
        loop.Loop = true;
        fast.Play();
        loop.Play();

        Run(0.45f);
        Assert.True(fast.IsPlaying);
        Run(0.1f);
        Assert.False(fast.IsPlaying);

        Run(3f);
        Assert.True(loop.IsPlaying);
        loop.Stop();
        Assert.False(loop.IsPlaying);
    }

    [Fact]
    public void Playing_again_restarts_from_the_beginning()
    {
        var channel = _audio.CreateChannel(_half);
        channel.Play();
        Run(0.4f);
        channel.Play();
        // 0.8 s have passed in total, more than the 0.5 s clip, so the sound is alive only because
        // the second Play went back to the start.
        Run(0.4f);
        Assert.True(channel.IsPlaying);
        Assert.Equal(2, _backend.Starts.Count);
    }

    [Fact]
    public void Pauses_hold_the_position_and_interface_sounds_play_through_the_global_pause()
    {
        var game = _audio.CreateChannel(_half);
        var menu = _audio.CreateChannel(_half);
        menu.IgnoresPause = true;
        var held = _audio.CreateChannel(_half);
        game.Play();
        menu.Play();
        held.Play();
        held.Pause();

        // The game sound is halfway, at 0.25 s, when the global pause begins. After it, 0.2 s
        // brings it to 0.45 and a further 0.1 s past the end. The held sound was paused at 0, so
        // it needs its full 0.5 s after Resume.
        Run(0.25f);
        _audio.Paused = true;
        Run(2f);
        Assert.True(game.IsPlaying);
        Assert.False(menu.IsPlaying);

        _audio.Paused = false;
        Run(0.2f);
        Assert.True(game.IsPlaying);
        Assert.True(held.IsPlaying); // still held by its own pause
        Assert.True(held.IsPaused);
        Run(0.1f);
        Assert.False(game.IsPlaying);

        held.Resume();
        Run(0.55f);
        Assert.False(held.IsPlaying);
    }

    [Fact]
    public void Sounds_started_during_the_global_pause_wait_for_it_to_end()
    {
        _audio.Paused = true;
        var channel = _audio.CreateChannel(_half);
        channel.Play();
        // Twice the clip's length passes during the pause, yet none of it counts: the sound needs
        // another 0.55 s afterwards to end.
        Run(1f);
        Assert.True(channel.IsPlaying);
        _audio.Paused = false;
        Run(0.55f);
        Assert.False(channel.IsPlaying);
    }

    [Fact]
    public void One_shots_overlap_the_channel_and_count_as_playing()
    {
        var channel = _audio.CreateChannel(_one);
        channel.Loop = true;
        channel.Play();
        channel.PlayOnce(_half, 0.5f);
        channel.PlayOnce(_half, 0.5f);

        // The looping main sound isn't counted among the one-shots, though it comes first in the
        // backend's starts.
        Assert.Equal(2, _audio.ActiveOneShots);
        Assert.Equal(new[] { "one", "half", "half" }, _backend.Starts.Select(s => s.ClipName));
        Assert.Equal(0.5f, _backend.Starts[1].Volume);
        Run(0.55f);
        Assert.Equal(0, _audio.ActiveOneShots);

        // This channel has no clip of its own, so IsPlaying can only reflect its one-shot, and
        // Stop must end that as well.
        var quiet = _audio.CreateChannel();
        quiet.PlayOnce(_half);
        Assert.True(quiet.IsPlaying);
        quiet.Stop();
        Assert.False(quiet.IsPlaying);
        Assert.Equal(0, _audio.ActiveOneShots);
    }

    [Fact]
    public void Backend_handles_are_reused_for_repeated_one_shots()
    {
        for (int i = 0; i < 20; i++)
        {
            _audio.PlayOnce(_half);
            _audio.PlayOnce(_half);
            // 0.6 s outlasts the 0.5 s clip, so both handles are free before the next pair: 40
            // starts share two handles.
            Run(0.6f);
        }
        Assert.Equal(2, _backend.LiveHandles);
        Assert.Equal(40, _backend.Starts.Count);
    }

    [Fact]
    public void Too_many_one_shots_stop_the_oldest()
    {
        _audio.MaxOneShots = 3;
        for (int i = 0; i < 5; i++) _audio.PlayOnce(_one);

        Assert.Equal(3, _audio.ActiveOneShots);
        // Handles can repeat in the start list, so they are made distinct before counting those
        // still playing.
        Assert.Equal(3, _backend.Starts.Select(s => s.Handle).Distinct().Count(_backend.IsPlaying));
    }

    [Fact]
    public void Master_volume_and_mute_scale_every_sound_without_stopping_it()
    {
        var channel = _audio.CreateChannel(_one);
        channel.Volume = 0.8f;
        channel.Play();
        _audio.MasterVolume = 0.5f;
        Assert.Equal(0.4f, VolumeOf(channel), 5);

        _audio.Muted = true;
        Assert.Equal(0f, VolumeOf(channel));
        channel.PlayOnce(_half, 0.5f);
        // The last start is the one-shot just played: a sound begun while muted starts at volume
        // 0.
        Assert.Equal(0f, _backend.Starts[^1].Volume);
        // Muted time counts as playing time: 0.5 s here and 0.55 s below pass the end of the
        // one-second clip.
        Run(0.5f);
        Assert.True(channel.IsPlaying);

        _audio.Muted = false;
        Assert.Equal(0.4f, VolumeOf(channel), 5);
        Run(0.55f);
        Assert.False(channel.IsPlaying);
    }

    /// <summary>
    /// The cases pin full volume up to 2 and silence from 60: at 31 the volume is (60 - 31) / 58 =
    /// 0.5.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(2f, 1f)]
    [InlineData(31f, 0.5f)]
    [InlineData(60f, 0f)]
    [InlineData(500f, 0f)]
    public void Sounds_at_a_point_fade_linearly_between_near_and_far(float distance, float expected)
    {
        // The listener stands off the origin, and the two sources lie along Z and Y, so the volume
        // must come from the distance to the listener in any direction.
        _audio.ListenerPosition = new Vector3(10, 0, 0);
        _audio.PlayAtPoint(_half, new Vector3(10, 0, distance));
        Assert.Equal(expected, _backend.Starts[^1].Volume, 5);

        var channel = _audio.CreateChannel(_one);
        channel.Spatial = true;
        channel.Position = new Vector3(10, distance, 0);
        channel.Play();
        Assert.Equal(expected, VolumeOf(channel), 5);
    }

    [Fact]
    public void A_spatial_channel_follows_the_listener_and_its_own_position()
    {
        var channel = _audio.CreateChannel(_one);
        channel.Loop = true;
        channel.Spatial = true;
        channel.Position = new Vector3(0, 0, 100);
        channel.Play();
        Assert.Equal(0f, VolumeOf(channel));

        // The distance goes from 100 to 1, then to 99 when the channel moves. No Advance runs in
        // between, so the volume must follow each change at once.
        _audio.ListenerPosition = new Vector3(0, 0, 99);
        Assert.Equal(1f, VolumeOf(channel));
        channel.Position = Vector3.Zero;
        Assert.Equal(0f, VolumeOf(channel));
    }

    [Fact]
    public void Changing_the_clip_stops_the_old_one_and_disposal_makes_calls_harmless()
    {
        var channel = _audio.CreateChannel(_one);
        channel.Play();
        // The handle is kept before the clip changes so that the old voice can still be checked
        // afterwards.
        var firstHandle = channel.MainVoice.Handle;
        channel.Clip = _half;
        Assert.False(_backend.IsPlaying(firstHandle));
        Assert.False(channel.IsPlaying);

        channel.Play();
        channel.Dispose();
        channel.Play();
        channel.PlayOnce(_half);
        channel.Volume = 0.3f;
        Assert.False(channel.IsPlaying);

        _audio.Dispose();
        Assert.Equal(0, _backend.LiveHandles);
    }
}
