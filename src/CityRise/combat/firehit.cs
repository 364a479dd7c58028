#pragma warning disable CS8981 // the creatures' hit relay keeps its lower-case name
using System.Globalization;
using CityRise.Flow;
using CityRise.Platform.Creatures;
using CityRise.Platform.Interface;
using CityRise.Platform.Scene;

namespace CityRise.Combat;

/// <summary>
/// The hit relay on a creature: while its target (the hit box it carries) is down, the creature
/// takes <see cref="DamagePerFrame"/> a frame; it also keeps the ammunition read-out and the
/// reload hint current.
/// </summary>
public sealed class firehit : BehaviourComponent
{
    public const int DamagePerFrame = 15;

    public Creature AI = null!;
    public TargetScript TS = null!;
    public ArmControllerScript AC = null!;
    public TextLabel? ammo;
    public SceneObject? reloadtext;
    public GameManager gm = null!;

    protected override void OnCreated()
    {
        ShowAmmo();
        gm = FindOne<GameManager>()!;
    }

    protected override void OnFrame()
    {
        ShowAmmo();
        if (AC != null) reloadtext?.SetActive(AC.currentAmmo == 0);
        if (TS != null && TS.isHit && TS.routineStarted) AI?.Damage(DamagePerFrame);
    }

    private void ShowAmmo()
    {
        if (ammo != null && AC != null) ammo.Text = AC.currentAmmo.ToString(CultureInfo.InvariantCulture);
    }
}
