using System.Numerics;
using CityRise.Desktop.Tests.Support;
using CityRise.Platform.Mathematics;
using CityRise.Platform.Rendering;
using CityRise.Platform.Scene;
using Raylib_cs;
using Material = CityRise.Platform.Rendering.Material;

namespace CityRise.Desktop.Tests.Rendering;

/// <summary>A pane turned away from the camera: thrown away, unless its mesh is two-sided.</summary>
[Collection("Window in this process")]
public class TwoSidedPaneWindowTests
{
    [WindowFact]
    public void A_two_sided_pane_shows_its_back_and_a_plain_one_does_not()
    {
        var plane = MeshFactory.Plane(4, 4);
        var (plainBack, twoSidedBack) = CentreColoursOfPanesFacingAway(plane, plane.AsTwoSided());

        Assert.False(IsRed(plainBack), $"the back of a one-sided pane was drawn: {plainBack}");
        Assert.True(IsRed(twoSidedBack), $"the back of a two-sided pane was not drawn: {twoSidedBack}");
        // Both lit alike from the side the camera sees: no darker than a quarter of full red.
        Assert.True(twoSidedBack.R > 60, $"the back was drawn unlit: {twoSidedBack}");
    }

    // The centre pixel with each mesh as a red pane that faces away from the camera.
    private static (Color First, Color Second) CentreColoursOfPanesFacingAway(MeshData first, MeshData second)
    {
        var colours = new List<Color>();
        HiddenRendererWindow.Run("two-sided panes", renderer =>
        {
            foreach (var mesh in new[] { first, second })
            {
                var rt = new GameRuntime();
                rt.Rendering.ShadowsEnabled = false;
                var camera = rt.CreateObject("camera");
                camera.Add<CameraView>();
                camera.Position = new Vector3(0, 0, 6);
                var pane = rt.CreateObject("pane");
                // The plane faces up; turned about X it faces away from a camera looking down -Z.
                pane.LocalEulerAngles = new Vector3(-90, 0, 0);
                pane.Add(new MeshVisual { Mesh = mesh, Material = new Material(new ColorRgba(1, 0, 0, 1)) });
                renderer.NewScene();
                Color centre = default;
                for (int i = 0; i < 3; i++)
                {
                    Raylib.BeginDrawing();
                    renderer.Draw3D(rt, HiddenRendererWindow.Width, HiddenRendererWindow.Height);
                    var image = Raylib.LoadImageFromScreen();
                    centre = Raylib.GetImageColor(image, HiddenRendererWindow.Width / 2, HiddenRendererWindow.Height / 2);
                    Raylib.UnloadImage(image);
                    Raylib.EndDrawing();
                }
                colours.Add(centre);
            }
        });
        return (colours[0], colours[1]);
    }

    private static bool IsRed(Color c) => c.R > c.G + 40 && c.R > c.B + 40;
}
