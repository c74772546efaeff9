using Engine.Logging;

namespace Engine.Injection;

/// <summary>
/// The context of one scene. When it wakes it builds (see <see cref="Context"/>): its container is a child of the
/// project container (the project context is built first if needed), extra bindings given to the
/// <see cref="SceneContextLoader"/> for this scene run after its installers, and every object then in its scene is
/// injected before initialisation. The scene manager wakes objects as they are added, so a scene builder that wants
/// awake callbacks to see injected members builds the content under the context's object before adding it; content
/// in other roots must be added before the context's object and is injected after its awake, before its start.
/// Objects added later are injected when they are instantiated through the container. Unloading the scene or
/// destroying the context disposes it.
/// </summary>
public sealed class SceneContext : Context
{
    /// <summary>Builds the context, once.</summary>
    protected internal override void Awake() => Run();

    /// <summary>Builds the context now if it has not been built; it must be in a loaded scene.</summary>
    public void Run()
    {
        if (IsBuilt) return;
        var scene = SceneObject.Scene;
        if (scene is null)
        {
            Log.Error($"SceneContext on '{Name}' is in no scene and cannot be built");
            return;
        }

        foreach (var root in scene.RootObjects)
        {
            foreach (var other in root.GetComponentsInChildren<SceneContext>(includeInactive: true))
            {
                if (other == this || !other.IsBuilt || other.IsDisposed) continue;
                Log.Error($"Scene '{scene.Name}' already has a SceneContext on '{other.Name}'; the one on '{Name}' is not built");
                return;
            }
        }

        var project = ProjectContext.For(World);
        project.EnsureBuilt();
        Build(project.Container);
    }

    private protected override void ConfigureContainer(DiContainer container) => container.DefaultScene = SceneObject.Scene;

    private protected override void AfterInstall(DiContainer container)
    {
        var scene = SceneObject.Scene!;
        ProjectContext.For(World).TakeExtraBindings(scene.Name)?.Invoke(container);
    }

    private protected override void InjectOwnObjects(DiContainer container, Action<object, Exception> onError)
    {
        foreach (var root in SceneObject.Scene!.RootObjects.ToArray())
            HierarchyInjector.Inject(container, root, this, null, null, onError);
    }
}
