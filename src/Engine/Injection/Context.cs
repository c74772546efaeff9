using Engine.Logging;
using Engine.Scenes;

namespace Engine.Injection;

/// <summary>
/// A scope of bindings with a lifecycle: project, scene or object. Building a context runs, in this order:
/// 1. create its container (a child of the parent context's) and bind <see cref="DiContainer"/>, <see cref="Context"/>
///    and the context's own class to it; give it a signal bus when the parent has one;
/// 2. the context's own early step (the project context's pre-install notification);
/// 3. the installers: plain <see cref="Installers"/>, then <see cref="ScriptableObjectInstallers"/>, then
///    <see cref="MonoInstallers"/>, then the copies of <see cref="InstallerTemplates"/> (each injected, then run);
/// 4. the context's late step (a scene's extra bindings from the loader);
/// 5. inject the queued objects, then every object of the context (object contexts met on the way are built as
///    children), then the installer-template copies, then create the non-lazy bindings;
/// 6. place the installer-template copies under the context's object;
/// 7. initialise: every <see cref="IInitializable"/> bound in this container in execution order. A context built
///    while its parent is still building initialises right after its parent.
/// Destroying the context's object disposes it: child contexts first (last built first), then every
/// <see cref="IDisposable"/> bound in its container, in reverse execution order. Failures are logged and the
/// remaining steps go on; an injection error (a missing or ambiguous binding) is also reported to the project
/// context's <see cref="ProjectContext.InjectionFailed"/>, so that the application can refuse to run half-wired.
/// </summary>
public abstract class Context : Behaviour
{
    [NonSerialized] private DiContainer? _container;
    [NonSerialized] private LifecycleKernel? _kernel;
    [NonSerialized] private Context? _parentContext;
    [NonSerialized] private List<Context>? _children;
    [NonSerialized] private List<Context>? _waitingForInitialize;
    [NonSerialized] private bool _built;
    [NonSerialized] private bool _initialized;
    [NonSerialized] private bool _disposed;

    /// <summary>Plain installers, run first.</summary>
    public List<Installer> Installers { get; } = new();

    /// <summary>Installer assets, run after the plain installers.</summary>
    public List<ScriptableObjectInstaller> ScriptableObjectInstallers { get; } = new();

    /// <summary>Installer components, run after the installer assets.</summary>
    public List<MonoInstaller> MonoInstallers { get; } = new();

    /// <summary>Templates copied under the context whose installer components run last.</summary>
    public List<SceneObject> InstallerTemplates { get; } = new();

    /// <summary>The context's container; an error before the context is built.</summary>
    public DiContainer Container =>
        _container ?? throw new InvalidOperationException($"{GetType().Name} on '{Name}' has not been built yet");

    /// <summary>True once building has begun.</summary>
    public bool IsBuilt => _built;

    /// <summary>True once the initialisers have run.</summary>
    public bool IsInitialized => _initialized;

    /// <summary>True once disposed.</summary>
    public bool IsDisposed => _disposed;

    /// <summary>The context whose container is the parent of this one, or null for the project context.</summary>
    public Context? ParentContext => _parentContext;

    /// <summary>Prepares the new container: default parent or scene.</summary>
    private protected abstract void ConfigureContainer(DiContainer container);

    /// <summary>Step 2 of building.</summary>
    private protected virtual void BeforeInstall(DiContainer container)
    {
    }

    /// <summary>Step 4 of building.</summary>
    private protected virtual void AfterInstall(DiContainer container)
    {
    }

    /// <summary>Step 5 of building: inject the context's own objects.</summary>
    private protected abstract void InjectOwnObjects(DiContainer container, Action<object, Exception> onError);

    /// <summary>Runs just before initialisation.</summary>
    private protected virtual void BeforeInitialize()
    {
    }

    private protected void Build(DiContainer? parent)
    {
        if (_built) return;
        _built = true;
        var container = parent?.CreateSubContainer() ?? new DiContainer();
        _container = container;
        container.OwnerContext = this;
        _parentContext = parent?.NearestContext;
        _parentContext?.AddChild(this);
        ConfigureContainer(container);
        container.Bind<Context>().FromInstance(this);
        container.Bind(GetType()).FromInstance(this);
        if (parent is not null && parent.HasBinding<SignalBus>()) SignalBusInstaller.Install(container);

        Guard("its early step", () => BeforeInstall(container));
        var templateCopies = RunInstallers(container);
        Guard("its late step", () => AfterInstall(container));

        container.FlushInjectQueue(LogInjectionError);
        InjectOwnObjects(container, LogInjectionError);
        foreach (var copy in templateCopies) HierarchyInjector.Inject(container, copy, this, null, null, LogInjectionError);
        container.ResolveRootsCore(LogInjectionError);
        foreach (var copy in templateCopies) copy.Transform.SetParent(Transform, worldPositionStays: false);

        Guard("placing its objects", BeforeInitialize);
        if (_parentContext is null || _parentContext._initialized) Initialize();
        else (_parentContext._waitingForInitialize ??= new List<Context>()).Add(this);
    }

    private protected void DisposeContext()
    {
        if (!_built || _disposed) return;
        _disposed = true;
        if (_children is not null)
            for (var i = _children.Count - 1; i >= 0; i--) _children[i].DisposeContext();
        _kernel ??= new LifecycleKernel();
        _kernel.Dispose(_container!, Describe());
        _parentContext?._children?.Remove(this);
    }

    /// <summary>Ticks the container's tickables; disposes child contexts destroyed without ever waking.</summary>
    protected internal override void Update()
    {
        if (_children is not null)
            for (var i = _children.Count - 1; i >= 0; i--)
                if (i < _children.Count && _children[i].IsDestroyed) _children[i].DisposeContext();
        if (_initialized && !_disposed) _kernel!.Tick();
    }

    /// <summary>Ticks the container's late tickables.</summary>
    protected internal override void LateUpdate()
    {
        if (_initialized && !_disposed) _kernel!.LateTick();
    }

    /// <summary>Disposes the context with its object.</summary>
    protected internal override void OnDestroy() => DisposeContext();

    private protected void LogInjectionError(object target, Exception e)
    {
        var what = $"Injecting {Describe(target)} in {Describe()} failed";
        Log.Exception(e, what);
        ReportIfInjectionError(what, e);
    }

    private protected string Describe() => $"{GetType().Name} on '{Name}'";

    private void Initialize()
    {
        if (_initialized || _disposed) return;
        _initialized = true;
        _kernel = new LifecycleKernel();
        _kernel.Initialize(_container!, Describe());
        var waiting = _waitingForInitialize;
        _waitingForInitialize = null;
        if (waiting is not null)
            foreach (var child in waiting) child.Initialize();
    }

    private List<SceneObject> RunInstallers(DiContainer container)
    {
        foreach (var installer in Installers) RunInstaller(container, installer);
        foreach (var installer in ScriptableObjectInstallers) RunInstaller(container, installer);
        foreach (var installer in MonoInstallers) RunInstaller(container, installer);
        var copies = new List<SceneObject>();
        foreach (var template in InstallerTemplates)
        {
            var copy = Instantiator.Copy(template);
            copies.Add(copy);
            foreach (var installer in copy.GetComponentsInChildren<MonoInstaller>(includeInactive: true))
                RunInstaller(container, installer);
        }

        return copies;
    }

    private void RunInstaller(DiContainer container, IInstaller? installer)
    {
        if (installer is null) return;
        // An installer on a scene object is not injected again by the pass over its hierarchy.
        if (installer is Component component) HierarchyInjector.TryMark(component);
        Guard($"installer {TypeNames.Of(installer)}", () => container.Install(installer));
    }

    private void AddChild(Context child) => (_children ??= new List<Context>()).Add(child);

    private void Guard(string what, Action step)
    {
        try
        {
            step();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"{Describe()}: {what} failed");
            ReportIfInjectionError($"{Describe()}: {what} failed", e);
        }
    }

    private void ReportIfInjectionError(string what, Exception e)
    {
        if (e is not InjectionException injection) return;
        var root = this;
        while (root._parentContext is not null) root = root._parentContext;
        (root as ProjectContext)?.ReportInjectionFailure(what, injection);
    }

    private static string Describe(object target) => target switch
    {
        Component c => $"{c.GetType().Name} on '{c.Name}'",
        Binding b => $"the non-lazy binding of {b}",
        _ => TypeNames.Of(target),
    };
}
