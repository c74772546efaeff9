using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Finds the topmost graphic that catches a touch at a window pixel: canvases from the highest sorting order
/// down, and within one the reverse of drawing order (last child first, children before their parent). Only
/// enabled raycast-target graphics in active objects count; a <see cref="CanvasGroup"/> that does not block lets
/// touches through its subtree, and a <see cref="RectMask"/> hides what lies outside it.
/// </summary>
internal static class UiRaycaster
{
    public static Graphic? Raycast(List<Canvas> canvases, Vector2 point)
    {
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            var canvas = canvases[i];
            if (!UiSystem.IsLive(canvas)) continue;
            var hit = Hit((RectTransform)canvas.Transform, point, true);
            if (hit is not null) return hit;
        }

        return null;
    }

    private static Graphic? Hit(RectTransform node, Vector2 point, bool blocks)
    {
        var components = node.SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case CanvasGroup { Enabled: true, IsDestroyed: false } group:
                    blocks = group.IgnoreParentGroups ? group.BlocksRaycasts : blocks && group.BlocksRaycasts;
                    break;
                case RectMask { Enabled: true, IsDestroyed: false } when !node.LaidOutHitRect.Contains(point):
                    return null;
            }
        }

        var children = node.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            if (children[i] is not RectTransform child || !child.SceneObject.ActiveSelf) continue;
            var hit = Hit(child, point, blocks);
            if (hit is not null) return hit;
        }

        if (!blocks || !node.LaidOutHitRect.Contains(point)) return null;
        for (var i = components.Count - 1; i >= 0; i--)
            if (components[i] is Graphic { Enabled: true, IsDestroyed: false, RaycastTarget: true } graphic) return graphic;
        return null;
    }
}
