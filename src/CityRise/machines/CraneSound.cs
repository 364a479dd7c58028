using CityRise.Platform.Audio;
using CityRise.Platform.Scene;

namespace CityRise.Machines;

/// <summary>
/// The one-shot sound sources of a crane (rope, slewing, trolley): made on the crane's own object
/// when it starts, started only when not already playing, never stopped (they end with their clip).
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

    public static void Start(SoundChannel? channel, SceneObject at)
    {
        if (channel == null || channel.Clip == null || channel.IsPlaying) return;
        channel.Position = at.Position;
        channel.Play();
    }
}
