namespace Anayol.Engine.Core;

/// <summary>
/// Services the layers above register for their components (the save store, the advert
/// network). One instance per type; lives with the runtime, not the scene.
/// </summary>
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, object> _services = new();

    public void Set<T>(T service) where T : class => _services[typeof(T)] = service;

    public T? Find<T>() where T : class => _services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    public T Get<T>() where T : class =>
        Find<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} has been registered with the runtime.");
}
