using System.Numerics;
using CityRise.Content.Ui;
using CityRise.Flow;
using CityRise.Platform.Interface;
using static CityRise.Content.Levels.LevelContext;
using CityRise.Content.Hud;

namespace CityRise.Content.Levels;

/// <summary>
/// Level 8, the avenue and the depot: a new tree-lined avenue leads to the machine depot. While
/// the site is prepared (the bar fills) the camera looks down the avenue; then the planting
/// machine drives along it, and the level ends with the machine parked in the depot.
/// Vehicles: 0 planting machine (driven). Parts: 0 depot parking bay, 1 depot gate, 2 start of the
/// avenue, 3 the preparation bar's fill image, 4 depot camera spot, 5 avenue guide arrows.
/// </summary>
public static class Level08AvenueDepot
{
    public static SwitchVehicle Build(LevelContext ctx)
    {
        var root = ctx.Root;
        var rec = ctx.Record;
        LevelScenery.Surroundings(root, seed: 808);
        CityKit.Road(root, "Avenue", new Vector3(0, 0, 120), 260, 14);
        CityKit.Ground(root, "Planting Strip West", new Vector3(-11, 0.03f, -10), new Vector2(6, 260), CityKit.Dirt);
        CityKit.Ground(root, "Planting Strip East", new Vector3(11, 0.03f, -10), new Vector2(6, 260), CityKit.Dirt);
        for (float z = 110; z > -130; z -= 24)
        {
            CityKit.Pad(root, "Tree Pit", new Vector3(-11, 0.03f, z), 2.5f, CityKit.DarkDirt);
            CityKit.Pad(root, "Tree Pit", new Vector3(11, 0.03f, z - 12), 2.5f, CityKit.DarkDirt);
        }
        CityKit.Street(root, "Houses West", new Vector3(-32, 0, 100), 10, 22, 81, 90, 2, 5);
        CityKit.Street(root, "Houses East", new Vector3(32, 0, 100), 10, 22, 82, -90, 2, 5);

        // The depot at the avenue's end.
        var depot = CityKit.Group(root, "Depot", new Vector3(0, 0, -160));
        CityKit.Ground(depot, "Depot Yard", new Vector3(0, 0.03f, 0), new Vector2(60, 40), CityKit.Concrete);
        CityKit.Building(depot, "Depot Hall", new Vector3(0, 0, -26), 40, 14, 3, 3);
        CityKit.Fence(depot, "Depot Fence West", new Vector3(-30, 0, 0), 40, 90);
        CityKit.Fence(depot, "Depot Fence East", new Vector3(30, 0, 0), 40, 90);
        for (int i = 0; i < 4; i++) CityKit.Pad(depot, "Bay Line", new Vector3(-18 + i * 12, 0.03f, -8), 9, CityKit.Paint);
        rec.Part(0, CityKit.Pad(depot, "Parking Bay", new Vector3(6, 0.04f, -8), 9, CityKit.PaintYellow));
        rec.Part(1, CityKit.Barrier(depot, "Depot Gate", new Vector3(0, 0, 20), 14));

        rec.Vehicle(0, CityKit.Group(root, "Planting Machine", new Vector3(0, 0, 112), 180));
        rec.Part(2, Off(CityKit.Pad(root, "Avenue Start", new Vector3(0, 0.02f, 100), 10, CityKit.Guide)));

        // The preparation bar lives on this level's own canvas.
        var canvas = ctx.Runtime.CreateObject("Level 8 Canvas", root);
        canvas.Add<Canvas>(c => c.SortingOrder = GamePlayHud.HudOrder + 1);
        var bar = UiKit.Group(canvas, "Preparation", UiKit.Bottom, new Vector2(0, -60), new Vector2(560, 80));
        UiKit.Label(bar, "Caption", "<b>PREPARING THE AVENUE</b>", UiKit.Top, new Vector2(0, 12), new Vector2(560, 30), 24, TextAlignment.Center, UiKit.Cream);
        var fill = UiKit.ProgressBar(bar, "Preparation Bar", new Vector2(0, 14), new Vector2(520, 30));
        rec.Part(3, fill.Owner);

        rec.Part(4, CityKit.Group(root, "Depot Camera Spot", new Vector3(24, 14, -120)));
        var arrows = Off(CityKit.Group(root, "Avenue Arrows"));
        for (int i = 0; i < 8; i++) CityKit.GuideArrow(arrows, "Avenue Arrow " + (i + 1), new Vector3(0, 4, 80 - i * 28));
        rec.Part(5, arrows);

        Level08Crane.Build(ctx, depot);
        ctx.Camera("Level Camera", new Vector3(14, 12, 140), new Vector3(0, 0, 60));
        return rec.Build();
    }
}
