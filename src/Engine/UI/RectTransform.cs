using System.Numerics;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// The transform of a user-interface object: a rectangle placed in its parent's rectangle by anchors (fractions of
/// the parent, 0,0 its bottom-left and 1,1 its top-right), a pivot (a fraction of its own rectangle), a size delta
/// and an anchored position (the pivot's offset from the anchor point). Local space is y up, in canvas units,
/// centred on the pivot, as for every transform. The canvas lays the tree out from the root down every frame:
/// it writes <see cref="Transform.LocalPosition"/> from the anchored position, so moving the transform directly
/// (a tween of the world position, say) is kept and re-read as the new anchored position.
/// A root rectangle (one whose parent is not a rectangle) is sized by <see cref="SizeDelta"/> alone; a root
/// canvas sets it to the canvas size.
/// </summary>
public class RectTransform : Transform
{
    private Vector2 _anchorMin = new(0.5f);
    private Vector2 _anchorMax = new(0.5f);
    private Vector2 _pivot = new(0.5f);
    private Vector2 _sizeDelta = new(100f);
    private Vector2 _anchored;

    // The local position the layout (or the anchored-position setter) wrote last, and the anchor point it used:
    // a local position that differs from it was moved from outside and defines the anchored position anew.
    private Vector3 _writtenLocal;
    private Vector2 _anchorRef;

    [NonSerialized] internal Vector2 LaidOutSize;
    [NonSerialized] internal RectF LaidOutCanvasRect;
    [NonSerialized] internal RectF LaidOutScreenRect;
    [NonSerialized] internal Vector2 LaidOutScreenPivot;
    [NonSerialized] internal Vector2 LaidOutScreenScale;
    [NonSerialized] internal RectF LaidOutHitRect;
    [NonSerialized] internal Vector2 LaidOutHitPivot;
    [NonSerialized] internal Vector2 LaidOutHitScale;
    [NonSerialized] internal float InteractionScale = 1f;

    /// <summary>The anchor of the rectangle's bottom-left corner, as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => _anchorMin = value;
    }

    /// <summary>The anchor of the rectangle's top-right corner, as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => _anchorMax = value;
    }

    /// <summary>The point the rectangle is placed, scaled and measured from, as a fraction of its own size (0,0 bottom-left).</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set => _pivot = value;
    }

    /// <summary>The size added to the anchors' span: the plain size when both anchors coincide.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => _sizeDelta = value;
    }

    /// <summary>The pivot's offset from the anchor point, in the parent's units (y up).</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            var lp = LocalPosition;
            return lp == _writtenLocal ? _anchored : new Vector2(lp.X, lp.Y) - AnchorReference(ParentSize(), ParentPivot());
        }
        set
        {
            _anchored = value;
            _anchorRef = AnchorReference(ParentSize(), ParentPivot());
            var lp = new Vector3(_anchorRef + value, LocalPosition.Z);
            _writtenLocal = lp;
            if (LocalPosition != lp) LocalPosition = lp;
        }
    }

    /// <summary>The bottom-left corner's offset from its anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - _sizeDelta * _pivot;
        set
        {
            var change = value - OffsetMin;
            _sizeDelta -= change;
            AnchoredPosition += change * (Vector2.One - _pivot);
        }
    }

    /// <summary>The top-right corner's offset from its anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var change = value - OffsetMax;
            _sizeDelta += change;
            AnchoredPosition += change * _pivot;
        }
    }

    /// <summary>The rectangle in local space (y up, relative to the pivot), from the parent's present size.</summary>
    public RectF Rect
    {
        get
        {
            var size = SizeIn(ParentSize());
            return new RectF(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>
    /// The rectangle in canvas units as of the last layout: origin at the canvas's top-left, y down, local scales
    /// applied (rotation is not drawn and not counted).
    /// </summary>
    public RectF CanvasRect => LaidOutCanvasRect;

    /// <summary>The rectangle in window pixels as of the last layout: origin at the window's top-left, y down.</summary>
    public RectF ScreenRect => LaidOutScreenRect;

    /// <summary>Sets the size along one axis (0 = x, 1 = y) whatever the anchors' span.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var parent = ParentSize();
        if (axis == 0) _sizeDelta.X = size - parent.X * (_anchorMax.X - _anchorMin.X);
        else _sizeDelta.Y = size - parent.Y * (_anchorMax.Y - _anchorMin.Y);
    }

    /// <summary>Fills the parent: anchors at its corners, no offsets.</summary>
    public void Stretch()
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _sizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>
    /// A window pixel (y down) in local space (y up, relative to the pivot), as of the last layout; a pressed
    /// control's shrink is not counted.
    /// </summary>
    public Vector2 ScreenToLocal(Vector2 screen)
    {
        var s = LaidOutHitScale;
        var d = screen - LaidOutHitPivot;
        return new Vector2(s.X == 0f ? 0f : d.X / s.X, s.Y == 0f ? 0f : -d.Y / s.Y);
    }

    /// <summary>A local point (y up, relative to the pivot) in window pixels (y down), as of the last layout, without a press shrink.</summary>
    public Vector2 LocalToScreen(Vector2 local) =>
        LaidOutHitPivot + new Vector2(local.X * LaidOutHitScale.X, -local.Y * LaidOutHitScale.Y);

    internal Vector2 SizeIn(Vector2 parentSize) => parentSize * (_anchorMax - _anchorMin) + _sizeDelta;

    internal Vector2 AnchorReference(Vector2 parentSize, Vector2 parentPivot)
    {
        var parentMin = -parentPivot * parentSize;
        var anchor = _anchorMin + (_anchorMax - _anchorMin) * _pivot;
        return parentMin + parentSize * anchor;
    }

    /// <summary>Places the transform for a parent of the given size and pivot; the layout pass calls it top-down.</summary>
    internal Vector2 ApplyLayout(Vector2 parentSize, Vector2 parentPivot)
    {
        var reference = AnchorReference(parentSize, parentPivot);
        var lp = LocalPosition;
        if (lp != _writtenLocal) _anchored = new Vector2(lp.X, lp.Y) - reference;
        var wanted = new Vector3(reference + _anchored, lp.Z);
        if (wanted != lp) LocalPosition = wanted;
        _writtenLocal = wanted;
        _anchorRef = reference;
        return SizeIn(parentSize);
    }

    /// <summary>Sets one axis as a layout group does: anchored at the parent's left or top edge, at a distance, with a size.</summary>
    internal void SetLayoutAxis(int axis, float position, float size)
    {
        if (axis == 0)
        {
            _anchorMin.X = 0f;
            _anchorMax.X = 0f;
            _sizeDelta.X = size;
            _anchored.X = position + size * _pivot.X;
        }
        else
        {
            _anchorMin.Y = 1f;
            _anchorMax.Y = 1f;
            _sizeDelta.Y = size;
            _anchored.Y = -(position + size * (1f - _pivot.Y));
        }

        // The group owns the position: a move from outside is overridden, as the anchored position now rules.
        _writtenLocal = LocalPosition;
    }

    /// <summary>Sets the root's size and position; a root canvas calls it with the canvas size.</summary>
    internal void ApplyRoot(Vector3 localPosition, Vector2 size)
    {
        _sizeDelta = size;
        _anchored = new Vector2(localPosition.X, localPosition.Y);
        _anchorRef = Vector2.Zero;
        _writtenLocal = localPosition;
        if (LocalPosition != localPosition) LocalPosition = localPosition;
    }

    private Vector2 ParentSize() => Parent is RectTransform p ? p.SizeIn(p.ParentSize()) : Vector2.Zero;

    private Vector2 ParentPivot() => Parent is RectTransform p ? p._pivot : new Vector2(0.5f);
}
