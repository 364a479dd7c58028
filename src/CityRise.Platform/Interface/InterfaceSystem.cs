using CityRise.Platform.Scene;

namespace CityRise.Platform.Interface;

/// <summary>The widget tree's pointer dispatch. (Placeholder until the widget layer lands.)</summary>
public sealed class InterfaceSystem
{
    private readonly GameRuntime _runtime;
    public InterfaceSystem(GameRuntime runtime) => _runtime = runtime;
    internal void Dispatch() { }
}
