namespace CityRise.Platform.Scene;

/// <summary>A scene loading in the background. Progress stops at 0.9 while activation is held.</summary>
public sealed class BackgroundSceneLoad
{
    private float _elapsed;

    internal BackgroundSceneLoad(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }
    public float Progress { get; private set; }
    public bool IsDone { get; private set; }

    /// <summary>While false the load waits at 0.9.</summary>
    public bool AllowActivation { get; set; } = true;

    internal bool ReadyToSwitch => Progress >= 0.9f && AllowActivation;

    internal void Advance(float realSeconds, float loadSeconds)
    {
        _elapsed += realSeconds;
        Progress = loadSeconds <= 0 ? 0.9f : MathF.Min(0.9f, 0.9f * _elapsed / loadSeconds);
    }

    internal void Complete()
    {
        Progress = 1f;
        IsDone = true;
    }
}
