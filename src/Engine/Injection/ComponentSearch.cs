using Engine.Scenes;

namespace Engine.Injection;

/// <summary>Finds components by type in a hierarchy, depth first, the object before its children.</summary>
internal static class ComponentSearch
{
    public static Component? First(SceneObject root, Type type, bool includeInactive)
    {
        if (root.IsDestroyed || (!includeInactive && !root.ActiveSelf)) return null;
        if (root.GetComponent(type) is { } own) return own;
        var children = root.Transform.Children;
        for (var i = 0; i < children.Count; i++)
            if (First(children[i].SceneObject, type, includeInactive) is { } found) return found;
        return null;
    }
}
