namespace CityRise.Monetisation;

/// <summary>
/// An ordered, cycling list of ad sources with two fall-backs. Configured as data; its position
/// (<see cref="count"/>) and first-request flag live as long as the ad service object.
/// </summary>
public sealed class AdSequence
{
    /// <summary>Index in <see cref="adSequence"/> of the source the next request shows.</summary>
    public int count;

    /// <summary>The cycle of sources; at least one entry.</summary>
    public AdNetwork[] adSequence = { AdNetwork.EMPTY };

    public AdNetwork failOver;
    public AdNetwork failOver2;

    /// <summary>The very first request on this sequence shows nothing.</summary>
    public bool skipFirst = true;

    /// <summary>True until the first request has been made.</summary>
    public bool isFirst = true;

    public int Count
    {
        get => count;
        set => count = value;
    }

    /// <summary>True at most once: reading it clears it.</summary>
    public bool IsFirst
    {
        get
        {
            bool first = isFirst;
            isFirst = false;
            return first;
        }
    }
}
