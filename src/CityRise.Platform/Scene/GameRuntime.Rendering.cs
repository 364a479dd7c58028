using CityRise.Platform.Rendering;

namespace CityRise.Platform.Scene;

public sealed partial class GameRuntime
{
    private RenderSettings? _rendering;
    private SceneVisuals? _visuals;

    /// <summary>Sun, ambient light, fog and sky of the scene.</summary>
    public RenderSettings Rendering => _rendering ??= new RenderSettings();

    /// <summary>What the renderer draws: live mesh visuals, cameras and particle emitters.</summary>
    public SceneVisuals Visuals => _visuals ??= new SceneVisuals();
}
