using Engine.Logging;

namespace Engine.Injection;

/// <summary>
/// The initialise, tick and dispose contracts of one context's container: the objects bound locally as
/// <see cref="IInitializable"/>, <see cref="ITickable"/>, <see cref="ILateTickable"/> and <see cref="IDisposable"/>,
/// sorted by execution order (lower first) and then binding order. Disposal runs that order backwards. A failing
/// object is logged and the others go on.
/// </summary>
internal sealed class LifecycleKernel
{
    private IInitializable[] _initializables = [];
    private ITickable[] _tickables = [];
    private ILateTickable[] _lateTickables = [];
    private IDisposable[] _disposables = [];
    private bool _collected;
    private bool _disposed;

    public void Initialize(DiContainer container, string owner)
    {
        // One value per binding: a transient bound to several of these contracts is one object, not one per contract.
        var values = new Dictionary<Binding, object?>();
        _initializables = Gather<IInitializable>(container, owner, values, existingOnly: false);
        _tickables = Gather<ITickable>(container, owner, values, existingOnly: false);
        _lateTickables = Gather<ILateTickable>(container, owner, values, existingOnly: false);
        _disposables = Gather<IDisposable>(container, owner, values, existingOnly: false);
        _collected = true;
        foreach (var item in _initializables)
        {
            try
            {
                item.Initialize();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Initialize of {TypeNames.Of(item)} in {owner} failed");
            }
        }
    }

    public void Tick()
    {
        var items = _tickables;
        for (var i = 0; i < items.Length; i++)
        {
            try
            {
                items[i].Tick();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Tick of {TypeNames.Of(items[i])} failed");
            }
        }
    }

    public void LateTick()
    {
        var items = _lateTickables;
        for (var i = 0; i < items.Length; i++)
        {
            try
            {
                items[i].LateTick();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"LateTick of {TypeNames.Of(items[i])} failed");
            }
        }
    }

    /// <summary>Disposes backwards; before initialisation only the objects that already exist are disposed.</summary>
    public void Dispose(DiContainer container, string owner)
    {
        if (_disposed) return;
        _disposed = true;
        var items = _collected ? _disposables : Gather<IDisposable>(container, owner, new Dictionary<Binding, object?>(), existingOnly: true);
        _tickables = [];
        _lateTickables = [];
        for (var i = items.Length - 1; i >= 0; i--)
        {
            try
            {
                items[i].Dispose();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Dispose of {TypeNames.Of(items[i])} in {owner} failed");
            }
        }
    }

    private static T[] Gather<T>(DiContainer container, string owner, Dictionary<Binding, object?> values, bool existingOnly)
        where T : class
    {
        var found = new List<(T Item, int Order)>();
        foreach (var binding in container.LocalBindings(typeof(T)).ToArray())
        {
            if (existingOnly && !binding.HasValue) continue;
            if (!values.TryGetValue(binding, out var value))
            {
                try
                {
                    value = existingOnly ? binding.ExistingValue : binding.Provide(new InjectContext(container, typeof(T)));
                }
                catch (Exception e)
                {
                    Log.Exception(e, $"Creating {binding} in {owner} failed");
                }

                values[binding] = value;
            }

            if (value is not T item || found.Exists(f => ReferenceEquals(f.Item, item))) continue;
            found.Add((item, container.ExecutionOrderOf(item.GetType())));
        }

        // OrderBy is stable: equal orders stay in binding order.
        return found.OrderBy(f => f.Order).Select(f => f.Item).ToArray();
    }
}
