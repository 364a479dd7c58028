namespace CityRise.Platform.Ads;

/// <summary>Loads custom-template native ads of one ad unit, restricted to the given template ids.</summary>
public sealed class TestTemplateAdLoader
{
    private readonly TestAdService _service;
    private long _ticket;

    internal TestTemplateAdLoader(TestAdService service, string unitId, IReadOnlyList<string> templateIds)
    {
        _service = service;
        UnitId = unitId ?? "";
        TemplateIds = templateIds;
    }

    public string UnitId { get; }
    public IReadOnlyList<string> TemplateIds { get; }

    public event EventHandler<TemplateAdLoadedEventArgs>? AdLoaded;
    public event EventHandler<AdLoadFailedEventArgs>? LoadFailed;

    public void Load(AdLoadRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        long ticket = ++_ticket;
        // Decided when the load starts, like the views, so the order of loads fixes which ones fill.
        var settings = _service.Settings;
        string? failure = !settings.Enabled ? settings.DisabledMessage
            : TemplateIds.Count == 0 ? "No template requested"
            : settings.NoFillUnits.Contains(UnitId) || !_service.DrawFill() ? settings.NoFillMessage : null;
        _service.After(settings.LoadLatencySeconds, () =>
        {
            if (ticket != _ticket) return;
            if (failure != null)
            {
                _service.Post(() => LoadFailed?.Invoke(this, new AdLoadFailedEventArgs(failure)));
                return;
            }
            var ad = TestAdArt.TemplateAd(TemplateIds[0]);
            _service.Post(() => AdLoaded?.Invoke(this, new TemplateAdLoadedEventArgs(ad)));
        });
    }
}
