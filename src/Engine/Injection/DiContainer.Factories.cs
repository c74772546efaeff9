namespace Engine.Injection;

/// <summary>Placeholder-factory bindings: the factory class is bound as cached; its rule comes from the statement.</summary>
public sealed partial class DiContainer
{
    /// <summary>Binds <typeparamref name="TFactory"/>, a factory of <typeparamref name="TValue"/> without parameters.</summary>
    public FactoryBindingBuilder<TValue, TFactory> BindFactory<TValue, TFactory>()
        where TFactory : PlaceholderFactory<TValue> =>
        new(BeginFactory(typeof(TValue), typeof(TFactory)));

    /// <summary>Binds <typeparamref name="TFactory"/>, a factory of <typeparamref name="TValue"/> from one parameter.</summary>
    public FactoryBindingBuilder<TParam1, TValue, TFactory> BindFactory<TParam1, TValue, TFactory>()
        where TFactory : PlaceholderFactory<TParam1, TValue> =>
        new(BeginFactory(typeof(TValue), typeof(TFactory)));

    /// <summary>Binds <typeparamref name="TFactory"/>, a factory of <typeparamref name="TValue"/> from two parameters.</summary>
    public FactoryBindingBuilder<TParam1, TParam2, TValue, TFactory> BindFactory<TParam1, TParam2, TValue, TFactory>()
        where TFactory : PlaceholderFactory<TParam1, TParam2, TValue> =>
        new(BeginFactory(typeof(TValue), typeof(TFactory)));

    /// <summary>Binds <typeparamref name="TFactory"/>, a factory of <typeparamref name="TValue"/> from three parameters.</summary>
    public FactoryBindingBuilder<TParam1, TParam2, TParam3, TValue, TFactory> BindFactory<TParam1, TParam2, TParam3, TValue, TFactory>()
        where TFactory : PlaceholderFactory<TParam1, TParam2, TParam3, TValue> =>
        new(BeginFactory(typeof(TValue), typeof(TFactory)));

    private FactoryBinding BeginFactory(Type valueType, Type factoryType)
    {
        var core = new FactoryBinding(this, valueType);
        var entry = Begin<object>([factoryType], factoryType);
        entry.FromMethod(_ => ConstructCore(factoryType, null, null, f => ((IPlaceholderFactory)f).Binding = core)).AsCached();
        core.Entry = entry.Binding;
        return core;
    }
}
