using Engine.Scenes;

namespace Engine.Injection;

/// <summary>
/// Injects every component of a hierarchy, inactive objects included, each at most once. An object carrying another
/// context is left to it: an object context not built yet is built as a child of the injecting container.
/// </summary>
internal static class HierarchyInjector
{
    /// <summary>
    /// Records that a component has been injected so that a later pass over its hierarchy skips it; false when it
    /// already was. The mark is the component's own: a table beside it would grow with every object the game
    /// makes and throw its old storage away for the collector's slowest generation.
    /// </summary>
    public static bool TryMark(Component component)
    {
        if (component.IsInjected) return false;
        component.IsInjected = true;
        return true;
    }

    public static void Inject(
        DiContainer container,
        SceneObject root,
        Context? owner,
        Component? argsTarget,
        ExtraArgs? args,
        Action<object, Exception>? onError)
    {
        if (root.IsDestroyed) return;
        var context = root.GetComponent<Context>();
        if (context is not null && context != owner)
        {
            if (context is GameObjectContext { IsBuilt: false } objectContext)
                objectContext.BuildFrom(container, argsTarget, args);
            return;
        }

        var components = root.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component is Transform or Context || component.IsDestroyed || !TryMark(component)) continue;
            try
            {
                container.InjectCore(component, component == argsTarget ? args : null);
            }
            catch (Exception e) when (onError is not null)
            {
                onError(component, e);
            }
        }

        foreach (var child in root.Transform.Children.ToArray())
            Inject(container, child.SceneObject, owner, argsTarget, args, onError);
    }
}
