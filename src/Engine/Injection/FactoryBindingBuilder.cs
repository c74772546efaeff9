namespace Engine.Injection;

/// <summary>The <c>BindFactory</c> statement of a factory without parameters.</summary>
public sealed class FactoryBindingBuilder<TValue, TFactory>
    : FactoryBindingBuilderBase<TValue, FactoryBindingBuilder<TValue, TFactory>>
{
    internal FactoryBindingBuilder(FactoryBinding core)
        : base(core)
    {
    }

    /// <summary>Creates each value with a callback given the container.</summary>
    public FactoryBindingBuilder<TValue, TFactory> FromMethod(Func<DiContainer, TValue> method)
    {
        ArgumentNullException.ThrowIfNull(method);
        Core.UseMethod((c, _) => method(c));
        return this;
    }

    /// <summary>Creates each value with a custom factory, made once through the container.</summary>
    public FactoryBindingBuilder<TValue, TFactory> FromFactory<TCustom>() where TCustom : IFactory<TValue>
    {
        Core.UseCustom(typeof(TCustom), static (f, _) => ((IFactory<TValue>)f).Create());
        return this;
    }
}

/// <summary>The <c>BindFactory</c> statement of a factory with one parameter.</summary>
public sealed class FactoryBindingBuilder<TParam1, TValue, TFactory>
    : FactoryBindingBuilderBase<TValue, FactoryBindingBuilder<TParam1, TValue, TFactory>>
{
    internal FactoryBindingBuilder(FactoryBinding core)
        : base(core)
    {
    }

    /// <summary>Creates each value with a callback given the container and the parameter.</summary>
    public FactoryBindingBuilder<TParam1, TValue, TFactory> FromMethod(Func<DiContainer, TParam1, TValue> method)
    {
        ArgumentNullException.ThrowIfNull(method);
        Core.UseMethod((c, p) => method(c, (TParam1)p[0]!));
        return this;
    }

    /// <summary>Creates each value with a custom factory, made once through the container.</summary>
    public FactoryBindingBuilder<TParam1, TValue, TFactory> FromFactory<TCustom>() where TCustom : IFactory<TParam1, TValue>
    {
        Core.UseCustom(typeof(TCustom), static (f, p) => ((IFactory<TParam1, TValue>)f).Create((TParam1)p[0]!));
        return this;
    }
}

/// <summary>The <c>BindFactory</c> statement of a factory with two parameters.</summary>
public sealed class FactoryBindingBuilder<TParam1, TParam2, TValue, TFactory>
    : FactoryBindingBuilderBase<TValue, FactoryBindingBuilder<TParam1, TParam2, TValue, TFactory>>
{
    internal FactoryBindingBuilder(FactoryBinding core)
        : base(core)
    {
    }

    /// <summary>Creates each value with a callback given the container and the parameters.</summary>
    public FactoryBindingBuilder<TParam1, TParam2, TValue, TFactory> FromMethod(Func<DiContainer, TParam1, TParam2, TValue> method)
    {
        ArgumentNullException.ThrowIfNull(method);
        Core.UseMethod((c, p) => method(c, (TParam1)p[0]!, (TParam2)p[1]!));
        return this;
    }

    /// <summary>Creates each value with a custom factory, made once through the container.</summary>
    public FactoryBindingBuilder<TParam1, TParam2, TValue, TFactory> FromFactory<TCustom>()
        where TCustom : IFactory<TParam1, TParam2, TValue>
    {
        Core.UseCustom(typeof(TCustom), static (f, p) => ((IFactory<TParam1, TParam2, TValue>)f).Create((TParam1)p[0]!, (TParam2)p[1]!));
        return this;
    }
}

/// <summary>The <c>BindFactory</c> statement of a factory with three parameters.</summary>
public sealed class FactoryBindingBuilder<TParam1, TParam2, TParam3, TValue, TFactory>
    : FactoryBindingBuilderBase<TValue, FactoryBindingBuilder<TParam1, TParam2, TParam3, TValue, TFactory>>
{
    internal FactoryBindingBuilder(FactoryBinding core)
        : base(core)
    {
    }

    /// <summary>Creates each value with a callback given the container and the parameters.</summary>
    public FactoryBindingBuilder<TParam1, TParam2, TParam3, TValue, TFactory> FromMethod(
        Func<DiContainer, TParam1, TParam2, TParam3, TValue> method)
    {
        ArgumentNullException.ThrowIfNull(method);
        Core.UseMethod((c, p) => method(c, (TParam1)p[0]!, (TParam2)p[1]!, (TParam3)p[2]!));
        return this;
    }

    /// <summary>Creates each value with a custom factory, made once through the container.</summary>
    public FactoryBindingBuilder<TParam1, TParam2, TParam3, TValue, TFactory> FromFactory<TCustom>()
        where TCustom : IFactory<TParam1, TParam2, TParam3, TValue>
    {
        Core.UseCustom(
            typeof(TCustom),
            static (f, p) => ((IFactory<TParam1, TParam2, TParam3, TValue>)f).Create((TParam1)p[0]!, (TParam2)p[1]!, (TParam3)p[2]!));
        return this;
    }
}
