namespace CityRise.Platform.Services;

/// <summary>
/// The services one run of the game keeps beside the engine's own, one of each type: the progress
/// record, the registered ad service object, the promotion feed addresses. They live and end with
/// their runtime, so two runs (two tests) never see each other's.
/// </summary>
public sealed class ServiceSet
{
    private readonly Dictionary<Type, object> _services = new();

    /// <summary>The service of that type, or null when none was put here.</summary>
    public T? Find<T>() where T : class => _services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>The service of that type, made by <paramref name="make"/> the first time it is asked for.</summary>
    public T Get<T>(Func<T> make) where T : class
    {
        if (_services.TryGetValue(typeof(T), out var s)) return (T)s;
        var made = make();
        _services[typeof(T)] = made;
        return made;
    }

    /// <summary>Puts <paramref name="service"/> in place of any earlier one of its type; null removes it.</summary>
    public void Set<T>(T? service) where T : class
    {
        if (service == null) _services.Remove(typeof(T));
        else _services[typeof(T)] = service;
    }
}
