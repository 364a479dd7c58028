using CityRise.Platform.Scene;

namespace CityRise.Flow;

/// <summary>
/// The sky of the level being played: levels 9 and 10 take sky 2 of the list, level 7 sky 0, and
/// the chosen sky turns slowly; every other level keeps the scene's own sky, standing still.
/// The list holds the renderer's sky numbers.
/// </summary>
public sealed class SkyBoxHandler : BehaviourComponent
{
    public float RotationPerSecond = 1f;
    public bool _rotate;
    public int[] Skyboxes = Array.Empty<int>();
    public int sky;

    private readonly Random _random = new(9);

    protected override void OnFirstRun()
    {
        int level = Preferences.Instance.Level;
        if (level == 9 || level == 10) ChangeSkybox(2);
        else if (level == 7) ChangeSkybox(0);
    }

    public void ChangeSkybox(int number)
    {
        Runtime.Rendering.Sky = Skyboxes[number];
        Runtime.Rendering.SkyRotation = 0f;
        _rotate = true;
    }

    /// <summary>Scene event: a sky picked at random.</summary>
    public void ChangeSkybox()
    {
        sky = _random.Next(Skyboxes.Length);
        ChangeSkybox(sky);
    }

    protected override void OnFrame()
    {
        if (_rotate) Runtime.Rendering.SkyRotation = (float)(Clock.GameTime * RotationPerSecond);
    }
}
