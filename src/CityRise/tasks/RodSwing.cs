using System.Numerics;
using CityRise.Platform.Scene;
using CityRise.Platform.Tweens;

namespace CityRise.Tasks;

/// <summary>
/// The fishing rod's one animation, "fishing": the rod swings back over the angler's shoulder,
/// casts forward and holds low while the line is out, then comes back up with the catch.
/// </summary>
public sealed class RodSwing : BehaviourComponent
{
    public const string Fishing = "fishing";
    /// <summary>The whole swing, seconds: back, cast, hold while the line is out, up.</summary>
    public static readonly float[] Steps = { 0.8f, 0.7f, 8f, 1.2f };

    public Vector3 Rest = new(50, 0, 0);
    public Vector3 Back = new(5, 0, 0);
    public Vector3 Cast = new(62, 0, 0);

    public bool IsPlaying { get; private set; }
    public string? Playing { get; private set; }

    public void Play(string name)
    {
        if (name != Fishing) return;
        IsPlaying = true;
        Playing = name;
        Owner.RotateLocalTo(Back, Steps[0]).OnComplete(() =>
            Owner.RotateLocalTo(Cast, Steps[1]).SetEase(Ease.Linear).OnComplete(() =>
                Owner.RotateLocalTo(Cast + new Vector3(6, 0, 0), Steps[2]).OnComplete(() =>
                    Owner.RotateLocalTo(Rest, Steps[3]).OnComplete(() => { IsPlaying = false; Playing = null; }))));
    }
}
