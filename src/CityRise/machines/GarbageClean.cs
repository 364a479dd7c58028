using System.Numerics;
using CityRise.Flow;
using CityRise.Platform.Physics;
using CityRise.Platform.Scene;
using CityRise.Platform.Tweens;

namespace CityRise.Machines;

/// <summary>
/// The garbage machine's arm, swung down and up by on-screen buttons about its local X axis; its
/// box collider is on only while the arm is up.
/// </summary>
public sealed class GarbageClean : BehaviourComponent
{
    public static readonly Vector3 DownAngles = new(-35, 0, 0);
    public static readonly Vector3 UpAngles = new(20, 0, 0);
    public const float SwingSeconds = 1f;

    public SceneObject Hand = null!;
    /// <summary>Holds the arm's box collider.</summary>
    public SceneObject HandCollider = null!;
    /// <summary>The arm is up (state of the toggle button).</summary>
    public bool check;
    public GameManager gm = null!;

    protected override void OnCreated()
    {
        int flats = Runtime.FindAllByTag("flat").Count;
        Runtime.Log?.Info("Count" + flats);
        gm = FindOne<GameManager>()!;
        check = false;
    }

    public void HandDown()
    {
        Down();
        gm?.LiftPlaySound();
    }

    public void HandUp()
    {
        Up();
        gm?.LiftPlaySound();
    }

    /// <summary>One button for both: down when up, up when down.</summary>
    public void HandActivate()
    {
        if (check)
        {
            Down();
            check = false;
        }
        else
        {
            Up();
            check = true;
        }
    }

    private void Down()
    {
        SetCollider(false);
        Hand.RotateLocalTo(DownAngles, SwingSeconds);
    }

    private void Up()
    {
        SetCollider(true);
        Hand.RotateLocalTo(UpAngles, SwingSeconds);
    }

    private void SetCollider(bool on)
    {
        var box = HandCollider?.Get<BoxCollider>();
        if (box != null) box.Enabled = on;
    }
}
