using System.Numerics;
using CityRise.Content.Ui;
using CityRise.Flow;
using CityRise.Flow.Records;
using CityRise.Platform.Interface;
using static CityRise.Content.Levels.LevelContext;
using CityRise.Content.Hud;

namespace CityRise.Content.Levels;

/// <summary>
/// Level 8, the avenue and the depot: a new tree-lined avenue leads to the machine depot. While
/// the site is prepared (the bar fills) the camera looks down the avenue; then the planting
/// machine drives along it, and the level ends with the machine parked in the depot.
/// What stands at each index of the record: <see cref="Level08Vehicles"/>, <see cref="Level08Parts"/>.
/// </summary>
public static class Level08AvenueDepot
{
    public static SwitchVehicle Build(LevelContext ctx)
    {
        var root = ctx.Root;
        var rec = ctx.Record;
        LevelScenery.Surroundings(root, seed: 808);
        CityKit.Road(root, "Avenue", at: new Vector3(0, 0, 120), length: 260, width: 14);
        CityKit.Ground(root, "Planting Strip West", at: new Vector3(-11, 0.03f, -10), size: new Vector2(6, 260), Palette.Dirt);
        CityKit.Ground(root, "Planting Strip East", at: new Vector3(11, 0.03f, -10), size: new Vector2(6, 260), Palette.Dirt);
        for (float z = 110; z > -130; z -= 24)
        {
            CityKit.Pad(root, "Tree Pit", at: new Vector3(-11, 0.03f, z), size: 2.5f, Palette.DarkDirt);
            CityKit.Pad(root, "Tree Pit", at: new Vector3(11, 0.03f, z - 12), size: 2.5f, Palette.DarkDirt);
        }
        CityKit.Street(root, "Houses West", at: new Vector3(-32, 0, 100), count: 10, spacing: 22, seed: 81, yaw: 90, minFloors: 2, maxFloors: 5);
        CityKit.Street(root, "Houses East", at: new Vector3(32, 0, 100), count: 10, spacing: 22, seed: 82, yaw: -90, minFloors: 2, maxFloors: 5);

        // The depot at the avenue's end.
        var depot = CityKit.Group(root, "Depot", at: new Vector3(0, 0, -160));
        CityKit.Ground(depot, "Depot Yard", at: new Vector3(0, 0.03f, 0), size: new Vector2(60, 40), Palette.Concrete);
        CityKit.Building(depot, "Depot Hall", at: new Vector3(0, 0, -26), width: 40, depth: 14, floors: 3, colour: 3);
        CityKit.Fence(depot, "Depot Fence West", at: new Vector3(-30, 0, 0), length: 40, yaw: 90);
        CityKit.Fence(depot, "Depot Fence East", at: new Vector3(30, 0, 0), length: 40, yaw: 90);
        for (int i = 0; i < 4; i++) CityKit.Pad(depot, "Bay Line", at: new Vector3(-18 + i * 12, 0.03f, -8), size: 9, Palette.Paint);
        rec.Part(Level08Parts.ParkingBay, CityKit.Pad(depot, "Parking Bay", at: new Vector3(6, 0.04f, -8), size: 9, Palette.PaintYellow));
        rec.Part(Level08Parts.DepotGate, CityKit.Barrier(depot, "Depot Gate", at: new Vector3(0, 0, 20), width: 14));

        rec.Vehicle(Level08Vehicles.PlantingMachine, CityKit.Group(root, "Planting Machine", at: new Vector3(0, 0, 112), yaw: 180));
        rec.Part(Level08Parts.AvenueStart, Off(CityKit.Pad(root, "Avenue Start", at: new Vector3(0, 0.02f, 100), size: 10, Palette.Guide)));

        // The preparation bar lives on this level's own canvas.
        var canvas = ctx.Runtime.CreateObject("Level 8 Canvas", root);
        canvas.Add<Canvas>(c => c.SortingOrder = GamePlayHud.HudOrder + 1);
        var bar = UiKit.Group(canvas, "Preparation", UiKit.Bottom, new Vector2(0, -60), new Vector2(560, 80));
        UiKit.Label(bar, "Caption", "<b>PREPARING THE AVENUE</b>", UiKit.Top, new Vector2(0, 12), new Vector2(560, 30), 24, TextAlignment.Center, UiKit.Cream);
        var fill = UiKit.ProgressBar(bar, "Preparation Bar", new Vector2(0, 14), new Vector2(520, 30));
        rec.Part(Level08Parts.PreparationBar, fill.Owner);

        rec.Part(Level08Parts.DepotCameraSpot, CityKit.Group(root, "Depot Camera Spot", at: new Vector3(24, 14, -120)));
        var arrows = Off(CityKit.Group(root, "Avenue Arrows"));
        for (int i = 0; i < 8; i++) CityKit.GuideArrow(arrows, "Avenue Arrow " + (i + 1), at: new Vector3(0, 4, 80 - i * 28));
        rec.Part(Level08Parts.AvenueArrows, arrows);

        Level08Crane.Build(ctx, depot);
        ctx.Camera("Level Camera", new Vector3(14, 12, 140), new Vector3(0, 0, 60));
        return rec.Build();
    }
}
