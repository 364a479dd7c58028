namespace CityRise.Flow;

/// <summary>
/// A drop zone where a bridge or building piece is set down. The controller collects them when
/// the level has settled and the mission tracker counts the active ones as the placements to make.
/// </summary>
public interface IBridgeDropZone
{
}
