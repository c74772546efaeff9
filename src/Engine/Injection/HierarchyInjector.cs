using System.Runtime.CompilerServices;
using Engine.Scenes;

namespace Engine.Injection;

/// <summary>
/// Injects every component of a hierarchy, inactive objects included, each at most once. An object carrying another
/// context is left to it: an object context not built yet is built as a child of the injecting container.
/// </summary>
internal static class HierarchyInjector
{
    private static readonly ConditionalWeakTable<object, object> Injected = new();
    private static readonly object Mark = new();

    /// <summary>Records that an object has been injected so that a later pass over its hierarchy skips it.</summary>
    public static bool TryMark(object instance) => Injected.TryAdd(instance, Mark);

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
