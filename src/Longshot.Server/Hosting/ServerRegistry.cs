using Longshot.Server.Features;

namespace Longshot.Server.Hosting;

/// <summary>
/// What one <see cref="GameServer"/> runs: the features it installed, in order, and the services
/// they registered for each other, one per type. The server owns it; nothing is shared between
/// servers. Features register and look up services while they install; once the server runs,
/// the registry is closed to additions.
/// </summary>
/// <remarks>Read it on the logic thread, or after the server has started.</remarks>
public sealed class ServerRegistry
{
    private readonly Dictionary<Type, object> _services = [];
    private readonly List<IServerFeature> _features = [];

    internal ServerRegistry()
    {
    }

    /// <summary>The features installed, in the order they installed.</summary>
    public IReadOnlyList<IServerFeature> Features => _features;

    /// <summary>True once the server runs: nothing more may be registered.</summary>
    public bool IsClosed { get; private set; }

    /// <summary>Registers a feature's service under its own type.</summary>
    /// <exception cref="InvalidOperationException">A service of that type is registered already (its feature installed twice), or the registry is closed.</exception>
    public void Add<T>(T service)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(service);
        ThrowIfClosed();
        if (!_services.TryAdd(typeof(T), service))
        {
            throw new InvalidOperationException($"A {typeof(T).Name} is registered already: its feature is installed twice in one server.");
        }
    }

    /// <summary>The registered service of a type, or none when its feature is not installed (yet).</summary>
    public T? Find<T>()
        where T : class => _services.TryGetValue(typeof(T), out var service) ? (T)service : null;

    /// <summary>The registered service of a type.</summary>
    /// <exception cref="InvalidOperationException">No feature registered one; the feature that needs it must install after the one that provides it.</exception>
    public T Get<T>()
        where T : class =>
        Find<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} is registered: install its feature before the features that need it.");

    internal void Install(IServerFeature feature, GameServer server)
    {
        ThrowIfClosed();
        feature.Install(server, this);
        _features.Add(feature);
    }

    internal void Close() => IsClosed = true;

    private void ThrowIfClosed()
    {
        if (IsClosed)
        {
            throw new InvalidOperationException("The server runs: its features and services are set.");
        }
    }
}
