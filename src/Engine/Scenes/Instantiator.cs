/*
 * Copies a hierarchy in two passes that share one map from originals to copies. CopyObjects walks
 * the tree and creates the objects, transforms and components; CopyFields then fills the component
 * fields through Remap. Fields have to wait until the map is complete, because a component may
 * refer to an object that comes later in the walk. Plan picks the fields by reflection and caches
 * the choice per component type.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Scenes;

/// <summary>
/// Copies a hierarchy of scene objects with their components. Every field of a component is copied, except
/// fields marked <see cref="NonSerializedAttribute"/>, delegates and reactive runtime state (R3 types), which keep
/// what the new instance's initialisers give them. References to objects and components inside the copied
/// hierarchy are remapped to their copies; references outside it are kept. Lists and arrays are copied too.
/// </summary>
public static class Instantiator
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> Plans = new();

    /// <summary>Copies <paramref name="source"/> and its children into a new hierarchy that is in no scene.</summary>
    public static SceneObject Copy(SceneObject source)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyObjects(source, null, map);
        // Scene objects in the map are passed over. Transforms do go through CopyFields, so a
        // derived transform gets the fields it declares itself.
        foreach (var (from, to) in map)
            if (from is Component c) CopyFields(c, (Component)to, map);
        return copy;
    }

    private static SceneObject CopyObjects(SceneObject source, Transform? parent, Dictionary<object, object> map)
    {
        var copy = source.Transform.GetType() == typeof(Transform)
            ? new SceneObject(source.Name)
            : CreateWithTransform(source);
        copy.Layer = source.Layer;
        copy.Tag = source.Tag;
        if (!source.ActiveSelf) copy.SetActive(false);
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        var t = copy.Transform;
        t.LocalPosition = source.Transform.LocalPosition;
        t.LocalRotation = source.Transform.LocalRotation;
        t.LocalScale = source.Transform.LocalScale;
        if (parent is not null) t.SetParentRaw(parent);

        foreach (var component in source.Components)
        {
            // The transform was made with its object. A destroyed component gets no map entry, so
            // a field that points to it keeps the original reference.
            if (component is Transform || component.IsDestroyed) continue;
            var clone = NewInstance(component);
            // Plan leaves out the fields of Behaviour, so the flag is carried over here; the raw
            // setter does not notify the scene manager.
            if (component is Behaviour sb && clone is Behaviour cb) cb.SetEnabledRaw(sb.Enabled);
            copy.AddClonedComponent(clone);
            map[component] = clone;
        }

        foreach (var child in source.Transform.Children) CopyObjects(child.SceneObject, t, map);
        return copy;
    }

    private static SceneObject CreateWithTransform(SceneObject source)
    {
        var transform = (Transform)(Activator.CreateInstance(source.Transform.GetType())
            ?? throw new InvalidOperationException($"Cannot copy the transform of '{source.Name}'"));
        return SceneObject.WithTransform(source.Name, transform);
    }

    private static Component NewInstance(Component component)
    {
        var type = component.GetType();
        if (type.GetConstructor(Type.EmptyTypes) is not null) return (Component)Activator.CreateInstance(type)!;
        // Without a public parameterless constructor the component is cloned member by member.
        // Both flags would come along from the source, and a set IsInjected would make a later
        // injection pass skip the copy.
        var raw = component.CloneShallow();
        raw.IsDestroyed = false;
        raw.IsInjected = false;
        return raw;
    }

    private static void CopyFields(Component from, Component to, Dictionary<object, object> map)
    {
        foreach (var field in Plan(from.GetType()))
        {
            var value = field.GetValue(from);
            field.SetValue(to, Remap(value, map));
        }
    }

    private static object? Remap(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case SceneObject or Component:
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case Array array:
                {
                    var copy = (Array)array.Clone();
                    // Clone is enough for value-type elements; reference elements are remapped one
                    // by one. With A inside the hierarchy and X outside, [A, X] becomes [copy of
                    // A, X].
                    if (!array.GetType().GetElementType()!.IsValueType)
                        for (var i = 0; i < copy.Length; i++) copy.SetValue(Remap(copy.GetValue(i), map), i);
                    return copy;
                }

            // The type must be exactly the generic List; a class derived from it falls to the
            // default case and stays shared with the source.
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                {
                    var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                    foreach (var item in list) copy.Add(Remap(item, map));
                    return copy;
                }

            default:
                return value;
        }
    }

    private static FieldInfo[] Plan(Type type) => Plans.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        // GetFields omits private fields of base types, so each level is read on its own, and
        // DeclaredOnly keeps inherited fields from being listed twice. Stopping at the engine's
        // base classes keeps owner and lifecycle state out of the copy.
        for (var k = t; k is not null && k != typeof(Behaviour) && k != typeof(Component) && k != typeof(Transform); k = k.BaseType)
        {
            foreach (var f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsDefined(typeof(NonSerializedAttribute), false)) continue;
                if (typeof(Delegate).IsAssignableFrom(f.FieldType)) continue;
                if (IsReactiveRuntime(f.FieldType)) continue;
                fields.Add(f);
            }
        }

        return fields.ToArray();
    });

    /// <summary>
    /// Looks at the declared field type, not the value: namespaces R3 and R3.Something match,
    /// R3Something does not.
    /// </summary>
    private static bool IsReactiveRuntime(Type type) =>
        type.Namespace is { } ns && (ns == "R3" || ns.StartsWith("R3.", StringComparison.Ordinal));
}
