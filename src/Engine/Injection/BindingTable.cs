/*
 * Keeps one container's bindings in two views: lists by contract and identifier for lookup, and
 * one list in statement order. A new binding waits in a pending list while its builder still
 * changes it; reads, removals and further additions first call Flush, which validates it, numbers
 * it and files it under its keys. The binding's Registrations count ties the views together: it
 * leaves the ordered list when its last key goes.
 */
namespace Engine.Injection;

/// <summary>
/// The bindings of one container by (contract, identifier), in statement order. A statement is registered when the
/// next statement begins or when the container is first asked something, so its builder calls may come in any order.
/// </summary>
internal sealed class BindingTable
{
    private static readonly List<Binding> None = new();
    private readonly Dictionary<BindingKey, List<Binding>> _byKey = new();
    private readonly List<Binding> _pending = new();
    private readonly List<Binding> _all = new();
    private int _nextOrder;

    /// <summary>Every registered binding in statement order.</summary>
    public IReadOnlyList<Binding> All
    {
        get
        {
            Flush();
            return _all;
        }
    }

    /// <summary>
    /// An exception from this flush concerns the previous statement, and the new binding is then
    /// not queued.
    /// </summary>
    public void Add(Binding binding)
    {
        Flush();
        _pending.Add(binding);
    }

    /// <summary>
    /// Returns the live list, so a later flush or removal changes it under a caller still
    /// enumerating it.
    /// </summary>
    public IReadOnlyList<Binding> Get(Type contract, object? id)
    {
        Flush();
        return _byKey.TryGetValue(new BindingKey(contract, id), out var list) ? list : None;
    }

    public int Remove(Type contract, object? id, Func<Binding, bool>? which = null)
    {
        Flush();
        var key = new BindingKey(contract, id);
        if (!_byKey.TryGetValue(key, out var list)) return 0;
        var removed = 0;
        // Runs backwards so that RemoveAt shifts only entries already visited.
        for (var i = list.Count - 1; i >= 0; i--)
        {
            var binding = list[i];
            if (which is not null && !which(binding)) continue;
            list.RemoveAt(i);
            removed++;
            // A binding with two contracts starts at 2; removing it under one leaves 1, so it
            // stays in All.
            binding.Registrations--;
            if (binding.Registrations == 0) _all.Remove(binding);
        }

        if (list.Count == 0) _byKey.Remove(key);
        return removed;
    }

    public void Flush()
    {
        if (_pending.Count == 0) return;
        var batch = _pending.ToArray();
        // Emptied before validation, so a rejected binding is dropped and its error is thrown
        // once, not on every later call.
        _pending.Clear();
        InjectionException? first = null;
        foreach (var binding in batch)
        {
            try
            {
                Validate(binding);
            }
            catch (InjectionException e)
            {
                first ??= e;
                continue;
            }

            // Leaving -1 makes IsFinished true, and the builder then refuses changes that would
            // outdate the keys filed below.
            binding.Order = _nextOrder++;
            foreach (var contract in binding.Contracts.Distinct())
            {
                var key = new BindingKey(contract, binding.Id);
                if (!_byKey.TryGetValue(key, out var list)) _byKey[key] = list = new List<Binding>();
                list.Add(binding);
                binding.Registrations++;
            }

            if (binding.Registrations > 0) _all.Add(binding);
        }

        if (first is not null) throw first;
    }

    private static void Validate(Binding binding)
    {
        if (binding.Kind == ProviderKind.Instance)
        {
            var instance = binding.Instance
                ?? throw new InjectionException($"Binding of {binding} was given a null instance");
            foreach (var contract in binding.Contracts)
                if (!contract.IsInstanceOfType(instance))
                    throw new InjectionException($"Instance of '{TypeNames.Of(instance)}' cannot be bound as '{TypeNames.Of(contract)}'");
            return;
        }

        // Without a concrete type there is nothing to compare; ValueType later falls back to a
        // sole contract and throws for several.
        if (binding.Concrete is not { } concrete) return;
        foreach (var contract in binding.Contracts)
            if (!contract.IsAssignableFrom(concrete))
                throw new InjectionException($"'{TypeNames.Of(concrete)}' cannot be bound as '{TypeNames.Of(contract)}': it does not derive from it");
    }
}
