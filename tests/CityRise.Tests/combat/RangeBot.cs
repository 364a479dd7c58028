using System.Numerics;
using CityRise.Combat;
using CityRise.Flow.Records;
using CityRise.Platform.Input;
using CityRise.Tests.Flow;

namespace CityRise.Tests.Combat;

/// <summary>
/// Plays level 9's range as a person at the desk: turns by moving the pointer, walks with the
/// axes, fires with the left button. It only reads the scene to know where to look.
/// </summary>
internal sealed class RangeBot
{
    private readonly GamePlayHarness _h;

    public RangeBot(GamePlayHarness h)
    {
        _h = h;
        Player = h.Levels.Record.Vehicle(Level09Vehicles.PlayerOnFoot)!.Get<FirstPersonController>()!;
        Arms = Player.arms!;
    }

    public FirstPersonController Player { get; }
    public ArmControllerScript Arms { get; }

    /// <summary>Turns the view onto a point by moving the pointer, in two goes for the last bit.</summary>
    public void LookAt(Vector3 point)
    {
        for (int pass = 0; pass < 3; pass++)
        {
            var eye = Player.head.Position;
            var d = point - eye;
            float yaw = MathF.Atan2(-d.X, -d.Z) * 180f / MathF.PI;
            float pitch = MathF.Atan2(d.Y, new Vector2(d.X, d.Z).Length()) * 180f / MathF.PI;
            float dYaw = ((yaw - Player.yaw) % 360f + 540f) % 360f - 180f;
            float dPitch = pitch - Player.pitch;
            float perPixel = Player.lookSensitivity * 0.1f;
            _h.Host.MovePointerBy(-dYaw / perPixel, -dPitch / perPixel, 6);
        }
        _h.Host.Frame();
    }

    /// <summary>One press of the left button.</summary>
    public void Fire()
    {
        var input = _h.Runtime.Input;
        input.SetPointerButton(PointerButton.Primary, true);
        _h.Host.Frame();
        input.SetPointerButton(PointerButton.Primary, false);
        _h.RunGame(0.15);
    }

    /// <summary>Shoots at a target's board until it is down.</summary>
    public void KnockDown(TargetScript target, int tries = 4)
    {
        for (int i = 0; i < tries && !target.routineStarted; i++)
        {
            LookAt(target.Owner.Position + new Vector3(0, CityRise.Content.Models.TargetModel.BoardHeight, 0));
            Fire();
            _h.Host.Frame();
        }
        Assert.True(target.routineStarted, $"{target.Owner.Name} went down");
    }

    public void Shoot(ExplosiveBarrelScript barrel, int tries = 4)
    {
        for (int i = 0; i < tries && !barrel.routineStarted; i++)
        {
            LookAt(barrel.Owner.Position + new Vector3(0, 0.5f, 0));
            Fire();
        }
        Assert.True(barrel.routineStarted, $"{barrel.Owner.Name} was set off");
        _h.RunGame(0.5);
    }
}
