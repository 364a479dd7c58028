/*
 * While enabled, listens to the machine's state entries and plays the clip when the entered name
 * equals the chosen state.
 */
using CityRise.Platform.Animation;
using CityRise.Platform.Audio;

using CityRise.Platform.Scene;

namespace CityRise.Combat;

/// <summary>Plays a clip once at the listener each time its animation state is entered.</summary>
public sealed class PlaySoundScript : BehaviourComponent
{
    public AudioClip? soundClip;
    public AnimationStateMachine machine = null!;
    public string state = "";
    public int Played { get; private set; }

    protected override void OnEnabled()
    {
        if (machine != null) machine.StateEntered += Entered;
    }

    protected override void OnDisabled()
    {
        // Must run against the machine subscribed to, so don't swap the machine while enabled.
        if (machine != null) machine.StateEntered -= Entered;
    }

    private void Entered(string name)
    {
        if (name != state) return;
        // Counts the entry even when no clip or audio is present.
        Played++;
        if (soundClip != null && Runtime.Audio is { } audio) audio.PlayAtPoint(soundClip, audio.ListenerPosition);
    }
}
