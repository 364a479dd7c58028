using System.Numerics;
using CityRise.Platform.Mathematics;
using CityRise.Platform.Rendering;
using CityRise.Platform.Scene;

namespace CityRise.Desktop.Rendering;

/// <summary>
/// Draws a hidden scene of a few triangles through the renderer's real passes and targets while an
/// opaque screen (the splash, the menus) hides the view, so the software GL builds its shader and
/// state variants there rather than in the first frame of play (45–70 ms against 11–18 steady).
/// One step a frame, each adding what the last did not draw, so no frame carries all of it.
/// </summary>
/// <remarks>
/// The scene's objects belong to no runtime's graph: the game never sees them, and they live
/// only in this warm-up's own visuals list.
/// </remarks>
internal sealed class ShaderWarmUp
{
    private readonly SceneVisuals _visuals = new();
    private readonly RenderSettings _settings = new();
    private readonly GameRuntime _runtime;
    private readonly ParticleEmitter _sparks;
    private int _step;

    public ShaderWarmUp(GameRuntime runtime)
    {
        _runtime = runtime;
        // Looking along -Z at the origin from 4 m: the triangles are a few pixels each.
        Add(new CameraView(), new Vector3(0, 0.3f, 4f));
        _sparks = Add(new ParticleEmitter { PlayOnEnable = false, MaxParticles = 4 }, new Vector3(0.3f, 0.3f, 0));
        _sparks.OnCreated(); // seeds its random stream
    }

    /// <summary>What each step draws on top of the last: sky, particles and the picture passes first, then each kind of surface.</summary>
    public static readonly string[] Steps = ["shadow map", "particles, smoothing", "solid", "solid casting a shadow", "water", "see-through"];

    /// <summary>Steps drawn so far.</summary>
    public int StepsDrawn => _step;

    public bool Done => _step >= Steps.Length;

    /// <summary>Draws the next step into the current framebuffer; the caller makes sure the interface then hides all of it.</summary>
    public void DrawStep(SceneRenderer renderer, int width, int height)
    {
        if (Done) return;
        switch (_step)
        {
            case 1:
                _sparks.Burst(4);
                _visuals.Add(_sparks);
                break;
            case 2:
                AddSurface(new Material(ColorRgba.White), new Vector3(-0.3f, 0, 0), castsShadow: false);
                break;
            case 3:
                AddSurface(new Material(ColorRgba.White), new Vector3(0, 0, 0), castsShadow: true);
                break;
            case 4:
                AddSurface(new Material(ColorRgba.Blue) { Waves = 1f }, new Vector3(0.3f, 0, 0), castsShadow: false);
                break;
            case 5:
                AddSurface(new Material(ColorRgba.White.WithAlpha(0.5f)), new Vector3(0, -0.3f, 0), castsShadow: false);
                break;
        }
        // The first step only makes the sun's depth map (11 ms), which the first view drawn needs.
        renderer.Collect(_visuals, _settings, 0, interfaceOver: null, width, height);
        if (_step++ > 0) renderer.Submit(width, height);
    }

    private void AddSurface(Material material, Vector3 at, bool castsShadow)
    {
        var visual = Add(new MeshVisual { Mesh = Triangle, Material = material, CastsShadow = castsShadow }, at);
        _visuals.Add(visual);
    }

    private T Add<T>(T component, Vector3 at) where T : BehaviourComponent
    {
        // An object of no graph: placed, never listed, never run.
        var o = new SceneObject(_runtime, "renderer warm-up", 0) { Position = at };
        component.Attach(o);
        if (component is CameraView camera) _visuals.Add(camera);
        return component;
    }

    // One triangle facing the camera, 0.1 m across.
    private static readonly MeshData Triangle = MakeTriangle();

    private static MeshData MakeTriangle()
    {
        var b = new MeshBuilder(3, 3);
        b.TriangleFacing(new Vector3(-0.05f, 0, 0), new Vector3(0.05f, 0, 0), new Vector3(0, 0.1f, 0), Vector3.UnitZ);
        return b.Build("renderer warm-up");
    }
}
