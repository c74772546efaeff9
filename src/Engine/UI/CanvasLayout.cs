/*
 * Seeds the root with known values, then walks the tree depth first: LayoutChildren and LayoutNode
 * call each other, and each node derives its placement from the LaidOut values its parent has just
 * stored. Those stored values are the only state handed down besides the constant Context, so a
 * parent must be finished before its children. Two chains run side by side, one for drawing in
 * window pixels that includes InteractionScale and one for touches that leaves it out.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The layout pass of one root canvas, from the root down: the canvas takes the screen's size over its scale
/// factor, each rectangle is placed in its parent's (after its safe-area and content-size components have set
/// it), a layout group places its children before they are visited, and every rectangle's canvas and window
/// rectangles are stored for drawing and touches. Inactive subtrees are skipped. Allocates nothing.
/// </summary>
internal static class CanvasLayout
{
    public static void Layout(Canvas canvas, RectTransform root, IScreen screen)
    {
        var screenSize = screen.Size;
        var scaler = canvas.GetComponent<CanvasScaler>();
        var scale = scaler is { Enabled: true } ? scaler.ScaleFor(screenSize) : canvas.ScaleFactor;
        // The negated test also catches NaN, which a plain "scale <= 0" would let through. The
        // scale is a divisor here and in LayoutNode, so it must stay positive and finite.
        if (!(scale > 0f) || float.IsInfinity(scale)) scale = 1f;
        var size = screenSize / scale;
        canvas.AppliedScaleFactor = scale;
        canvas.Size = size;

        root.Pivot = new Vector2(0.5f);
        root.ApplyRoot(new Vector3(screenSize.X * 0.5f, screenSize.Y * 0.5f, root.LocalPosition.Z), size);
        // Uniform, so a model turning inside the interface keeps its proportions.
        var scale3 = new Vector3(scale);
        if (root.LocalScale != scale3) root.LocalScale = scale3;
        root.LaidOutSize = size;
        root.LaidOutCanvasRect = new RectF(0f, 0f, size.X, size.Y);
        root.LaidOutScreenRect = new RectF(0f, 0f, screenSize.X, screenSize.Y);
        root.LaidOutScreenPivot = screenSize * 0.5f;
        root.LaidOutScreenScale = new Vector2(scale);
        root.LaidOutHitRect = root.LaidOutScreenRect;
        root.LaidOutHitPivot = root.LaidOutScreenPivot;
        root.LaidOutHitScale = root.LaidOutScreenScale;

        var context = new Context(scale, screen.SafeArea);
        LayoutChildren(root, context);
    }

    private static void LayoutChildren(RectTransform parent, in Context context)
    {
        var components = parent.SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            // Only the first enabled group arranges the children. It needs the parent's
            // LaidOutSize, and it runs before the loop below so that each child is laid out from
            // the values the group set.
            if (components[i] is LayoutGroup { Enabled: true, IsDestroyed: false } group)
            {
                group.Arrange(parent, parent.LaidOutSize);
                break;
            }
        }

        var children = parent.Children;
        for (var i = 0; i < children.Count; i++)
            if (children[i] is RectTransform child && child.SceneObject.ActiveSelf) LayoutNode(child, parent, context);
    }

    private static void LayoutNode(RectTransform node, RectTransform parent, in Context context)
    {
        var components = node.SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            // Components run in list order and both kinds write to the node's rectangle, so a
            // fitter listed after a safe area overrides the axes it fits. Both must come before
            // ApplyLayout, which turns the settings into a size.
            switch (components[i])
            {
                case SafeArea { Enabled: true, IsDestroyed: false } safe:
                    FitSafeArea(node, parent, safe, context.SafeArea);
                    break;
                case ContentSizeFitter { Enabled: true, IsDestroyed: false } fitter:
                    fitter.Apply(node);
                    break;
            }
        }

        var size = node.ApplyLayout(parent.LaidOutSize, parent.Pivot);
        node.LaidOutSize = size;
        var lp = node.LocalPosition;
        var ls = node.LocalScale;
        var parentScale = parent.LaidOutScreenScale;
        // Local y points up and window y down, hence the minus. With a parent pivot at (540, 960),
        // a parent scale of 2 and a local position of (10, 30), the pivot lands at (560, 900).
        var pivot = parent.LaidOutScreenPivot + new Vector2(lp.X * parentScale.X, -lp.Y * parentScale.Y);
        // Storing this product as the node's scale makes descendants shrink along with a pressed
        // control.
        var scale = parentScale * new Vector2(ls.X, ls.Y) * node.InteractionScale;
        var min = -node.Pivot * size;
        var max = min + size;
        // The local minimum is the bottom-left corner on the window. A 100 x 40 node with a
        // centred pivot at (560, 900) and scale 2 gives a = (460, 940) and b = (660, 860).
        var a = pivot + new Vector2(min.X * scale.X, -min.Y * scale.Y);
        var b = pivot + new Vector2(max.X * scale.X, -max.Y * scale.Y);
        var rect = RectF.FromMinMax(a, b);
        node.LaidOutScreenRect = rect;
        node.LaidOutCanvasRect = new RectF(rect.X / context.Scale, rect.Y / context.Scale, rect.Width / context.Scale, rect.Height / context.Scale);
        node.LaidOutScreenPivot = pivot;
        node.LaidOutScreenScale = scale;

        // Touches use the rectangles without the press shrink, so a tap near a button's edge still lands on it.
        var hitParentScale = parent.LaidOutHitScale;
        var hitPivot = parent.LaidOutHitPivot + new Vector2(lp.X * hitParentScale.X, -lp.Y * hitParentScale.Y);
        var hitScale = hitParentScale * new Vector2(ls.X, ls.Y);
        node.LaidOutHitRect = RectF.FromMinMax(
            hitPivot + new Vector2(min.X * hitScale.X, -min.Y * hitScale.Y),
            hitPivot + new Vector2(max.X * hitScale.X, -max.Y * hitScale.Y));
        node.LaidOutHitPivot = hitPivot;
        node.LaidOutHitScale = hitScale;

        LayoutChildren(node, context);
    }

    private static void FitSafeArea(RectTransform node, RectTransform parent, SafeArea area, RectF safe)
    {
        // The touch rectangle is used so that a press animation on an ancestor does not change the
        // insets. Each chosen edge moves only inward: a parent starting at x = 100 keeps that edge
        // when the safe area starts at 40.
        var p = parent.LaidOutHitRect;
        var left = area.Left ? MathF.Max(p.X, safe.X) : p.X;
        var right = area.Right ? MathF.Min(p.XMax, safe.XMax) : p.XMax;
        var top = area.Top ? MathF.Max(p.Y, safe.Y) : p.Y;
        var bottom = area.Bottom ? MathF.Min(p.YMax, safe.YMax) : p.YMax;
        // Bottom goes with the minimum because local y points up.
        var localMin = parent.ScreenToLocal(new Vector2(left, bottom));
        var localMax = parent.ScreenToLocal(new Vector2(right, top));
        var parentMin = -parent.Pivot * parent.LaidOutSize;
        var parentMax = parentMin + parent.LaidOutSize;
        node.AnchorMin = Vector2.Zero;
        node.AnchorMax = Vector2.One;
        // With the anchors stretched over the parent, offsets are distances from its corners. For
        // a parent 1000 high with a centred pivot, a safe top at local y 450 gives 450 - 500 =
        // -50, an inset of 50.
        node.OffsetMin = localMin - parentMin;
        node.OffsetMax = localMax - parentMax;
    }

    private readonly record struct Context(float Scale, RectF SafeArea);
}
