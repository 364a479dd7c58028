using System.Numerics;
using CityRise.Content.Levels;
using CityRise.Content.Ui;
using CityRise.Flow;
using CityRise.Platform.Audio;
using CityRise.Platform.Cameras;
using CityRise.Platform.Rendering;
using CityRise.Platform.Scene;
using CityRise.Content.Hud;
using CityRise.Monetisation;

namespace CityRise.Content;

/// <summary>
/// Builds the "GamePlay" scene: the controller ("Game Manager"), the level set-up, the switcher,
/// the mission panel and tracker, the cut-scene runner, the two cameras, the interface, and the ten
/// level roots with their records. Every level root starts inactive; the level set-up switches on
/// the one being played. Only the stored level is built with the scene; the rest on first use.
/// </summary>
public static class GamePlayBuilder
{
    /// <summary>Level roots lie apart in the city, so each level is its own place.</summary>
    public const float LevelSpacing = 1500f;

    public delegate SwitchVehicle LevelBuilder(LevelContext context);

    /// <summary>The builders of levels 1 to 10, in order.</summary>
    public static readonly LevelBuilder[] LevelBuilders =
    {
        Level01CityRoad.Build, Level02FoundationPit.Build, Level03ShipFitOut.Build, Level04BridgeDeck.Build, Level05Tower.Build,
        Level06Concrete.Build, Level07SeaBattle.Build, Level08AvenueDepot.Build, Level09RangeBridge.Build, Level10HarbourWarehouse.Build,
    };

    public static void Build(GameRuntime rt)
    {
        Lighting(rt);

        // The controller comes first: it must be created before anything else wakes.
        var gmObj = rt.CreateObject(GameManager.SceneObjectName);
        var gm = gmObj.Add<GameManager>(g =>
        {
            g.DText = Briefings.All();
            var clips = rt.Clips;
            g.ExcevatorSoundClip = Clip(clips, ClipNames.Hydraulics);
            g.LiftSoundClip = Clip(clips, ClipNames.Lift);
            g.CraneTurnSoundClip = Clip(clips, ClipNames.Engine);
            g.AttachClip = Clip(clips, ClipNames.Attach);
            g.PlaceSoundClip = Clip(clips, ClipNames.Place);
            g.WinningSoundClip = Clip(clips, ClipNames.Win);
        });
        gmObj.Add<PauseKey>(p => p.gm = gm);
        // Until a panel opens, the arrows and Enter belong to the machines. The promotion panel
        // stays active but see-through between showings, so only a shown one counts.
        gmObj.Add<MenuNavigator>(n => n.ActiveWhen = () => gm.IsPaused || gm.pnLevelComplete.ActiveSelf || gm.pnGameOver.ActiveSelf
            || rt.FindByName("PromoPanel") is { ActiveInHierarchy: true } promo && promo.Get<CrossPromo>()?.IsShowing == true);
        gmObj.Add<FocusPause>(f => f.gm = gm);

        var levelManager = rt.CreateObject("Level Manager").Add<LevelManager>();
        var switcher = rt.CreateObject("Switch Control").Add<SwitchControl>();
        var missionObj = rt.CreateObject("Mission");
        var mission = missionObj.Add<MissionUI>();
        missionObj.Add<MissionAI>();
        rt.CreateObject("Scene Handler").Add<scenehandler>();
        rt.CreateObject("Quick Switch").Add<QuickSwitch>();
        // Sky numbers of the renderer: level 7 gets the first, levels 9 and 10 the third.
        rt.CreateObject("Sky").Add<SkyBoxHandler>(s => s.Skyboxes = new[] { 2, 0, 1 });

        Cameras(rt, gm);
        gm.Hook = rt.CreateObject("Hook Holder");

        var hud = GamePlayHud.Build(rt, gm, mission);
        GamePlayPanels.Build(rt, gm);
        DrivingControls.Build(rt, gm, hud);

        // The levels: all ten roots, but only the stored level's contents before the first frame;
        // the others are built on first use (a test or a tool reading every record).
        var roots = new SceneObject[LevelBuilders.Length];
        for (int i = 0; i < LevelBuilders.Length; i++)
        {
            var root = rt.CreateObject("Level " + (i + 1));
            root.Position = new Vector3(i * LevelSpacing, 0, 0);
            root.SetActive(false);
            roots[i] = root;
        }
        SwitchVehicle BuildLevel(int level) => LevelBuilders[level - 1](new LevelContext(rt, level, roots[level - 1], switcher));
        var records = new SwitchVehicle?[LevelBuilders.Length];
        int played = Math.Clamp(Preferences.Instance.Level, 1, LevelBuilders.Length);
        records[played - 1] = BuildLevel(played);
        levelManager.Levels = roots;
        levelManager.SetRecords(records, BuildLevel);
        levelManager.tyre = null;
    }

    private static AudioClip? Clip(ClipLibrary clips, string name) => clips.TryGet(name, out var c) ? c : null;

    private static void Lighting(GameRuntime rt)
    {
        var r = rt.Rendering;
        r.Reset();
        r.SunDirection = Vector3.Normalize(new Vector3(-0.45f, -1f, -0.35f));
        r.FogEnabled = true;
        r.FogFollowsSky = true;
        r.FogStart = 220;
        r.FogEnd = 700;
        r.ShadowsEnabled = true;
    }

    // The chase camera of driven vehicles and the orbit rig; both start off, the level set-up picks.
    private static void Cameras(GameRuntime rt, GameManager gm)
    {
        var chase = rt.CreateObject("RCC Camera");
        chase.Add<ChaseCamera>();
        chase.Add<CameraWallGuard>(g => g.ClosestDistance = 1.5f);
        chase.Add<CameraView>(c => { c.Priority = 10; c.FieldOfView = 60; c.Far = 1500; });
        chase.SetActive(false);
        gm.RCCcamera = chase;

        var rig = rt.CreateObject("Free Look Camera");
        rig.Add<OrbitCameraRig>(o => { o.Enabled = false; o.Distance = 16; o.TargetOffset = new Vector3(0, 2, 0); });
        rig.Add<CameraWallGuard>(g => g.Enabled = false);
        var view = rt.CreateObject("Main Camera", rig);
        view.Add<CameraView>(c => { c.Priority = 10; c.FieldOfView = 55; c.Far = 1500; });
        rig.SetActive(false);
        gm.freeLookCamera = rig;
    }
}
