using CityRise.Machines;
using CityRise.Platform.Scene;

namespace CityRise.Content.Models;

/// <summary>What the tower-crane builder made: the moving parts, the hook and the components.</summary>
public sealed class TowerCraneParts
{
    public SceneObject Root = null!;
    public SceneObject Mast = null!;
    /// <summary>The slewing top: jib, cab, counter-jib and weights.</summary>
    public SceneObject Jib = null!;
    public SceneObject Trolley = null!;
    public SceneObject Rope = null!;
    public SceneObject HookPosition = null!;
    public SceneObject Hook = null!;
    public CranController Control = null!;
    public FreakManager Controls = null!;
    public AttachOnCollision_QR2 Catch = null!;
}
