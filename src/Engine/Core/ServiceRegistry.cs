namespace Engine;

/// <summary>The platform subsystems of a running engine, one instance per type (tweens, input, rendering, …).</summary>
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, object> _services = new();

    /// <summary>Registers (or replaces) the instance of T.</summary>
    public void Set<T>(T service) where T : class => _services[typeof(T)] = service;

    /// <summary>The instance of T; throws naming the type when none was registered.</summary>
    public T Get<T>() where T : class =>
        TryGet<T>() ?? throw new InvalidOperationException($"Engine service {typeof(T).Name} not found");

    /// <summary>The instance of T, or null.</summary>
    public T? TryGet<T>() where T : class => _services.TryGetValue(typeof(T), out var s) ? (T)s : null;
}
