using Engine.Scenes;

namespace Engine.UI;

/// <summary>The sizes the layout components of an object agree on (see <see cref="ILayoutElement"/>).</summary>
public static class LayoutUtility
{
    /// <summary>The least size along an axis (0 = width, 1 = height); 0 when nothing has an opinion.</summary>
    public static float GetMinSize(RectTransform rect, int axis) => Resolve(rect, axis, Kind.Min);

    /// <summary>The preferred size along an axis, never below the least size.</summary>
    public static float GetPreferredSize(RectTransform rect, int axis) =>
        MathF.Max(Resolve(rect, axis, Kind.Min), Resolve(rect, axis, Kind.Preferred));

    /// <summary>The flexible share along an axis; 0 when nothing has an opinion.</summary>
    public static float GetFlexibleSize(RectTransform rect, int axis) => Resolve(rect, axis, Kind.Flexible);

    /// <summary>True when the object is left out of its parent's layout group.</summary>
    public static bool IsIgnored(RectTransform rect)
    {
        var components = rect.SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is LayoutElement { IgnoreLayout: true } e && e.Enabled && !e.IsDestroyed) return true;
        return false;
    }

    private static float Resolve(RectTransform rect, int axis, Kind kind)
    {
        var components = rect.SceneObject.Components;
        var bestPriority = int.MinValue;
        var best = 0f;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not ILayoutElement element) continue;
            if (components[i] is Behaviour { Enabled: false } || components[i].IsDestroyed) continue;
            var value = kind switch
            {
                Kind.Min => element.GetMin(axis),
                Kind.Preferred => element.GetPreferred(axis),
                _ => element.GetFlexible(axis),
            };
            if (value < 0f) continue;
            var priority = element.LayoutPriority;
            if (priority > bestPriority)
            {
                bestPriority = priority;
                best = value;
            }
            else if (priority == bestPriority && value > best)
            {
                best = value;
            }
        }

        return best;
    }

    private enum Kind
    {
        Min,
        Preferred,
        Flexible,
    }
}
