/*
 * Refills a draw list from nothing: Build clears it, then Draw walks each live canvas depth first,
 * a node's graphics before its children, so later siblings and canvases add their commands last.
 * Opacity and clip pass down as arguments. The list's current clip is shared state, so a masking
 * node sets it before drawing and puts the outer one back before returning.
 */
using Engine.Logging;

namespace Engine.UI;

/// <summary>
/// Walks the laid-out canvases in drawing order and lets every enabled graphic add its commands: canvas-group
/// opacities multiply down the tree, a <see cref="RectMask"/> clips its subtree, inactive subtrees are skipped.
/// </summary>
internal static class UiDrawBuilder
{
    public static void Build(UiDrawList list, List<Canvas> canvases)
    {
        list.Clear();
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!UiSystem.IsLive(canvas)) continue;
            Draw(list, (RectTransform)canvas.Transform, 1f, false, default);
        }
    }

    private static void Draw(UiDrawList list, RectTransform node, float alpha, bool clipped, RectF clip)
    {
        var components = node.SceneObject.Components;
        var masks = false;
        // Groups and masks are read before any graphic draws, so their place among the components
        // does not matter.
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case CanvasGroup { Enabled: true, IsDestroyed: false } group:
                    // Nested groups of 0.5 and 0.5 give 0.25; one that ignores its parents starts
                    // again from its own alpha.
                    alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
                    break;
                case RectMask { Enabled: true, IsDestroyed: false }:
                    masks = true;
                    break;
            }
        }

        var ownClip = clip;
        var ownClipped = clipped;
        if (masks)
        {
            // Intersecting means a nested mask can only narrow the outer clip.
            ownClip = clipped ? clip.Intersect(node.ScreenRect) : node.ScreenRect;
            ownClipped = true;
            list.SetClip(ownClip);
        }

        // Only this node's graphics are skipped; children are still visited, as a group ignoring
        // its parents can raise alpha from 0.
        if (alpha > 0f && (!ownClipped || ownClip.Area > 0f))
        {
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is not Graphic { Enabled: true, IsDestroyed: false } graphic) continue;
                try
                {
                    graphic.Populate(list, alpha);
                }
                catch (Exception e)
                {
                    // One broken graphic must not blank the interface, nor fill the log every frame.
                    Log.Exception(e, $"Drawing {graphic.GetType().Name} on '{graphic.Name}' failed; it is disabled");
                    graphic.Enabled = false;
                }
            }
        }

        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
            if (children[i] is RectTransform child && child.SceneObject.ActiveSelf) Draw(list, child, alpha, ownClipped, ownClip);

        if (!masks) return;
        if (clipped) list.SetClip(clip);
        else list.ClearClip();
    }
}
