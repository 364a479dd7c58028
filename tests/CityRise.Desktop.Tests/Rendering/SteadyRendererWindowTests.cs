using System.Numerics;
using CityRise.Desktop.Rendering;
using CityRise.Desktop.Tests.Support;
using CityRise.Platform.Mathematics;
using CityRise.Platform.Rendering;
using CityRise.Platform.Scene;
using Raylib_cs;
using Material = CityRise.Platform.Rendering.Material;

namespace CityRise.Desktop.Tests.Rendering;

/// <summary>The scene renderer in a hidden window of this process: steady frames allocate nothing.</summary>
// raylib has one window a process: classes that open one here take turns.
[Collection("Window in this process")]
public class SteadyRendererWindowTests
{
    [WindowFact]
    public void A_mesh_whose_colour_changes_every_frame_is_drawn_without_allocating()
    {
        var rt = new GameRuntime();
        var camera = rt.CreateObject("camera");
        camera.Add<CameraView>();
        camera.Position = new Vector3(0, 1, 8);
        var material = new Material(new ColorRgba(1, 0, 0, 1));
        // A fading guide arrow, and a crate of the same mesh that keeps its colour.
        var arrow = rt.CreateObject("arrow");
        arrow.Add(new MeshVisual { Mesh = MeshFactory.Box(1, 1, 1), Material = material });
        var crate = rt.CreateObject("crate");
        crate.Position = new Vector3(2, 0, 0);
        crate.Add(new MeshVisual { Mesh = MeshFactory.Box(1, 1, 1), Material = new Material(new ColorRgba(0, 0, 1, 1)) });

        HiddenRendererWindow.Run("steady renderer", renderer =>
        {
            int frame = 0;
            void Frame()
            {
                // Red to yellow to see-through and back: the colour and the pass change.
                float t = frame++ / 90f % 1f;
                material.Color = new ColorRgba(1, t, 0, t < 0.5f ? 1f : 0.5f);
                Raylib.BeginDrawing();
                renderer.Draw3D(rt, 320, 180);
                Raylib.EndDrawing();
            }
            for (int i = 0; i < 30; i++) Frame();

            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 120; i++) Frame();
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

            Assert.Equal(0, allocated);
            Assert.Equal(2, renderer.Stats.Visuals);
            // Each drawn in its own colour of this frame.
            var colours = renderer.Capture().Batches.Select(b => b.Color).ToList();
            Assert.Equal(2, colours.Count);
            Assert.Contains(material.Color.ToVector4(), colours);
            Assert.Contains(new Vector4(0, 0, 1, 1), colours);
        });
    }
    [WindowFact]
    public void A_new_scene_that_starts_as_the_last_one_left_off_draws_its_own_shadow_map()
    {
        // A level played again: the same cached meshes in the same places, so nothing looks moved.
        var rt = new GameRuntime();
        rt.Rendering.ShadowsEnabled = true;
        var camera = rt.CreateObject("camera");
        camera.Add<CameraView>();
        camera.Position = new Vector3(0, 3, 8);
        var crate = rt.CreateObject("crate");
        crate.Add(new MeshVisual { Mesh = MeshFactory.Box(1, 1, 1), Material = new Material(new ColorRgba(0, 0, 1, 1)) });
        var floor = rt.CreateObject("floor");
        floor.Position = new Vector3(0, -0.6f, 0);
        floor.Add(new MeshVisual { Mesh = MeshFactory.Box(10, 0.2f, 10), Material = new Material(new ColorRgba(0.8f, 0.8f, 0.8f, 1)) });

        HiddenRendererWindow.Run("shadows across scenes", renderer =>
        {
            void Frame()
            {
                Raylib.BeginDrawing();
                renderer.Draw3D(rt, 320, 180);
                Raylib.EndDrawing();
            }
            for (int i = 0; i < 5; i++) Frame();
            Assert.Equal(0, renderer.Stats.ShadowDrawCalls); // still: the map is kept

            renderer.NewScene();
            Frame();
            Assert.True(renderer.Stats.ShadowDrawCalls > 0, "the new scene read no map of its own");
        });
    }

}
