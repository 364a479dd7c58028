using CityRise.Platform.Input;

namespace CityRise.Platform.Scene;

public sealed partial class GameRuntime
{
    /// <summary>The touch-control layer: named axes and buttons (<c>Controls.Axis("ExBodyLR")</c>).</summary>
    public TouchControls Controls => Input.Controls;
}
