/*
 * Checks the runtime's list of live mesh visuals and the values that the render settings derive
 * from what is set on them. The list test walks one host through deactivation, copying,
 * destruction and reactivation, so each count depends on the steps before it. The settings test
 * needs no host.
 */
using CityRise.Platform.Hosting;
using CityRise.Platform.Mathematics;
using CityRise.Platform.Rendering;

namespace CityRise.Platform.Tests.Rendering;

public class SceneVisualsTests
{
    [Fact]
    public void Visuals_are_listed_while_live_and_copies_get_their_own_entry()
    {
        var host = new HeadlessHost();
        var rt = host.Runtime;
        var mesh = MeshFactory.Box(1, 1, 1);
        var material = new Material(ColorRgba.Red);
        var a = rt.CreateObject("a").WithMesh(mesh, material);
        var b = rt.CreateObject("b").WithMesh(mesh, material);
        var c = rt.CreateObject("c").WithMesh(mesh, material);
        Assert.Equal(3, rt.Visuals.Meshes.Count);

        a.SetActive(false);
        Assert.Equal(2, rt.Visuals.Meshes.Count);
        Assert.DoesNotContain(a.Get<MeshVisual>(), rt.Visuals.Meshes);

        // The copy adds its own visual to the list, 2 + 1 = 3, but shares the mesh instance with
        // its source.
        var copy = rt.Copy(b);
        Assert.Equal(3, rt.Visuals.Meshes.Count);
        Assert.Contains(copy.Get<MeshVisual>(), rt.Visuals.Meshes);
        Assert.Contains(b.Get<MeshVisual>(), rt.Visuals.Meshes);
        Assert.Same(mesh, copy.Get<MeshVisual>()!.Mesh);

        // Destruction waits for the end of a frame, so a frame must run before the list is read.
        // The copy is also named "b", hence two of them.
        rt.Destroy(c);
        host.Frame();
        a.SetActive(true);
        Assert.Equal(new[] { "a", "b", "b" }, rt.Visuals.Meshes.Select(v => v.Name).OrderBy(n => n));
    }

    [Fact]
    public void Settings_keep_the_sky_in_range_and_fog_can_follow_it()
    {
        var s = new RenderSettings();
        // Valid indexes run from 0 to 2: 7 is pulled down to 2 and -1 up to 0.
        s.Sky = 7;
        Assert.Equal(2, s.Sky);
        s.Sky = -1;
        Assert.Equal(0, s.Sky);
        s.Sky = 1;
        Assert.Equal(s.Skies[1].Horizon, s.EffectiveFogColor);
        s.FogFollowsSky = false;
        s.FogColor = ColorRgba.Red;
        Assert.Equal(ColorRgba.Red, s.EffectiveFogColor);
        // A vector of length 10 must read back with length 1.
        s.SunDirection = new(0, -10, 0);
        Assert.Equal(1f, s.SunDirection.Length(), 5);
    }
}
