namespace CityRise.Flow;

/// <summary>The crane hook's attaching side, reached by the on-screen attach button.</summary>
public interface IHookAttach
{
    /// <summary>Attaches the load that hangs in reach of the hook, if any.</summary>
    void attach();
}
