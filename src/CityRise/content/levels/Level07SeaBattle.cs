/*
 * Builds the sea battle's whole scene in code and returns the switch component made from its
 * record. Build lays out the harbour, the channel, the ship and the opening flight, then calls
 * Encounter for the enemy's approach and Battle for the arena away from the channel. The stages
 * meet only through the record: objects are filed under the Level07Vehicles and Level07Parts
 * indices, and the stages that come later are passed through Off so that they can be brought in by
 * index. One water height is read at the start and handed down, and the floating things are placed
 * from it.
 */
using System.Numerics;
using CityRise.Content.Hud;
using CityRise.Content.Models;
using CityRise.Content.Ui;
using CityRise.Flow;
using CityRise.Flow.Records;
using CityRise.Platform.Audio;
using CityRise.Platform.Interface;
using CityRise.Platform.Mathematics;
using CityRise.Platform.Physics;
using CityRise.Platform.Rendering;
using CityRise.Platform.Scene;
using CityRise.Platform.Vehicles;
using CityRise.Tasks;
using static CityRise.Content.Levels.LevelContext;
using P = CityRise.Flow.Records.Level07Parts;

namespace CityRise.Content.Levels;

/// <summary>
/// Level 7, the sea battle: the ship fitted out in level 3 leaves the harbour between the
/// breakwaters and sails out along the buoyed channel, past the lighthouse, towards the fog bank
/// where the enemy waits. Meeting her starts the encounter; the battle is fought side by side.
/// What stands at each index of the record: <see cref="Level07Vehicles"/>, <see cref="Level07Parts"/>.
/// </summary>
public static class Level07SeaBattle
{
    /// <summary>Where the encounter volume lies across the channel, and how deep it is.</summary>
    public const float EncounterZ = 250f;
    /// <summary>The battle is fought here, off the channel behind a fog bank, the ships this far either side of its centre.</summary>
    public static readonly Vector3 BattleSpot = new(-300, 0, 470);
    /// <summary>
    /// In the arena's frame the player lies at x = 35 and the enemy at x = -35, so their centres
    /// are 70 apart. Hulls, muzzles, smoke and wreckage are placed from this value and move
    /// together when it changes.
    /// </summary>
    public const float BattleHalfGap = 35f;
    /// <summary>The enemy's halves hang in a frame this many times larger, so their sinking to y −0.8 goes well under.</summary>
    public const float WreckFrameScale = 12f;
    public const float BallMass = 1420f;
    public const string FireButtonName = "fire";
    /// <summary>
    /// The fire hint's template spells this name out as {key:Cannons}, so a rename has to be made
    /// there too.
    /// </summary>
    public const string CannonsControl = "Cannons";

    public static SwitchVehicle Build(LevelContext ctx)
    {
        var root = ctx.Root;
        var rec = ctx.Record;
        // The world height of the water. Hulls, buoys, wreckage and splashes are derived from it,
        // so they follow if the level's water is raised or lowered.
        float sea = LevelScenery.WaterLevel;
        LevelScenery.Surroundings(root, seed: 707, hills: false, skylineRadius: 360, landFrom: 195, landTo: 345);
        // Centred on z = 420 with a depth of 920, the water runs from z = -40 to 880 and meets the
        // harbour land, which ends at -40. It also reaches 700 to either side, which takes in the
        // battle spot at x = -300.
        CityKit.WaterSurface(root, "Open Sea", at: new Vector3(0, sea, 420), size: new Vector2(1400, 920));
        LevelScenery.Quay(root, "Harbour Quay", at: new Vector3(0, 0, -40), length: 240);
        CityKit.Ground(root, "Harbour Land", at: new Vector3(0, 0.15f, -150), size: new Vector2(1400, 220), Palette.Concrete);
        CityKit.Street(root, "Harbour Front", at: new Vector3(-110, 0.15f, -70), count: 12, spacing: 20, seed: 71, yaw: 90, minFloors: 3, maxFloors: 8);
        // The two blocks are 70 long and centred at x = -70 and 70, so they end at -35 and 35 and
        // leave a 70 wide gap on the ship's line out of the harbour.
        CityKit.Prop(root, "Breakwater West", CityKit.Block(new Vector3(70, 3, 8), Palette.Rock), at: new Vector3(-70, 0.5f, 60), yaw: 0, shadow: false);
        CityKit.Prop(root, "Breakwater East", CityKit.Block(new Vector3(70, 3, 8), Palette.Rock), at: new Vector3(70, 0.5f, 60), yaw: 0, shadow: false);

        var ship = Ship(root, sea);
        rec.Vehicle(Level07Vehicles.Ship, ship);

        // The flight's angles are authored for a rig that looks along its +Z: the camera faces backwards on it,
        // so a positive pitch of the rig looks down and its last heading points out to sea.
        var flight = CityKit.Group(root, "Opening Flight", at: new Vector3(-31.3f, 14.5f, -12));
        flight.LocalEulerAngles = new Vector3(12.068f, 0, 0);
        rec.Part(P.OpeningFlight, flight);
        var flightCamera = ctx.Camera("Flight Camera", Vector3.Zero, Vector3.Zero, 55, priority: 20, parent: flight);
        // The call above gives the same point as position and as look-at point, which defines no
        // direction, so the heading is set here afterwards.
        flightCamera.LocalEulerAngles = new Vector3(0, 180, 0);
        rec.Part(P.FlightCamera, flightCamera);

        var route = Off(CityKit.Group(root, "Sea Route"));
        // Integer division puts the buoys in pairs: even i stands at x = -24, odd i is green at x
        // = 24, and the row moves on 40 after two buoys. For i = 5 that gives green, x = 24, z =
        // 80 + 2 * 40 = 160. The last pair, at z = 240, stands just before the encounter volume.
        for (int i = 0; i < 10; i++)
        {
            bool green = i % 2 == 1;
            var buoy = CityKit.Prop(route, "Buoy " + (i + 1), SeaProps.Buoy(green), at: new Vector3(green ? 24 : -24, sea, 80 + (i / 2) * 40), yaw: i * 23);
            ModelKit.Node(buoy, "Lamp", new Vector3(0, 3.5f, 0)).WithMesh(SeaProps.BuoyLamp(), new Material(SeaProps.Lamp) { Emission = 1 }, castsShadow: false);
        }
        for (int i = 0; i < 3; i++)
            CityKit.GuideArrow(route, "Route Arrow " + (i + 1), at: new Vector3(0, 10, 110 + i * 50), size: 2.2f).LocalEulerAngles = new Vector3(-90, 0, 0);
        // The volume spans x from -130 to 130 and z from 242 to 258, far wider than the buoyed
        // lane, so a ship that strays outside the buoys still crosses it. As a child of the route
        // it comes into play only together with the route.
        var encounter = CityKit.Group(route, "Encounter Volume", at: new Vector3(0, 0, EncounterZ));
        ModelKit.Volume(encounter, new Vector3(0, 3, 0), new Vector3(260, 8, 16));
        encounter.Add<ShipEncounter>();
        rec.Part(P.SeaRoute, route);

        var sendOff = Off(CityKit.Group(root, "Harbour Send-off"));
        for (int i = 0; i < 8; i++)
            ShipFittings.Flag(sendOff, "Quay Flag", new Vector3(-70 + i * 20, 1.5f, -36), i, ShipFittings.GrownScale);
        // Runs twice, for side -1 and 1. The jet's x direction is the opposite of side, so both
        // fountains lean inwards over the ship's path, and the boats are turned opposite ways.
        for (int side = -1; side <= 1; side += 2)
        {
            var fountain = ModelKit.Node(sendOff, "Fireboat Fountain", new Vector3(side * 30, 1, 40));
            ModelKit.Pour(fountain, ParticleKind.WaterSplash, 60, Vector3.Normalize(new Vector3(-side * 0.4f, 1, 0)), 12, seed: 40 + side);
            CityKit.Prop(sendOff, "Fireboat", SeaProps.FishingBoat(), at: new Vector3(side * 30, sea, 40), yaw: 90 * side);
        }
        rec.Part(P.HarbourSendOff, sendOff);

        // Both calls file their own parts in the same record, so they have to stay ahead of
        // rec.Build() at the end.
        Encounter(ctx, root, sea);
        Battle(ctx, root, sea);

        var lighthouse = CityKit.Prop(root, "Lighthouse", SeaProps.Lighthouse(), at: new Vector3(95, 0, 175), shadow: true);
        ModelKit.Node(lighthouse, "Lantern", new Vector3(0, 26.7f, 0)).WithMesh(MeshFactory.Sphere(1.2f, 10, 6), new Material(SeaProps.Lamp) { Emission = 1 }, castsShadow: false);
        rec.Part(P.Lighthouse, lighthouse);
        // The fog the enemy comes out of, seen from the channel; the battle's own bank stands behind her.
        CityKit.Prop(root, "Far Fog", FogMesh(), at: new Vector3(0, 0, 620), shadow: false);

        ctx.Camera("Level Camera", new Vector3(30, 20, -30), new Vector3(0, 0, 40));
        return rec.Build();
    }

    private static MeshData FogMesh() => MeshFactory.Merged("fog bank", () =>
    {
        // Nine overlapping spheres, 40 apart, are stretched sideways and flattened into a low
        // bank. The remainders vary radius and depth without a random source, so the shape is the
        // same on each call: i = 3 gives radius 22 + 21 % 11 = 32 and z = 39 % 17 = 5.
        var parts = new List<MeshPart>();
        var fog = new ColorRgba(0.9f, 0.92f, 0.95f, 0.4f);
        for (int i = 0; i < 9; i++)
            parts.Add(MeshPart.At(MeshFactory.Sphere(22 + (i * 7) % 11, 10, 6), new Vector3(-160 + i * 40, 2, (i * 13) % 17), Quaternion.Identity, new Vector3(1.6f, 0.35f, 1f), fog));
        return parts;
    });

    // The player's ship: the fitted ship, floating and driven, tagged for the encounter.
    private static SceneObject Ship(SceneObject root, float sea)
    {
        // Subtracting Waterline brings the model's waterline to the sea's surface, and the extra
        // 0.4 starts it slightly above. The model's bow points along its -Z, as the bow spray at z
        // = -17 shows, so the yaw of 180 turns it out to sea.
        var ship = FittedShipModel.Build(root, "Ship", new Vector3(0, sea - FittedShipModel.Waterline + 0.4f, 0), 180);
        ship.Tag = "Player";
        ship.Add<BoxCollider>(c => { c.Size = new Vector3(7.4f, 4.4f, 34f); c.Centre = new Vector3(0, 2.4f, 0); });
        ship.Add<RigidBody>(rb => { rb.Mass = 3500; rb.LinearDrag = 0.3f; });
        ship.Add<BoatController>(b =>
        {
            b.WaterHeight = sea;
            // Three pairs at the waterline, mirrored left to right and end to end, so the support
            // is balanced about the hull's middle. Keep that symmetry when moving a point, or the
            // ship may float with a list.
            b.FloatPoints = new[]
            {
                new Vector3(-3, FittedShipModel.Waterline, -12), new Vector3(3, FittedShipModel.Waterline, -12),
                new Vector3(-3, FittedShipModel.Waterline, 12), new Vector3(3, FittedShipModel.Waterline, 12),
                new Vector3(-3.5f, FittedShipModel.Waterline, 0), new Vector3(3.5f, FittedShipModel.Waterline, 0),
            };
            b.Draft = 0.4f;
            b.Thrust = 9000;
            b.TopSpeed = 11;
            b.TurnRate = 18;
            // Half the height of the collider's centre at 2.4: a low centre of mass helps the hull
            // to right itself.
            b.CentreOfMass = new Vector3(0, 1.2f, 0);
        });
        var wake = ModelKit.Node(ship, "Bow Spray", new Vector3(0, FittedShipModel.Waterline, -17));
        ModelKit.Pour(wake, ParticleKind.WaterSplash, 14, Vector3.UnitY, 40, seed: 77);
        return ship;
    }

    // The encounter: the enemy coming on out of the fog towards the ship, watched from off her quarter.
    private static void Encounter(LevelContext ctx, SceneObject root, float sea)
    {
        // Enemy and camera are both children of this group, so switching it brings the ship and
        // the shot of her together. The camera's priority of 30 is above the flight camera's 20.
        var view = Off(CityKit.Group(root, "Encounter View"));
        var enemy = CityKit.Group(view, "Approaching Enemy", at: new Vector3(-45, 0, 430));
        enemy.LocalEulerAngles = new Vector3(0, 0, 0);
        EnemyWhole(enemy, sea);
        ctx.Record.Part(P.ApproachingEnemy, enemy);
        ctx.Camera("Encounter Camera", new Vector3(45, 16, EncounterZ - 25), new Vector3(-30, 4, 330), 50, priority: 30, parent: view);
        ctx.Record.Part(P.EncounterView, view);
    }

    private static void EnemyWhole(SceneObject enemy, float sea)
    {
        // The floating height sits on this inner node, so the enemy object filed in the record
        // keeps y = 0 and can be moved along the water without knowing the hull's offset.
        var look = ModelKit.Node(enemy, "Enemy Look", new Vector3(0, sea - FittedShipModel.Waterline + 0.3f, 0));
        // Stern, bow and rigging share one origin and join up without offsets. Battle relies on
        // the same fact when it places them as separate parts.
        CityKit.Prop(look, "Stern", EnemyShipModel.Half(stern: true), at: Vector3.Zero);
        CityKit.Prop(look, "Bow", EnemyShipModel.Half(stern: false), at: Vector3.Zero);
        CityKit.Prop(look, "Rigging", EnemyShipModel.Rigging(), at: Vector3.Zero);
    }

    // The battle, side by side: the player's ship to the east of the spot, the enemy to the west, both bow to the north.
    private static void Battle(LevelContext ctx, SceneObject root, float sea)
    {
        var rec = ctx.Record;
        // The battle spot has y = 0, so world heights such as sea and keel can be used directly as
        // local heights in the arena.
        var arena = Off(CityKit.Group(root, "Battle", at: BattleSpot));
        rec.Part(P.BattleArena, arena);
        // Parented to the root, not to the arena, so it does not depend on the arena being
        // switched on.
        rec.Part(P.BattleCameraTarget, CityKit.Group(root, "Battle Camera Target", at: BattleSpot + new Vector3(0, 6, 0)));
        float keel = sea - FittedShipModel.Waterline + 0.4f;
        // A second copy of the fitted ship, for show: unlike the one in the channel it gets no
        // collider, rigid body or boat controller here.
        FittedShipModel.Build(arena, "Ship In Battle", new Vector3(BattleHalfGap, keel, 0), 0);

        var wreckFrame = ModelKit.Node(arena, "Enemy Frame", new Vector3(-BattleHalfGap, keel, 0));
        wreckFrame.LocalScale = new Vector3(WreckFrameScale);
        // The returned node lives in the enlarged frame while its look is shrunk by the same
        // factor, so the hull keeps its true size (12 * 1/12 = 1) but the node's movements are
        // magnified: y = -0.8 lowers it by 9.6. Move the returned node, not the look, to get this
        // effect.
        SceneObject Half(string name, bool stern)
        {
            var half = ModelKit.Node(wreckFrame, name, Vector3.Zero);
            var look = ModelKit.Node(half, name + " Look", Vector3.Zero);
            look.LocalScale = new Vector3(1f / WreckFrameScale);
            CityKit.Prop(look, name + " Hull", EnemyShipModel.Half(stern), at: Vector3.Zero);
            return half;
        }
        rec.Part(P.EnemyStern, Half("Enemy Stern", stern: true));
        rec.Part(P.EnemyBow, Half("Enemy Bow", stern: false));
        // Stands outside the enlarged frame, at the same point as the halves, so its local
        // movements are at true scale.
        rec.Part(P.EnemyRigging, CityKit.Prop(arena, "Enemy Rigging", EnemyShipModel.Rigging(), at: new Vector3(-BattleHalfGap, keel, 0)));
        var wreck = Off(CityKit.Group(arena, "Wreckage", at: new Vector3(-BattleHalfGap, sea, 0)));
        CityKit.Prop(wreck, "Floating Wreckage", EnemyShipModel.Wreckage(), at: Vector3.Zero, shadow: false);
        var foam = ModelKit.Node(wreck, "Going Down", Vector3.Zero);
        ModelKit.Pour(foam, ParticleKind.WaterSplash, 30, Vector3.UnitY, 50, seed: 713);
        rec.Part(P.Wreckage, wreck);

        var smoke = Off(CityKit.Group(arena, "Enemy Burning", at: new Vector3(-BattleHalfGap, keel + 6, 0)));
        for (int i = 0; i < 3; i++)
            ModelKit.Pour(ModelKit.Node(smoke, "Smoke " + (i + 1), new Vector3(0, 0, -10 + i * 9)), ParticleKind.Smoke, 10, Vector3.UnitY, 20, seed: 720 + i);
        rec.Part(P.BattleSmoke, smoke);
        // Lies 9 to the enemy's side of the ship. The deck smoke below adds 9 again in x and so
        // ends up over the ship's centre line.
        var spray = Off(CityKit.Group(arena, "Spray About The Ship", at: new Vector3(BattleHalfGap - 9, sea, 0)));
        for (int i = 0; i < 3; i++)
            ModelKit.Pour(ModelKit.Node(spray, "Spray " + (i + 1), new Vector3(0, 0, -10 + i * 10)), ParticleKind.WaterSplash, 8, Vector3.UnitY, 30, seed: 730 + i);
        ModelKit.Pour(ModelKit.Node(spray, "Deck Smoke", new Vector3(9, 6, 4)), ParticleKind.Smoke, 6, Vector3.UnitY, 20, seed: 735);
        rec.Part(P.PlayerDeckSmoke, spray);
        // Also a child of the root, so it has a switch of its own and does not come on with the
        // arena.
        rec.Part(P.FogBank, Off(CityKit.Prop(root, "Fog Bank", FogMesh(), at: BattleSpot + new Vector3(0, 0, -240), shadow: false)));

        // The muzzles stand in the arena's own frame, which the battle uses to place each ball.
        var cannons = Muzzles(arena, BattleHalfGap - ShipModel.HalfBeam(0) - 0.9f, keel + ShipModel.GunPortY + 0.3f, ParticleKind.MuzzleFlash, out var flashes, 740);
        // The offsets have opposite signs for the two ships, which puts both rows of muzzles on
        // the sides that face each other.
        var ecannons = Muzzles(arena, -BattleHalfGap + EnemyShipModel.HalfBeam(0) + 1.2f, keel + 3.6f, ParticleKind.MuzzleFlash, out var eflashes, 760);

        // A template kept off and handed to canonFire as its prefab. Mesh and collider share the
        // radius 0.35, so change them together.
        var ball = Off(ModelKit.Node(arena, "Cannon Ball"));
        ball.WithMesh(MeshFactory.Sphere(0.35f, 8, 5), new Material(ShipFittings.Iron), castsShadow: false);
        ball.Add<SphereCollider>(c => c.Radius = 0.35f);
        ball.Add<RigidBody>(rb => { rb.Mass = BallMass; rb.LinearDrag = 0f; });

        // The controls hang on a canvas under the root, so they are switched apart from the arena.
        // The button is filed separately from its group, which lets it be switched while the hint
        // stays.
        var controls = BattleControls(root, arena, out var fire);
        rec.Part(P.BattleControls, controls);
        rec.Part(P.FireControl, fire);

        // The flash arrays run parallel to the muzzle arrays: flashes[i] belongs to cannons[i] and
        // eflashes[i] to ecannors[i].
        arena.Add<canonFire>(c =>
        {
            c.cannons = cannons;
            c.ecannors = ecannons;
            c.prefab = ball;
            c.parent = arena;
            c.flashes = flashes;
            c.eflashes = eflashes;
            c.splash = Burst(arena, "Ball Splash", ParticleKind.WaterSplash, sea, 780);
            c.esplash = Burst(arena, "Ball Burst", ParticleKind.Explosion, sea + 8, 781);
            c.cannonClip = ClipSynth.Cannon();
        });
    }

    /// <summary>
    /// Takes y as a world height and turns it into the arena's frame by subtracting the arena's own
    /// height. The emitter neither loops nor plays when enabled, so it stays quiet until code
    /// starts it.
    /// </summary>
    private static ParticleEmitter Burst(SceneObject arena, string name, ParticleKind kind, float y, int seed)
        => ModelKit.Node(arena, name, new Vector3(0, y - arena.Position.Y, 0)).Add<ParticleEmitter>(e => { e.Kind = kind; e.Looping = false; e.PlayOnEnable = false; e.Seed = seed; });

    private static SceneObject[] Muzzles(SceneObject arena, float x, float y, ParticleKind kind, out ParticleEmitter?[] flashes, int seed)
    {
        var list = new SceneObject[10];
        flashes = new ParticleEmitter?[10];
        for (int i = 0; i < 10; i++)
        {
            // Five pairs, 5 apart, with 2 between the guns of a pair; i / 2 must stay an integer
            // division. For i = 3 this gives -12 + 5 + 2 = -5, and the row runs from -12 to 10.
            float z = -12 + (i / 2) * 5 + (i % 2) * 2;
            var m = ModelKit.Node(arena, "Muzzle " + (i + 1), new Vector3(x, y, z));
            list[i] = m;
            var fx = ModelKit.Node(m, "Flash", Vector3.Zero).Add<ParticleEmitter>(e => { e.Kind = kind; e.Looping = false; e.PlayOnEnable = false; e.Seed = seed + i; });
            flashes[i] = fx;
        }
        return list;
    }

    // The fire control and its hint, on this level's own canvas above the game-play interface.
    private static SceneObject BattleControls(SceneObject root, SceneObject arena, out SceneObject fire)
    {
        var canvas = root.Runtime.CreateObject("Level 7 Canvas", root);
        canvas.Add<Canvas>(c => c.SortingOrder = GamePlayHud.HudOrder + 1);
        var group = Off(UiKit.Group(canvas, "Battle Controls", UiKit.BottomRight, new Vector2(-170, -150), new Vector2(260, 220)));
        // The arena is passed as the button's target because it is the object that carries
        // canonFire.
        var button = UiKit.BigButton(group, FireButtonName, "FIRE!", arena, new Vector2(0, 20), new Vector2(220, 110), ButtonStyle.Primary, fontSize: 40);
        button.Owner.Add<KeyButton>(k => { k.control = CannonsControl; k.button = button; });
        fire = button.Owner;
        // Created empty, since KeyHintText below holds the label and the template its text is made
        // from.
        var hint = UiKit.Label(group, "Fire Hint", "", UiKit.Center, new Vector2(0, 95), new Vector2(240, 30), 22, TextAlignment.Center, UiKit.Cream);
        hint.Owner.Add<KeyHintText>(k => { k.label = hint; k.template = "<b>{key:Cannons}</b> / pad <b>D-pad \u2191</b>"; });
        return group;
    }
}
