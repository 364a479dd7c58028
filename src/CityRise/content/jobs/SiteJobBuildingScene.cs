/*
 * Builds the drag-and-drop building job: a yard with a plot, the building's pieces heaped on a
 * pile, a fixed camera and a queue of four stage buttons. Register gives Build to the scene
 * director; Build makes the 3D side and then hands its arrays to Interface, which makes the
 * canvas. The two sides meet in a pair of parallel arrays: pick[i] marks where piece i belongs and
 * place[i] is the piece itself. The scene parts go into a SwitchVehicle record whose slots follow
 * the DropZone constants, so the indices here and there have to agree.
 */
using System.Numerics;
using CityRise.Content.Levels;
using CityRise.Content.Models;
using CityRise.Content.Ui;
using CityRise.Flow;
using CityRise.Platform.Interface;
using CityRise.Platform.Mathematics;
using CityRise.Platform.Rendering;
using CityRise.Platform.Scene;
using CityRise.Tasks;

namespace CityRise.Content.Jobs;

/// <summary>
/// The four-stage building as a site job of its own ("SiteJobBuilding"): drag the stage buttons
/// from the queue onto the plot one by one; 10 s after the fourth stage the job is done. It stands
/// outside the ten levels and changes none of the campaign's stored progress.
/// Record parts: 1–4 the stage parents, 6–9 the stage effects, 0 the plot, 5 the site board.
/// </summary>
public static class SiteJobBuildingScene
{
    public const string Name = "SiteJobBuilding";
    public const string DropAreaName = "BuildingDropArea";
    /// <summary>
    /// Shared by the buttons and the queue slots, so a button fits its slot exactly; the yellow
    /// marker is 14 larger each way and shows as a rim.
    /// </summary>
    private static readonly Vector2 ButtonSize = new(190, 96);
    /// <summary>The queue at the bottom: the front button, then the places of the three behind it.</summary>
    private static readonly Vector2[] QueueSpots = { new(-300, -70), new(-80, -70), new(120, -70), new(320, -70) };

    public static void Register(SceneDirector scenes) => scenes.Register(Name, Build);

    public static void Build(GameRuntime rt)
    {
        // Runs first because the job and game manager it returns are needed by the closing panel
        // at the end of Interface.
        var (gm, job) = DriveJobKit.Begin(rt, Name);

        var root = rt.CreateObject("Site Job");
        LevelScenery.Surroundings(root, seed: 909, ground: Palette.Concrete, hills: false);
        CityKit.Street(root, "Neighbours", at: new Vector3(-40, 0, -24), count: 5, spacing: 18, seed: 77, yaw: 0, minFloors: 3, maxFloors: 6);
        var plot = CityKit.Group(root, "Plot");
        CityKit.Prop(plot, "Plot Ground", CityKit.Block(new Vector3(18, 0.1f, 12), Palette.Dirt), at: new Vector3(0, 0.02f, 0), yaw: 0, shadow: false);
        CityKit.Fence(plot, "Site Fence", at: new Vector3(0, 0, 7), length: 20);
        CityKit.Pallets(plot, "Pallets", at: new Vector3(12, 0, 2), layers: 3);

        var record = rt.CreateObject("Job Record", root).Add<SwitchVehicle>();
        // The positions in this array are a contract with DropZone: stage parents and effects are
        // placed by its constants, the plot at 0 and the site board at 5.
        var parts = new SceneObject[10];
        parts[0] = plot;
        var effects = new[] { ParticleKind.Dust, ParticleKind.Dust, ParticleKind.Sparks, ParticleKind.Dust };
        for (int s = 0; s < 4; s++)
        {
            parts[DropZone.FirstStageParent + s] = CityKit.Group(root, "Stage " + (s + 1), at: Vector3.Zero);
            // Each effect sits one storey of 3.4 higher than the last: y is 1, 4.4, 7.8 and 11.2
            // for the four stages.
            var fx = CityKit.Group(root, "Stage " + (s + 1) + " Effect", at: new Vector3(0, 1 + s * 3.4f, 0));
            fx.Add<ParticleEmitter>(e => { e.Kind = effects[s]; e.Rate = s == 3 ? 40 : 25; e.Seed = 11 + s; });
            // Effects start switched off, so no dust or sparks show before a stage is placed.
            fx.SetActive(false);
            parts[DropZone.FirstStageEffect + s] = fx;
        }

        // The pieces wait on a pile in the yard and bounce into place stage by stage.
        var pieces = StagedBuildingModel.Pieces();
        // Both arrays are indexed by piece number and must stay the same length and order as the
        // model's list.
        var place = new SceneObject[pieces.Count];
        var pick = new SceneObject[pieces.Count];
        var pile = new Vector3(13, 0.5f, -5);
        for (int i = 0; i < pieces.Count; i++)
        {
            var p = pieces[i];
            // A piece outside the four stage ranges gets index 0, which is the plot, so parts[0]
            // has to be filled before this loop.
            var parent = parts[StageOf(i)] ?? root;
            pick[i] = ModelKit.Node(parent, "Piece " + i + " Place", p.Position, new Vector3(0, p.Yaw, 0));
            bool board = i == 18;
            // The remainders spread the pile into a loose grid that repeats after 35 pieces: piece
            // 8 is shifted by 0.9 in x and 0.3 in z, to (13.9, 0.5, -4.7). Piece 18, the site
            // board, skips the pile and stands at its final position from the start.
            var piece = ModelKit.Node(root, "Piece " + i, board ? p.Position : pile + new Vector3(i % 5 * 0.3f, 0, i % 7 * 0.3f), new Vector3(0, p.Yaw, 0));
            // Waiting pieces are shrunk to three tenths to keep the pile small; the board keeps
            // its full size.
            if (!board) piece.LocalScale = new Vector3(0.3f);
            piece.WithMesh(p.Mesh, new Material(p.Color));
            place[i] = piece;
        }
        // Needs the finished loop and a model of at least 19 pieces; with fewer the index would be
        // out of range. Reordering the model's pieces means changing 18 here and in the loop.
        parts[5] = place[18];
        record.VehiclesParts = parts;

        var cam = rt.CreateObject("Job Camera", root);
        cam.LocalPosition = new Vector3(22, 14, 24);
        // Aims from the camera at the point (0, 5, 0), so the position must be set before this
        // line reads it.
        cam.LocalRotation = MathUtil.LookRotation(Vector3.Normalize(new Vector3(0, 5, 0) - cam.LocalPosition), Vector3.UnitY);
        cam.Add<CameraView>(c => { c.FieldOfView = 50; c.Far = 1500; });

        Interface(rt, gm, job, pick, place);
    }

    private static int StageOf(int piece)
    {
        // Ranges are half open: StageFirst belongs to the stage and StageEnd is already outside
        // it, so one stage's end can equal the next one's start.
        for (int s = 0; s < 4; s++)
            if (piece >= DropZone.StageFirst[s] && piece < DropZone.StageEnd[s]) return DropZone.FirstStageParent + s;
        return 0;
    }

    private static void Interface(GameRuntime rt, GameManager gm, SiteJob job, SceneObject[] pick, SceneObject[] place)
    {
        var canvas = UiKit.Canvas(rt, "Job Canvas", 10);
        UiKit.Label(canvas, "Job Brief", "<b>SITE JOB: THE FOUR-STAGE BUILDING</b>  Drag the front button of the queue onto the plot with the <b>left mouse button</b> "
            + "(or press <b>Enter</b>). Each stage makes room for the next.", UiKit.Top, new Vector2(0, 40), new Vector2(1100, 70), 24, TextAlignment.Center, UiKit.Cream);

        var area = UiKit.Group(canvas, DropAreaName, UiKit.Center, new Vector2(0, -30), new Vector2(620, 360));
        // Fully transparent, so nothing is drawn, yet it receives the pointer and gives the drop a
        // target.
        area.Add<Image>(i => { i.Color = ColorRgba.White.WithAlpha(0); i.ReceivesPointer = true; });
        UiKit.Label(area, "Drop Hint", "<b>DROP THE STAGE ON THE PLOT</b>", UiKit.Top, new Vector2(0, 12), new Vector2(420, 28), 20, TextAlignment.Center, UiKit.Cream.WithAlpha(0.8f));

        var bar = UiKit.Group(canvas, "Stage Queue", UiKit.Bottom, Vector2.Zero, new Vector2(900, 0));
        var marker = UiKit.Box(bar, "Chosen Item", UiKit.Yellow, UiKit.Center, QueueSpots[0], ButtonSize + new Vector2(14, 14), sprite: UiKit.Rounded).Owner;
        // The slots cover the first three queue spots; the fourth button starts at the last spot,
        // which has no slot.
        var slots = new SceneObject[3];
        for (int s = 0; s < 3; s++) slots[s] = UiKit.Group(bar, "Queue Slot " + s, UiKit.Center, QueueSpots[s], ButtonSize);
        var btns = new SceneObject[4];
        var drags = new Draggable[4];
        string[] labels = { "1 FOUNDATION", "2 GROUND FLOOR", "3 UPPER FLOOR", "4 ROOF" };
        for (int n = 0; n < 4; n++)
        {
            var button = UiKit.ButtonBase(bar, "Stage" + (n + 1), ButtonSize, QueueSpots[n], UiKit.Center, n == 0 ? UiKit.Orange : UiKit.Steel, out var face);
            UiKit.Label(face, "Label", "<b>" + labels[n] + "</b>", UiKit.Center, Vector2.Zero, ButtonSize - new Vector2(16, 10), 22, TextAlignment.Center, UiKit.Cream);
            // Only the front button starts usable. Interactable and the Draggable's Enabled are
            // set by the same test so that clicking and dragging agree.
            button.Interactable = n == 0;
            drags[n] = button.Owner.Add<Draggable>(d => { d.Sprite = button.Owner; d.Enabled = n == 0; });
            btns[n] = button.Owner;
        }

        // The hint runs from (-280, 270), near the front button, to (0, -30), the centre of the
        // drop area; move it along with either of them.
        var hand = HintHand.Build(canvas, QueueSpots[0] + new Vector2(20, 360 - 20), new Vector2(0, -30));

        area.Add<DropZone>(z =>
        {
            z.pick = pick;
            z.place = place;
            z.btns = btns;
            z.prebtns = slots;
            z.hand = hand;
        });
        // Gets the same Draggables and drop area as the mouse path, so the keyboard works on the
        // same four buttons.
        canvas.Add<KeyboardDrag>(k => { k.items = drags; k.zone = area; k.marker = marker; });

        // While the job runs, Enter and the arrows place items; the panel's keys wait for the panel.
        JobBriefingKit.Build(canvas,
            "Drag the orange button at the front of the queue onto the plot with the left mouse button, or press Enter to place it.",
            "Each stage lands piece by piece; when it is done the next button slides to the front. A missed drop glides back to the queue.",
            "The roof is the fourth stage: ten seconds after it the building stands and the job is done.");
        // Stores the hidden panel as the manager's completion panel and its time labels in the
        // job.
        SiteJobPanel.Build(canvas, gm, job, "The building stands, all four stages.");
    }
}
