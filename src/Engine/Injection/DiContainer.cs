using Engine.Scenes;

namespace Engine.Injection;

/// <summary>
/// The dependency-injection container: bindings by type, by type with identifier and by a class's interfaces, single,
/// cached and transient scopes, factories, injection of existing objects and of instantiated templates. A child
/// container (<see cref="CreateSubContainer"/>) sees its parent's bindings and may shadow them; the parent never sees
/// the child's. Everything runs on the main thread.
/// </summary>
public sealed partial class DiContainer
{
    private readonly BindingTable _table = new();
    private readonly Dictionary<Type, object> _singles = new();
    private readonly Dictionary<Type, int> _executionOrders = new();
    private readonly List<object> _injectQueue = new();
    private Transform? _defaultParent;
    private Scene? _defaultScene;
    private bool _rootsResolved;

    /// <summary>Creates a root container.</summary>
    public DiContainer()
        : this(null)
    {
    }

    private DiContainer(DiContainer? parent)
    {
        Parent = parent;
        State = parent?.State ?? new ResolutionState();
        Bind<DiContainer>().FromInstance(this);
    }

    /// <summary>The parent container, or null for a root.</summary>
    public DiContainer? Parent { get; }

    /// <summary>
    /// Where templates instantiated without a parent go: the nearest container (this one, then its parents) that has
    /// a default parent or a default scene decides. Setting it affects this container only.
    /// </summary>
    public Transform? DefaultParent
    {
        get => Placement().Parent;
        set => _defaultParent = value;
    }

    /// <summary>The scene templates instantiated without a parent are added to, when no default parent comes first.</summary>
    public Scene? DefaultScene
    {
        get => Placement().Scene;
        set => _defaultScene = value;
    }

    internal ResolutionState State { get; }

    /// <summary>The context that built this container, or null.</summary>
    internal Context? OwnerContext { get; set; }

    /// <summary>The context of this container or of the nearest parent that has one.</summary>
    internal Context? NearestContext
    {
        get
        {
            for (var c = this; c is not null; c = c.Parent)
                if (c.OwnerContext is not null) return c.OwnerContext;
            return null;
        }
    }

    /// <summary>Creates a child container that sees this container's bindings.</summary>
    public DiContainer CreateSubContainer() => new(this);

    /// <summary>Begins a binding of <typeparamref name="TContract"/>; without <c>To</c> the contract is its own class.</summary>
    public BindingBuilder<TContract> Bind<TContract>() => Begin<TContract>([typeof(TContract)], null);

    /// <summary>Begins one binding statement for several contracts.</summary>
    public BindingBuilder<object> Bind(params Type[] contracts) => Begin<object>(contracts, null);

    /// <summary>Begins one binding statement for several contracts.</summary>
    public BindingBuilder<object> Bind(IEnumerable<Type> contracts) => Begin<object>(contracts.ToArray(), null);

    /// <summary>Binds every interface of <typeparamref name="T"/> to <typeparamref name="T"/>.</summary>
    public BindingBuilder<T> BindInterfacesTo<T>() => Begin<T>(typeof(T).GetInterfaces(), typeof(T));

    /// <summary>Binds every interface of <paramref name="type"/> to it.</summary>
    public BindingBuilder<object> BindInterfacesTo(Type type) => Begin<object>(type.GetInterfaces(), type);

    /// <summary>Binds <typeparamref name="T"/> and every interface of it to <typeparamref name="T"/>.</summary>
    public BindingBuilder<T> BindInterfacesAndSelfTo<T>() => Begin<T>([typeof(T), .. typeof(T).GetInterfaces()], typeof(T));

    /// <summary>Binds <paramref name="type"/> and every interface of it to it.</summary>
    public BindingBuilder<object> BindInterfacesAndSelfTo(Type type) => Begin<object>([type, .. type.GetInterfaces()], type);

    /// <summary>Removes this container's bindings of <typeparamref name="TContract"/> (without identifier), then begins a new one.</summary>
    public BindingBuilder<TContract> Rebind<TContract>()
    {
        Unbind<TContract>();
        return Bind<TContract>();
    }

    /// <summary>Removes this container's bindings of <typeparamref name="TContract"/> without identifier; true if there were any.</summary>
    public bool Unbind<TContract>() => Unbind(typeof(TContract));

    /// <summary>Removes this container's bindings of <typeparamref name="TContract"/> with the identifier.</summary>
    public bool UnbindId<TContract>(object id) => Unbind(typeof(TContract), id);

    /// <summary>Removes this container's bindings of a contract; a parent's bindings are untouched.</summary>
    public bool Unbind(Type contract, object? id = null) => _table.Remove(contract, id) > 0;

    /// <summary>Removes this container's interface bindings whose class is <typeparamref name="T"/>; returns how many went.</summary>
    public int UnbindInterfacesTo<T>()
    {
        var removed = 0;
        foreach (var contract in typeof(T).GetInterfaces())
            removed += _table.Remove(contract, null, static b =>
                b.Concrete == typeof(T) || (b.Concrete is null && b.ExistingValue?.GetType() == typeof(T)));
        return removed;
    }

    /// <summary>True when this container or a parent binds <typeparamref name="TContract"/> without identifier.</summary>
    public bool HasBinding<TContract>() => HasBinding(typeof(TContract));

    /// <summary>True when this container or a parent binds <typeparamref name="TContract"/> with the identifier.</summary>
    public bool HasBindingId<TContract>(object id) => HasBinding(typeof(TContract), id);

    /// <summary>True when this container or a parent binds the contract.</summary>
    public bool HasBinding(Type contract, object? id = null)
    {
        for (var c = this; c is not null; c = c.Parent)
            if (c._table.Get(contract, id).Count > 0) return true;
        return false;
    }

    /// <summary>
    /// Sets the order in which this container's contexts initialise, tick and dispose objects of
    /// <typeparamref name="T"/>: lower first, default 0, equal orders in binding order (disposal runs backwards).
    /// </summary>
    public void BindExecutionOrder<T>(int order) => BindExecutionOrder(typeof(T), order);

    /// <summary>Sets the execution order of a class; see <see cref="BindExecutionOrder{T}"/>.</summary>
    public void BindExecutionOrder(Type type, int order) => _executionOrders[type] = order;

    /// <summary>Installs a plain installer created through this container (with constructor arguments).</summary>
    public void Install<TInstaller>(params object[] extraArgs) where TInstaller : IInstaller =>
        ((IInstaller)Instantiate(typeof(TInstaller), extraArgs)).InstallBindings();

    /// <summary>Injects an existing installer from this container, then runs it.</summary>
    public void Install(IInstaller installer)
    {
        ArgumentNullException.ThrowIfNull(installer);
        Inject(installer);
        installer.InstallBindings();
    }

    /// <summary>
    /// Injects <paramref name="instance"/> when this container resolves its roots (or now, if it already has).
    /// Config assets bound by instance are queued this way so that their own members get injected.
    /// </summary>
    public void QueueForInject(object instance)
    {
        ArgumentNullException.ThrowIfNull(instance);
        if (_rootsResolved) Inject(instance);
        else _injectQueue.Add(instance);
    }

    /// <summary>Injects the queued objects, then creates the non-lazy bindings; contexts call this after installing.</summary>
    public void ResolveRoots() => ResolveRootsCore(null);

    internal int ExecutionOrderOf(Type type)
    {
        for (var c = this; c is not null; c = c.Parent)
            for (var t = type; t is not null; t = t.BaseType)
                if (c._executionOrders.TryGetValue(t, out var order)) return order;
        return 0;
    }

    internal IReadOnlyList<Binding> LocalBindings(Type contract) => _table.Get(contract, null);

    internal bool TryGetSingle(Type type, out object value) => _singles.TryGetValue(type, out value!);

    internal void SetSingle(Type type, object value) => _singles[type] = value;

    internal void RemoveSingle(Type type) => _singles.Remove(type);

    internal void FlushInjectQueue(Action<object, Exception>? onError)
    {
        while (_injectQueue.Count > 0)
        {
            var next = _injectQueue[0];
            _injectQueue.RemoveAt(0);
            try
            {
                Inject(next);
            }
            catch (Exception e) when (onError is not null)
            {
                onError(next, e);
            }
        }
    }

    internal void ResolveRootsCore(Action<object, Exception>? onError)
    {
        FlushInjectQueue(onError);
        _rootsResolved = true;
        foreach (var binding in _table.All.ToArray())
        {
            if (!binding.IsNonLazy) continue;
            try
            {
                binding.Provide(new InjectContext(this, binding.ValueType));
            }
            catch (Exception e) when (onError is not null)
            {
                onError(binding, e);
            }
        }
    }

    private BindingBuilder<T> Begin<T>(IReadOnlyList<Type> contracts, Type? concrete)
    {
        var binding = new Binding(this, contracts, concrete);
        _table.Add(binding);
        return new BindingBuilder<T>(binding);
    }

    private (Transform? Parent, Scene? Scene) Placement()
    {
        for (var c = this; c is not null; c = c.Parent)
        {
            if (c._defaultParent is { IsAlive: true } parent) return (parent, null);
            if (c._defaultScene is { IsLoaded: true } scene) return (null, scene);
        }

        return (null, null);
    }
}
