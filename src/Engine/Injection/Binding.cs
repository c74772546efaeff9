using Engine.Scenes;

namespace Engine.Injection;

/// <summary>
/// One binding statement: its contracts and identifier, where the value comes from and how often it is created.
/// The value is created with the dependencies of the container that owns the binding, whoever asks.
/// </summary>
internal sealed class Binding
{
    public Binding(DiContainer owner, IReadOnlyList<Type> contracts, Type? concrete)
    {
        Owner = owner;
        Contracts = contracts;
        Concrete = concrete;
    }

    public DiContainer Owner { get; }

    public IReadOnlyList<Type> Contracts { get; }

    public object? Id { get; set; }

    public Type? Concrete { get; set; }

    public ProviderKind Kind { get; set; } = ProviderKind.New;

    public BindingScope Scope { get; set; }

    public object? Instance { get; set; }

    public Func<InjectContext, object?>? Method { get; set; }

    public SceneObject? Template { get; set; }

    public object? ResolveId { get; set; }

    public bool IncludeInactive { get; set; } = true;

    public object?[]? Arguments { get; set; }

    public bool IsNonLazy { get; set; }

    /// <summary>Position among the owner's bindings; set when the statement is finished.</summary>
    public int Order { get; set; } = -1;

    public bool IsFinished => Order >= 0;

    /// <summary>Number of (contract, identifier) keys the binding is registered under.</summary>
    public int Registrations { get; set; }

    /// <summary>True when a value exists without creating one (an instance, or a cached value).</summary>
    public bool HasValue => Kind == ProviderKind.Instance || _hasCached;

    private bool _hasCached;
    private object? _cached;

    private bool Caches => Scope is BindingScope.Cached or BindingScope.Single;

    public Type ValueType =>
        Concrete ?? (Contracts.Count == 1
            ? Contracts[0]
            : throw new InjectionException($"Binding of {string.Join(", ", Contracts.Select(TypeNames.Of))} needs a concrete type: add To<T>()"));

    public object? ExistingValue => Kind == ProviderKind.Instance ? Instance : _cached;

    public object? Provide(InjectContext context)
    {
        if (Kind == ProviderKind.Instance) return Instance;
        if (_hasCached) return _cached;

        var valueType = ValueType;
        var shareByClass = Scope == BindingScope.Single && Kind == ProviderKind.New;
        if (shareByClass && Owner.TryGetSingle(valueType, out var shared))
        {
            Remember(shared);
            return shared;
        }

        var state = Owner.State;
        state.Enter(this, valueType);
        var entered = true;
        var rememberedEarly = false;
        try
        {
            var ownContext = context.WithContainer(Owner);
            // A cached value is known before its members (or its template's parts) are injected, so they may point back at it.
            Action<object> created = made =>
            {
                if (!Caches) return;
                Remember(made);
                if (shareByClass) Owner.SetSingle(valueType, made);
                rememberedEarly = true;
                state.Leave(this);
                entered = false;
            };
            object? value;
            switch (Kind)
            {
                case ProviderKind.New:
                    value = Owner.ConstructCore(valueType, ExtraArgs.FromObjects(Arguments), ownContext, created);
                    break;
                case ProviderKind.Method:
                    value = Method!(ownContext);
                    break;
                case ProviderKind.Resolve:
                    value = Owner.ResolveCore(valueType, ResolveId, optional: false, ownContext);
                    break;
                case ProviderKind.ComponentInNewPrefab:
                    value = Owner.InstantiatePrefabForComponentCore(valueType, Template!, null, ExtraArgs.FromObjects(Arguments), created);
                    break;
                case ProviderKind.ComponentInHierarchy:
                    value = Owner.FindComponentInHierarchy(valueType, IncludeInactive)
                        ?? throw new InjectionException(
                            $"No component '{TypeNames.Of(valueType)}' found in the hierarchy of the context for {context.Describe()}");
                    break;
                default:
                    throw new InvalidOperationException(Kind.ToString());
            }

            if (Caches) Remember(value);
            return value;
        }
        catch when (rememberedEarly)
        {
            // A value whose injection failed must not be handed out later as if it were whole.
            _hasCached = false;
            _cached = null;
            if (shareByClass) Owner.RemoveSingle(valueType);
            throw;
        }
        finally
        {
            if (entered) state.Leave(this);
        }
    }

    private void Remember(object? value)
    {
        _cached = value;
        _hasCached = true;
    }

    public override string ToString() =>
        string.Join(", ", Contracts.Select(TypeNames.Of)) + (Id is null ? string.Empty : $" (id '{Id}')");
}
