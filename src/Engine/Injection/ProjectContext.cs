using Engine.Logging;
using Engine.Scenes;

namespace Engine.Injection;

/// <summary>
/// The one root context of a <see cref="Engine.World"/>: its container is the parent of every scene container. It is
/// made by <see cref="For"/> and built on first demand (by the first scene context, or <see cref="EnsureBuilt"/>):
/// it binds itself, the world and the <see cref="SceneContextLoader"/>, raises <see cref="PreInstall"/> so that a
/// handler can insert installers in front, installs, injects its own object's hierarchy, moves that object to the
/// scene of objects that survive scene loads, then initialises.
/// </summary>
public sealed class ProjectContext : Context
{
    [NonSerialized] private World? _world;
    [NonSerialized] private readonly Dictionary<string, Queue<Action<DiContainer>>> _extraBindings = new(StringComparer.Ordinal);

    /// <summary>Raised when building begins, before any installer runs; handlers may edit the installer lists.</summary>
    public event Action<ProjectContext>? PreInstall;

    /// <summary>
    /// Raised when this context or one built below it (scene, object) could not inject an object or run an
    /// installer for an injection error, after the error has been logged: what failed, and the error (its message
    /// names the type that was asked for).
    /// </summary>
    public event Action<string, InjectionException>? InjectionFailed;

    /// <summary>The world this context belongs to.</summary>
    public World OwnerWorld => _world ?? World;

    /// <summary>The world's project context, made (not yet built) when it has none or its old one was destroyed.</summary>
    public static ProjectContext For(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (world.Services.TryGet<ProjectContext>() is { IsAlive: true, IsDisposed: false } existing) return existing;
        var context = new SceneObject("ProjectContext").AddComponent<ProjectContext>();
        context._world = world;
        world.Services.Set(context);
        return context;
    }

    /// <summary>Builds the context now if it has not been built.</summary>
    public void EnsureBuilt()
    {
        if (!IsBuilt) Build(null);
    }

    /// <summary>Builds the context if it was put into a scene by hand.</summary>
    protected internal override void Awake()
    {
        if (IsBuilt) return;
        _world ??= World;
        EnsureBuilt();
    }

    internal void ReportInjectionFailure(string what, InjectionException error)
    {
        try
        {
            InjectionFailed?.Invoke(what, error);
        }
        catch (Exception e)
        {
            Log.Exception(e, "A handler of the project context's injection failures failed");
        }
    }

    internal void AddExtraBindings(string sceneName, Action<DiContainer> install)
    {
        if (!_extraBindings.TryGetValue(sceneName, out var queue)) _extraBindings[sceneName] = queue = new Queue<Action<DiContainer>>();
        queue.Enqueue(install);
    }

    internal Action<DiContainer>? TakeExtraBindings(string sceneName) =>
        _extraBindings.TryGetValue(sceneName, out var queue) && queue.TryDequeue(out var install) ? install : null;

    /// <summary>Drops extra bindings nobody took (the scene had no scene context); true if they were still waiting.</summary>
    internal bool DropExtraBindings(string sceneName, Action<DiContainer> install)
    {
        if (!_extraBindings.TryGetValue(sceneName, out var queue) || !queue.Contains(install)) return false;
        _extraBindings[sceneName] = new Queue<Action<DiContainer>>(queue.Where(i => i != install));
        return true;
    }

    private protected override void ConfigureContainer(DiContainer container)
    {
        container.DefaultParent = Transform;
        container.Bind<World>().FromInstance(OwnerWorld);
        container.Bind<SceneContextLoader>().AsSingle();
    }

    private protected override void BeforeInstall(DiContainer container)
    {
        var handlers = PreInstall;
        if (handlers is null) return;
        foreach (var handler in handlers.GetInvocationList().Cast<Action<ProjectContext>>())
        {
            try
            {
                handler(this);
            }
            catch (Exception e)
            {
                Log.Exception(e, "A pre-install handler of the project context failed");
            }
        }
    }

    private protected override void InjectOwnObjects(DiContainer container, Action<object, Exception> onError) =>
        HierarchyInjector.Inject(container, SceneObject, this, null, null, onError);

    private protected override void BeforeInitialize()
    {
        if (SceneObject.Scene is null) OwnerWorld.Scenes.DontDestroyOnLoad(SceneObject);
    }
}
