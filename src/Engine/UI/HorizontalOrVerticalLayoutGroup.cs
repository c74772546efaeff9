using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Lays the children out in a row or a column with spacing between them. Along the row each child gets its size
/// between its minimum and preferred size as room allows, and any room left over goes to the flexible children;
/// across the row a child fills the room when it is flexible, else takes its preferred size. With
/// <c>ControlChild…</c> false a child keeps its own size on that axis and is only moved; with
/// <c>ChildForceExpand…</c> every child counts as flexible, so together they fill the group.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    /// <summary>Space between neighbouring children, in canvas units.</summary>
    public float Spacing { get; set; }

    /// <summary>Whether the group sets the children's widths.</summary>
    public bool ControlChildWidth { get; set; } = true;

    /// <summary>Whether the group sets the children's heights.</summary>
    public bool ControlChildHeight { get; set; } = true;

    /// <summary>Whether every child takes a share of extra width.</summary>
    public bool ChildForceExpandWidth { get; set; } = true;

    /// <summary>Whether every child takes a share of extra height.</summary>
    public bool ChildForceExpandHeight { get; set; } = true;

    /// <summary>True for a column, false for a row.</summary>
    protected abstract bool IsVertical { get; }

    /// <inheritdoc />
    public override float GetMin(int axis) => Totals(axis).Min;

    /// <inheritdoc />
    public override float GetPreferred(int axis) => Totals(axis).Preferred;

    /// <inheritdoc />
    public override float GetFlexible(int axis) => Totals(axis).Flexible;

    /// <inheritdoc />
    protected internal override void Arrange(RectTransform self, Vector2 size)
    {
        // Widths first: a wrapping text's preferred height depends on the width it was given.
        ArrangeAxis(self, 0, size.X);
        ArrangeAxis(self, 1, size.Y);
    }

    private void ArrangeAxis(RectTransform self, int axis, float size)
    {
        var control = axis == 0 ? ControlChildWidth : ControlChildHeight;
        var padStart = axis == 0 ? Padding.Left : Padding.Top;
        var padTotal = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        var align = axis == 0 ? ChildAlignment.Horizontal() : ChildAlignment.Vertical();
        var children = self.Children;
        var alongRow = (axis == 1) == IsVertical;

        if (!alongRow)
        {
            var inner = size - padTotal;
            for (var i = 0; i < children.Count; i++)
            {
                if (!IsLaidOut(children[i])) continue;
                var child = (RectTransform)children[i];
                var (min, preferred, flexible) = ChildSizes(child, axis);
                var room = Clamp(inner, min, flexible > 0f ? size : preferred);
                var start = padStart + (inner - room) * align;
                if (control) Place(child, axis, start, room);
                else
                {
                    var own = OwnSize(child, axis);
                    Place(child, axis, start + (room - own) * align, own);
                }
            }

            return;
        }

        var totals = Totals(axis);
        var pos = padStart;
        var perFlexible = 0f;
        var surplus = size - totals.Preferred;
        if (surplus > 0f)
        {
            if (totals.Flexible <= 0f) pos = padStart + surplus * align;
            else perFlexible = surplus / totals.Flexible;
        }

        var toPreferred = totals.Min != totals.Preferred
            ? Math.Clamp((size - totals.Min) / (totals.Preferred - totals.Min), 0f, 1f)
            : 0f;
        for (var i = 0; i < children.Count; i++)
        {
            if (!IsLaidOut(children[i])) continue;
            var child = (RectTransform)children[i];
            var (min, preferred, flexible) = ChildSizes(child, axis);
            var childSize = min + (preferred - min) * toPreferred + flexible * perFlexible;
            if (control) Place(child, axis, pos, childSize);
            else
            {
                var own = OwnSize(child, axis);
                Place(child, axis, pos + (childSize - own) * align, own);
            }

            pos += childSize + Spacing;
        }
    }

    private (float Min, float Preferred, float Flexible) Totals(int axis)
    {
        var padTotal = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        var alongRow = (axis == 1) == IsVertical;
        float min = 0f, preferred = 0f, flexible = 0f;
        var count = 0;
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (!IsLaidOut(children[i])) continue;
            var (cMin, cPreferred, cFlexible) = ChildSizes((RectTransform)children[i], axis);
            if (alongRow)
            {
                min += cMin;
                preferred += cPreferred;
                flexible += cFlexible;
            }
            else
            {
                min = MathF.Max(min, cMin);
                preferred = MathF.Max(preferred, cPreferred);
                flexible = MathF.Max(flexible, cFlexible);
            }

            count++;
        }

        if (alongRow && count > 1)
        {
            min += Spacing * (count - 1);
            preferred += Spacing * (count - 1);
        }

        return (min + padTotal, MathF.Max(min, preferred) + padTotal, flexible);
    }

    private (float Min, float Preferred, float Flexible) ChildSizes(RectTransform child, int axis)
    {
        var control = axis == 0 ? ControlChildWidth : ControlChildHeight;
        var expand = axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;
        float min, preferred, flexible;
        if (control)
        {
            min = LayoutUtility.GetMinSize(child, axis);
            preferred = LayoutUtility.GetPreferredSize(child, axis);
            flexible = LayoutUtility.GetFlexibleSize(child, axis);
        }
        else
        {
            min = preferred = OwnSize(child, axis);
            flexible = 0f;
        }

        if (expand) flexible = MathF.Max(flexible, 1f);
        return (min, MathF.Max(min, preferred), flexible);
    }

    // The minimum wins over the maximum, so a child that cannot shrink enough overflows rather than failing.
    private static float Clamp(float value, float min, float max) => value < min ? min : value > max ? max : value;

    private static float OwnSize(RectTransform child, int axis)
    {
        var rect = child.Rect;
        return axis == 0 ? rect.Width : rect.Height;
    }
}
