using System.Collections;

namespace Engine.Injection;

/// <summary>Resolution: the nearest container that binds the request answers it.</summary>
public sealed partial class DiContainer
{
    /// <summary>The value bound to <typeparamref name="T"/> without identifier; an error names the type when none is bound.</summary>
    public T Resolve<T>() => (T)Resolve(typeof(T))!;

    /// <summary>The value bound to <typeparamref name="T"/> with the identifier.</summary>
    public T ResolveId<T>(object id) => (T)Resolve(typeof(T), id ?? throw new ArgumentNullException(nameof(id)))!;

    /// <summary>The value bound to a contract.</summary>
    public object? Resolve(Type contract, object? id = null) =>
        ResolveCore(contract, id, optional: false, new InjectContext(this, contract, id));

    /// <summary>The value bound to <typeparamref name="T"/>, or the default when nothing is bound.</summary>
    public T? TryResolve<T>() => TryResolve(typeof(T)) is T value ? value : default;

    /// <summary>The value bound to <typeparamref name="T"/> with the identifier, or the default.</summary>
    public T? TryResolveId<T>(object id) => TryResolve(typeof(T), id) is T value ? value : default;

    /// <summary>The value bound to a contract, or null when nothing is bound.</summary>
    public object? TryResolve(Type contract, object? id = null) =>
        TryResolveCore(contract, id, new InjectContext(this, contract, id, optional: true), out var value) ? value : null;

    /// <summary>Every value bound to <typeparamref name="T"/> without identifier: this container's first, then its parents'.</summary>
    public List<T> ResolveAll<T>() => ResolveAllCore(typeof(T), null, new InjectContext(this, typeof(T))).Cast<T>().ToList();

    /// <summary>Every value bound to <typeparamref name="T"/> with the identifier.</summary>
    public List<T> ResolveIdAll<T>(object id) => ResolveAllCore(typeof(T), id, new InjectContext(this, typeof(T), id)).Cast<T>().ToList();

    /// <summary>Every value bound to a contract.</summary>
    public IList ResolveAll(Type contract, object? id = null) => ResolveAllCore(contract, id, new InjectContext(this, contract, id));

    internal object? ResolveCore(Type contract, object? id, bool optional, InjectContext context)
    {
        if (TryResolveCore(contract, id, context, out var value)) return value;
        if (optional) return null;
        throw new InjectionException($"Unable to resolve {context.Describe()}{State.Graph()}");
    }

    internal bool TryResolveCore(Type contract, object? id, InjectContext context, out object? value)
    {
        for (var c = this; c is not null; c = c.Parent)
        {
            var found = c._table.Get(contract, id);
            if (found.Count == 1)
            {
                value = found[0].Provide(context);
                return true;
            }

            if (found.Count > 1)
                throw new InjectionException(
                    $"Found {found.Count} bindings for {context.Describe()} in one container; give them identifiers or use ResolveAll{State.Graph()}");
        }

        if (id is null && CollectionElement(contract) is { } element)
        {
            value = MakeCollection(contract, element, ResolveAllCore(element, null, context));
            return true;
        }

        value = null;
        return false;
    }

    internal List<object?> ResolveAllCore(Type contract, object? id, InjectContext context)
    {
        var values = new List<object?>();
        for (var c = this; c is not null; c = c.Parent)
            foreach (var binding in c._table.Get(contract, id).ToArray())
                values.Add(binding.Provide(context));
        return values;
    }

    /// <summary>The element type when a request for a collection (array, list, enumerable) is answered by every binding of the element.</summary>
    private static Type? CollectionElement(Type type)
    {
        if (type.IsArray && type.GetArrayRank() == 1) return type.GetElementType();
        if (!type.IsGenericType) return null;
        var definition = type.GetGenericTypeDefinition();
        return definition == typeof(List<>) || definition == typeof(IList<>) || definition == typeof(IReadOnlyList<>)
            || definition == typeof(IEnumerable<>) || definition == typeof(IReadOnlyCollection<>) || definition == typeof(ICollection<>)
            ? type.GetGenericArguments()[0]
            : null;
    }

    private static object MakeCollection(Type requested, Type element, List<object?> values)
    {
        if (requested.IsArray)
        {
            var array = Array.CreateInstance(element, values.Count);
            for (var i = 0; i < values.Count; i++) array.SetValue(values[i], i);
            return array;
        }

        var list = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(element))!;
        foreach (var v in values) list.Add(v);
        return list;
    }
}
