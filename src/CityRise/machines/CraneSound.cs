using CityRise.Platform.Audio;
using CityRise.Platform.Interface;
using CityRise.Platform.Scene;
using CityRise.Platform.Tweens;

namespace CityRise.Machines;

/// <summary>
/// What the cranes share: their one-shot sound sources (rope, slewing, trolley), made on the
/// crane's own object when it starts, started only when not already playing and never stopped
/// (they end with their clip); and the flash of an on-screen machine button (HOOK, DROP).
/// </summary>
public static class CraneSound
{
    public static SoundChannel? Create(BehaviourComponent crane, AudioClip? clip)
    {
        var channel = crane.Runtime.Audio?.CreateChannel(clip);
        if (channel == null) return null;
        channel.Loop = false;
        channel.Spatial = true;
        channel.Position = crane.Owner.Position;
        return channel;
    }

    /// <summary>The three sources of a crane, in the order rope, slewing, trolley.</summary>
    public static (SoundChannel? Rope, SoundChannel? Crane, SoundChannel? Trolley) CreateAll(BehaviourComponent crane,
        AudioClip? rope, AudioClip? slewing, AudioClip? trolley)
        => (Create(crane, rope), Create(crane, slewing), Create(crane, trolley));

    public static void DisposeAll(ref SoundChannel? a, ref SoundChannel? b, ref SoundChannel? c)
    {
        a?.Dispose();
        b?.Dispose();
        c?.Dispose();
        a = b = c = null;
    }

    public static void Start(SoundChannel? channel, SceneObject at)
    {
        if (channel == null || channel.Clip == null || channel.IsPlaying) return;
        channel.Position = at.Position;
        channel.Play();
    }

    /// <summary>Shows the button and fills its ring from empty over <paramref name="seconds"/>, then hides it.</summary>
    public static void FlashButton(SceneObject button, Image fill, float seconds)
    {
        button.SetActive(true);
        button.Runtime.Tweens.CancelAll(fill);
        fill.FillAmount = 0;
        fill.FillTo(1f, seconds).OnComplete(() => button.SetActive(false));
    }
}
