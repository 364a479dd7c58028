using CityRise.Platform.Audio;
using CityRise.Platform.Scene;

namespace CityRise.Machines;

/// <summary>A machine's engine running: a looping sound at its place while the machine is in the scene.</summary>
public sealed class MachineHum : BehaviourComponent
{
    public AudioClip clip = null!;
    public float Volume = 0.25f;
    public float Pitch = 1f;

    private SoundChannel? _channel;

    protected override void OnEnabled()
    {
        if (clip == null || Runtime.Audio == null) return;
        _channel ??= Runtime.Audio.CreateChannel(clip);
        _channel.Loop = true;
        _channel.Volume = Volume;
        _channel.Pitch = Pitch;
        _channel.Spatial = true;
        _channel.Position = Owner.Position;
        _channel.Play();
    }

    protected override void OnDisabled() => _channel?.Stop();

    protected override void OnDestroyed()
    {
        _channel?.Dispose();
        _channel = null;
    }
}
