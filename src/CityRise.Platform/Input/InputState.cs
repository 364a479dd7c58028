namespace CityRise.Platform.Input;

/// <summary>Keyboard and pointer state written by the backend. (Placeholder until the input layer lands.)</summary>
public sealed class InputState
{
    internal void BeginFrame() { }
}
