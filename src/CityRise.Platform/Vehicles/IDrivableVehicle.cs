using CityRise.Platform.Scene;

namespace CityRise.Platform.Vehicles;

/// <summary>What the chase camera and the switchers need to know of anything a player drives.</summary>
public interface IDrivableVehicle
{
    SceneObject Owner { get; }

    bool IsActiveAndEnabled { get; }

    /// <summary>Whether the vehicle listens to the player's axes and buttons (only the driven one should).</summary>
    bool ReadsPlayerControls { get; set; }

    /// <summary>Speed along the vehicle's forward, metres per second (negative when going backwards).</summary>
    float ForwardSpeed { get; }

    /// <summary>Whether something carries the vehicle (wheels on the ground, hull in the water).</summary>
    bool IsSupported { get; }
}
