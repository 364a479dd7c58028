#pragma warning disable CS8981 // the level content binds the fire control to this class by its lower-case name
using System.Collections;
using System.Numerics;
using CityRise.Flow;
using CityRise.Flow.Records;
using CityRise.Platform.Audio;
using CityRise.Platform.Interface;
using CityRise.Platform.Mathematics;
using CityRise.Platform.Physics;
using CityRise.Platform.Rendering;
using CityRise.Platform.Scene;
using CityRise.Platform.Timing;
using CityRise.Platform.Tweens;

namespace CityRise.Tasks;

/// <summary>
/// The sea battle: the enemy fires a broadside every 5 s, with the alert blinking, until the
/// player's first broadside silences it; the second press sinks it and the level is won once it
/// has gone down. Nothing here can be lost: there is no damage, only the two presses.
/// </summary>
public sealed class canonFire : BehaviourComponent, IRecordUser
{
    public static IEnumerable<RecordUse> RecordUses => RecordUse.Parts(7,
        Level07Parts.BattleSmoke, Level07Parts.FireControl, Level07Parts.EnemyStern, Level07Parts.EnemyBow,
        Level07Parts.EnemyRigging, Level07Parts.Wreckage, Level07Parts.PlayerDeckSmoke);

    public const float LateGetDelay = 1f;
    public const float EnemyInterval = 5f;
    public const float PlayerBallLife = 2.8f;
    public const float EnemyBallLife = 2.2f;
    public const float SinkDelay = 2f;
    public const float TiltSeconds = 5f;
    public const float SinkSeconds = 5f;
    public const float SunkDepth = -0.8f;
    public static readonly Vector3 PlayerAim = new(-30, -90, 0);
    public static readonly Vector3 EnemyAim = new(-30, 90, 0);
    /// <summary>Delays of the five pairs of a broadside, the player's and the enemy's.</summary>
    public static readonly float[] PlayerPairs = { 0f, 0.5f, 1f, 2.5f, 3f };
    public static readonly float[] EnemyPairs = { 0f, 0.5f, 1f, 1.5f, 2f };
    /// <summary>The alert's blink after an enemy broadside starts: (alpha, delay).</summary>
    public static readonly (float Alpha, float Delay)[] AlertBlink =
    {
        (0.5f, 2.0f), (0.2f, 2.1f), (0.5f, 2.2f), (0.2f, 2.3f), (0.5f, 2.4f), (0.2f, 2.5f), (0.5f, 2.6f), (0.2f, 2.7f), (0f, 2.8f),
    };
    public const float AlertFadeSeconds = 0.2f;

    /// <summary>Set after the player's first broadside: the next press sinks the enemy.</summary>
    public static bool allow;
    /// <summary>Set after the player's first broadside: the enemy stops firing.</summary>
    public static bool eallow;

    static canonFire() => ClassWideState.Register(typeof(canonFire), static () => { allow = false; eallow = false; });

    public SceneObject[] cannons = Array.Empty<SceneObject>();
    public SceneObject[] ecannors = Array.Empty<SceneObject>();
    public SceneObject prefab = null!;
    public SceneObject parent = null!;
    public Image alert = null!;
    public float speed = 2000000f;
    public RigidBody? rb;
    public SwitchVehicle sv = null!;
    public GameManager gm = null!;
    public SoundChannel? AS;
    /// <summary>The cannon's clip; the battle makes its own sound source from it when none was placed.</summary>
    public AudioClip? cannonClip;
    private bool _ownsSource;
    /// <summary>Muzzle flash and smoke at each cannon, the player's then the enemy's; optional.</summary>
    public ParticleEmitter?[] flashes = Array.Empty<ParticleEmitter?>();
    public ParticleEmitter?[] eflashes = Array.Empty<ParticleEmitter?>();
    /// <summary>Where a ball ends: the player's splash down by the enemy, the enemy's burst short of the ship; optional.</summary>
    public ParticleEmitter? splash;
    public ParticleEmitter? esplash;

    /// <summary>Every ball launched in this battle, player's and enemy's, with the game time it left.</summary>
    public readonly List<(bool Enemy, double GameTime)> Launched = new();

    protected override void OnCreated()
    {
        allow = false;
        eallow = false;
        gm = FindOne<GameManager>()!;
        // The alert is the game-play interface's; a battle placed without one uses that.
        if (alert == null) alert = gm.alert;
        if (AS == null && cannonClip != null && Runtime.Audio != null)
        {
            AS = Runtime.Audio.CreateChannel(cannonClip);
            _ownsSource = true;
        }
        CallLater(nameof(lateget), LateGetDelay);
        StartSequence(enemyfire(EnemyInterval));
    }

    private void lateget() => sv = FindOne<SwitchVehicle>()!;

    private SwitchVehicle Record => sv ??= FindOne<SwitchVehicle>()!;
    private SceneObject Part(int i) => Record.VehiclesParts[i];

    /// <summary>The fire control: a broadside; the second one also sinks the enemy.</summary>
    public void fire()
    {
        var control = Part(Level07Parts.FireControl);
        if (control.Get<Image>() is { } image) image.Enabled = false;
        Broadside(enemy: false);
        if (allow)
        {
            CallLater(nameof(shipdrownscene), SinkDelay);
            return;
        }
        StartSequence(onoff(Part(Level07Parts.BattleSmoke), true, 1.5f));
        StartSequence(onoff(control, true, 2.5f));
        StartSequence(imageonoff(control, true, 3f));
        allow = true;
        eallow = true;
    }

    private void Broadside(bool enemy)
    {
        var delays = enemy ? EnemyPairs : PlayerPairs;
        for (int pair = 0; pair < delays.Length; pair++)
        {
            for (int k = 0; k < 2; k++)
                StartSequence(enemy ? econonfire(pair * 2 + k, delays[pair]) : cononfire(pair * 2 + k, delays[pair]));
            StartSequence(playsound(delays[pair]));
        }
        if (enemy) StartSequence(playsound(1.5f));
    }

    public IEnumerator cononfire(int index, float time)
    {
        yield return Wait.Seconds(time);
        Launch(cannons[index], PlayerAim, PlayerBallLife, Flash(flashes, index), enemy: false, splash);
    }

    public IEnumerator econonfire(int index, float time)
    {
        yield return Wait.Seconds(time);
        Launch(ecannors[index], EnemyAim, EnemyBallLife, Flash(eflashes, index), enemy: true, esplash);
    }

    private static ParticleEmitter? Flash(ParticleEmitter?[] list, int index) => index < list.Length ? list[index] : null;

    // The ball leaves along its own +Z: the aim angles are authored for that axis, so (-30, -90, 0)
    // climbs 30 degrees towards the parent's -X, where the enemy lies.
    private void Launch(SceneObject muzzle, Vector3 aim, float life, ParticleEmitter? flash, bool enemy, ParticleEmitter? end)
    {
        var ball = Runtime.Copy(prefab, muzzle.Position, muzzle.Rotation);
        ball.SetActive(true);
        ball.SetParent(parent, keepWorldPlacement: true);
        ball.LocalPosition = muzzle.LocalPosition;
        ball.LocalEulerAngles = aim;
        ball.SetParent(null, keepWorldPlacement: true);
        rb = ball.Get<RigidBody>();
        rb?.AddForce(ball.TransformDirection(Vector3.UnitZ) * speed);
        DestroyAfter(ball, life);
        flash?.Burst(12);
        if (end != null) StartSequence(BallEnds(ball, life - 0.1f, end, onWater: !enemy));
        Launched.Add((enemy, Clock.GameTime));
    }

    private static IEnumerator BallEnds(SceneObject ball, float after, ParticleEmitter end, bool onWater)
    {
        yield return Wait.Seconds(after);
        if (ball.IsDestroyed) yield break;
        var at = ball.Position;
        end.Owner.Position = onWater ? new Vector3(at.X, end.Owner.Position.Y, at.Z) : at;
        end.Burst(16);
    }

    public IEnumerator enemyfire(float time)
    {
        yield return Wait.Seconds(time);
        if (!eallow)
        {
            Broadside(enemy: true);
            StartSequence(onoff(Part(Level07Parts.PlayerDeckSmoke), true, 2f));
            foreach (var (alpha, delay) in AlertBlink) StartSequence(alertimageonoff(alert, alpha, AlertFadeSeconds, delay));
        }
        StartSequence(enemyfire(EnemyInterval));
    }

    public IEnumerator playsound(float time)
    {
        yield return Wait.Seconds(time);
        if (AS == null) yield break;
        AS.Stop();
        AS.Play();
    }

    public IEnumerator onoff(SceneObject obj, bool value, float time)
    {
        yield return Wait.Seconds(time);
        obj.SetActive(value);
    }

    public IEnumerator imageonoff(SceneObject obj, bool value, float time)
    {
        yield return Wait.Seconds(time);
        if (obj.Get<Image>() is { } image) image.Enabled = value;
    }

    public IEnumerator alertimageonoff(Image obj, float value, float animationspeed, float time)
    {
        yield return Wait.Seconds(time);
        obj.FadeTo(value, animationspeed);
    }

    /// <summary>The enemy breaks in two: the halves tilt, then go down, and the level is won.</summary>
    public void shipdrownscene()
    {
        Part(Level07Parts.EnemyRigging).SetActive(false);
        Part(Level07Parts.Wreckage).SetActive(true);
        var first = Part(Level07Parts.EnemyStern);
        var second = Part(Level07Parts.EnemyBow);
        first.RotateLocalTo(new Vector3(-15, 0, 0), TiltSeconds);
        second.RotateLocalTo(new Vector3(15, 0, 0), TiltSeconds).OnComplete(() =>
        {
            first.MoveLocalAxisTo(Axis.Y, SunkDepth, SinkSeconds).OnComplete(() => CallLater(nameof(latelevelcomplete), 1f));
            second.MoveLocalAxisTo(Axis.Y, SunkDepth, SinkSeconds);
        });
    }

    public void latelevelcomplete() => gm.LevelComplete();

    protected override void OnDestroyed()
    {
        if (_ownsSource) AS?.Dispose();
        AS = null;
    }
}
