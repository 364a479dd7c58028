using System.Numerics;
using CityRise.Platform.Scene;
using CityRise.Platform.Tweens;

namespace CityRise.Machines;

/// <summary>
/// The dump trailer: one button tips the body and swings the tailgate open, sand pours out, and
/// both go back. The tipping runs on real time, so it carries on through a pause.
/// </summary>
public sealed class Loader : BehaviourComponent
{
    public static readonly Vector3 TrailerDown = new(0, 90, 0);
    public static readonly Vector3 TrailerTipped = new(0, 90, -40);
    public static readonly Vector3 DoorShut = Vector3.Zero;
    public static readonly Vector3 DoorOpen = new(0, 0, 40);
    public const float TipSeconds = 3f;

    /// <summary>The trailer body that tips.</summary>
    public SceneObject trailer = null!;
    /// <summary>The tailgate.</summary>
    public SceneObject trailerDoor = null!;
    /// <summary>The sand shown pouring while unloading.</summary>
    public SceneObject sandParticles = null!;

    /// <summary>Tips the trailer and brings it back (6 s in all).</summary>
    public void UnloadLoader()
    {
        Runtime.Log?.Info("Doing");
        sandParticles.SetActive(true);
        if (trailer != null)
        {
            var body = trailer;
            body.RotateLocalTo(TrailerTipped, TipSeconds).UseRealTime()
                .OnComplete(() => body.RotateLocalTo(TrailerDown, TipSeconds));
        }
        if (trailerDoor != null)
        {
            var door = trailerDoor;
            var pour = sandParticles;
            door.RotateLocalTo(DoorOpen, TipSeconds)
                .OnComplete(() =>
                {
                    door.RotateLocalTo(DoorShut, TipSeconds);
                    pour?.SetActive(false);
                });
        }
    }
}
