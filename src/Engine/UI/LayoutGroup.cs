using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// Places the active children of its object every layout. Children are set to top-left anchors and given a
/// position and size; a child with a <see cref="LayoutElement"/> that ignores layout keeps its own.
/// </summary>
public abstract class LayoutGroup : Behaviour, ILayoutElement
{
    /// <summary>Space kept free inside the edges, in canvas units.</summary>
    public Insets Padding { get; set; }

    /// <summary>Where the children sit when they do not fill the rectangle.</summary>
    public Alignment ChildAlignment { get; set; } = Alignment.TopLeft;

    /// <inheritdoc />
    public abstract float GetMin(int axis);

    /// <inheritdoc />
    public abstract float GetPreferred(int axis);

    /// <inheritdoc />
    public abstract float GetFlexible(int axis);

    /// <inheritdoc />
    public int LayoutPriority => 0;

    /// <summary>Places the children inside a rectangle of the given size (the object's size at this layout).</summary>
    protected internal abstract void Arrange(RectTransform self, System.Numerics.Vector2 size);

    /// <summary>True for a child that the group places.</summary>
    protected static bool IsLaidOut(Transform child) =>
        child is RectTransform rt && child.SceneObject.ActiveSelf && !LayoutUtility.IsIgnored(rt);

    /// <summary>Puts a child at a distance from the parent's left (axis 0) or top (axis 1) edge with a size.</summary>
    protected static void Place(RectTransform child, int axis, float position, float size) =>
        child.SetLayoutAxis(axis, position, size);
}
