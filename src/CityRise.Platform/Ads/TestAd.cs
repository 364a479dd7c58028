namespace CityRise.Platform.Ads;

/// <summary>
/// One ad object of the local test-ad service: created for an ad unit, loaded with a request,
/// then loaded or failed after the service's latency. Its events arrive on the main loop, at the
/// end of a frame, like a phone ad SDK's callbacks posted to the game thread.
/// </summary>
public abstract class TestAd
{
    private long _loadTicket;

    internal TestAd(TestAdService service, string unitId, AdFormat format)
    {
        Service = service;
        UnitId = unitId ?? "";
        Format = format;
    }

    public TestAdService Service { get; }
    public string UnitId { get; }
    public AdFormat Format { get; }
    public AdLoadState State { get; private set; }

    /// <summary>The service's message of the last failed load.</summary>
    public string? FailureMessage { get; private set; }

    /// <summary>Destroyed ads load nothing more and leave the screen.</summary>
    public bool IsDestroyed { get; private set; }

    public int LoadCount { get; private set; }

    public event EventHandler? Loaded;
    public event EventHandler<AdLoadFailedEventArgs>? LoadFailed;
    public event EventHandler? Opening;
    public event EventHandler? Closed;
    public event EventHandler? LeavingApplication;

    /// <summary>Starts a load; a load already running is superseded.</summary>
    public void Load(AdLoadRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (IsDestroyed) return;
        LoadCount++;
        State = AdLoadState.Loading;
        FailureMessage = null;
        long ticket = ++_loadTicket;
        Service.BeginLoad(this, ticket);
    }

    public void Destroy()
    {
        if (IsDestroyed) return;
        IsDestroyed = true;
        _loadTicket++;
        Service.Forget(this);
    }

    internal void CompleteLoad(long ticket, string? failure)
    {
        if (ticket != _loadTicket || IsDestroyed) return;
        if (failure == null)
        {
            State = AdLoadState.Loaded;
            Service.Post(() => Loaded?.Invoke(this, EventArgs.Empty));
        }
        else
        {
            State = AdLoadState.Failed;
            FailureMessage = failure;
            Service.Post(() => LoadFailed?.Invoke(this, new AdLoadFailedEventArgs(failure)));
        }
    }

    internal void MarkShown() => State = AdLoadState.Shown;

    internal void PostOpening() => Service.Post(() => Opening?.Invoke(this, EventArgs.Empty));
    internal void PostClosed() => Service.Post(() => Closed?.Invoke(this, EventArgs.Empty));
    internal void PostLeavingApplication() => Service.Post(() => LeavingApplication?.Invoke(this, EventArgs.Empty));

    public override string ToString() => $"{Format} {UnitId} ({State})";
}
