using Engine.Scenes;

namespace Engine.Injection;

/// <summary>
/// The context of one object and everything below it. It is built (see <see cref="Context"/>) when a container
/// injects the object (instantiating a template, injecting a scene): its container is a child of that container,
/// its default parent is its own object, and it injects its own hierarchy. One that wakes without having been
/// injected builds under the nearest built context above it, else its scene's context, else the project context.
/// Destroying the object disposes it.
/// </summary>
public sealed class GameObjectContext : Context
{
    [NonSerialized] private Component? _argsTarget;
    [NonSerialized] private ExtraArgs? _args;

    /// <summary>Builds the context if no container has injected it yet.</summary>
    protected internal override void Awake()
    {
        if (IsBuilt) return;
        var parent = FindParentContainer();
        if (!IsBuilt) Build(parent);
    }

    internal void BuildFrom(DiContainer parent, Component? argsTarget, ExtraArgs? args)
    {
        _argsTarget = argsTarget;
        _args = args;
        try
        {
            Build(parent);
        }
        finally
        {
            _argsTarget = null;
            _args = null;
        }
    }

    private protected override void ConfigureContainer(DiContainer container) => container.DefaultParent = Transform;

    private protected override void InjectOwnObjects(DiContainer container, Action<object, Exception> onError) =>
        HierarchyInjector.Inject(container, SceneObject, this, _argsTarget, _args, onError);

    private DiContainer FindParentContainer()
    {
        for (var t = Transform.Parent; t is not null; t = t.Parent)
            if (t.SceneObject.GetComponent<Context>() is { IsBuilt: true, IsDisposed: false } above) return above.Container;

        if (SceneObject.Scene is { } scene)
        {
            foreach (var root in scene.RootObjects.ToArray())
            {
                if (root.GetComponentInChildren<SceneContext>(includeInactive: true) is not { IsDisposed: false } sceneContext) continue;
                sceneContext.Run();
                if (sceneContext.IsBuilt) return sceneContext.Container;
            }
        }

        var project = ProjectContext.For(World);
        project.EnsureBuilt();
        return project.Container;
    }
}
