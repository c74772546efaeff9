using Engine.Scenes;

namespace Engine.Injection;

/// <summary>
/// The statement begun by <c>Bind</c>: identifier, concrete class, where the value comes from, scope. Calls may come
/// in any order and must be made before the next binding statement of the container.
/// </summary>
/// <typeparam name="TValue">The type the bound value must have.</typeparam>
public sealed class BindingBuilder<TValue>
{
    internal BindingBuilder(Binding binding) => Binding = binding;

    internal Binding Binding { get; }

    /// <summary>Binds under an identifier; only requests with that identifier get this binding.</summary>
    public BindingBuilder<TValue> WithId(object id)
    {
        Open().Id = id ?? throw new ArgumentNullException(nameof(id));
        return this;
    }

    /// <summary>Uses <typeparamref name="TImpl"/> as the class to create or resolve.</summary>
    public BindingBuilder<TImpl> To<TImpl>() where TImpl : TValue
    {
        Open().Concrete = typeof(TImpl);
        return new BindingBuilder<TImpl>(Binding);
    }

    /// <summary>Uses <paramref name="concrete"/> as the class to create or resolve.</summary>
    public BindingBuilder<object> To(Type concrete)
    {
        Open().Concrete = concrete ?? throw new ArgumentNullException(nameof(concrete));
        return new BindingBuilder<object>(Binding);
    }

    /// <summary>Creates the value with its constructor, then injects its members (the default).</summary>
    public BindingBuilder<TValue> FromNew() => From(ProviderKind.New);

    /// <summary>Uses an existing object; it is not injected (queue it with <c>QueueForInject</c> for that).</summary>
    public BindingBuilder<TValue> FromInstance(TValue instance)
    {
        From(ProviderKind.Instance).Binding.Instance = instance;
        return this;
    }

    /// <summary>Gets the value from a callback given the request's context.</summary>
    public BindingBuilder<TValue> FromMethod(Func<InjectContext, TValue> method)
    {
        ArgumentNullException.ThrowIfNull(method);
        From(ProviderKind.Method).Binding.Method = ctx => method(ctx);
        return this;
    }

    /// <summary>Resolves the concrete class (or the contract) again, optionally by identifier: an alias.</summary>
    public BindingBuilder<TValue> FromResolve(object? id = null)
    {
        From(ProviderKind.Resolve).Binding.ResolveId = id;
        return this;
    }

    /// <summary>Instantiates <paramref name="template"/> through the container and uses its first component of the class.</summary>
    public BindingBuilder<TValue> FromComponentInNewPrefab(SceneObject template)
    {
        From(ProviderKind.ComponentInNewPrefab).Binding.Template = template ?? throw new ArgumentNullException(nameof(template));
        return this;
    }

    /// <summary>Uses the first component of the class in the hierarchy of the nearest context (scene or object).</summary>
    public BindingBuilder<TValue> FromComponentInHierarchy(bool includeInactive = true)
    {
        From(ProviderKind.ComponentInHierarchy).Binding.IncludeInactive = includeInactive;
        return this;
    }

    /// <summary>Values given to the created object's constructor or [Inject] members by type.</summary>
    public BindingBuilder<TValue> WithArguments(params object[] arguments)
    {
        Open().Arguments = arguments;
        return this;
    }

    /// <summary>One value in this container, shared by every single binding of the same class here.</summary>
    public BindingBuilder<TValue> AsSingle() => Scoped(BindingScope.Single);

    /// <summary>One value for this binding statement.</summary>
    public BindingBuilder<TValue> AsCached() => Scoped(BindingScope.Cached);

    /// <summary>A new value on every request (the factory scope).</summary>
    public BindingBuilder<TValue> AsTransient() => Scoped(BindingScope.Transient);

    /// <summary>Creates the value when the context resolves its roots instead of on first request.</summary>
    public BindingBuilder<TValue> NonLazy()
    {
        Open().IsNonLazy = true;
        return this;
    }

    private BindingBuilder<TValue> From(ProviderKind kind)
    {
        Open().Kind = kind;
        return this;
    }

    private BindingBuilder<TValue> Scoped(BindingScope scope)
    {
        Open().Scope = scope;
        return this;
    }

    private Binding Open() =>
        Binding.IsFinished
            ? throw new InvalidOperationException($"The binding of {Binding} is already finished; complete a statement before starting the next one")
            : Binding;
}
