using System.Globalization;
using Engine.Scenes;
using Engine.UI;

namespace Corla.Meta.Core;

/// <summary>Cells under a rectangle whose first child is a hidden template.</summary>
public static class UILayoutGroupExt
{
    public static List<RectTransform> GetAllChildList(RectTransform rect) => rect.Children.OfType<RectTransform>().ToList();

    /// <summary>The active children, each renamed "cell_000", "cell_001", ... by its place among them.</summary>
    public static List<RectTransform> GetActiveCells(RectTransform rect)
    {
        var cells = GetAllChildList(rect).Where(c => c.SceneObject.ActiveSelf).ToList();
        for (var i = 0; i < cells.Count; i++) cells[i].SceneObject.Name = string.Format(CultureInfo.InvariantCulture, "cell_{0:000}", i);
        return cells;
    }

    /// <summary>Clones the template until <paramref name="cellsCount"/> cells follow it, shows those and hides the rest and the template.</summary>
    public static void SetupCellsCount(RectTransform rect, int cellsCount)
    {
        var children = GetAllChildList(rect);
        if (children.Count == 0) return;
        var last = children.Count - 1;
        for (var i = last; i < cellsCount; i++) AddChild(rect, children[0]);
        children = GetAllChildList(rect);
        for (var i = 1; i < children.Count; i++) children[i].SceneObject.SetActive(i <= cellsCount);
        if (children[0].SceneObject.ActiveSelf) children[0].SceneObject.SetActive(false);
    }

    public static RectTransform? AddChild(RectTransform rect, RectTransform? template)
    {
        if (template is null) return null;
        var clone = rect.SceneObject.Scene?.Manager.Instantiate(template.SceneObject, rect);
        if (clone?.Transform is not RectTransform cloneRect)
        {
            SceneObject.Destroy(clone);
            return null;
        }

        cloneRect.LocalPosition = template.LocalPosition;
        cloneRect.LocalScale = template.LocalScale;
        cloneRect.LocalRotation = template.LocalRotation;
        cloneRect.AnchoredPosition = template.AnchoredPosition;
        clone.SetActive(true);
        return cloneRect;
    }
}
