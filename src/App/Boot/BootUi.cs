using System.Numerics;
using Engine;
using Engine.Scenes;
using Engine.UI;

namespace App.Boot;

/// <summary>Small builders for the start-up screens' rectangles, images and labels.</summary>
internal static class BootUi
{
    /// <summary>A full-window canvas at the 1080 x 1920 portrait reference.</summary>
    public static RectTransform Canvas(Transform parent, string name, int sortingOrder)
    {
        var obj = SceneObject.WithTransform<RectTransform>(name, parent);
        obj.AddComponent<Canvas>().SortingOrder = sortingOrder;
        obj.AddComponent<CanvasScaler>();
        return (RectTransform)obj.Transform;
    }

    /// <summary>A rectangle anchored at a point of its parent (0..1 each way, y up) with a size in canvas units.</summary>
    public static RectTransform Anchored(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2? offset = null)
    {
        var rt = (RectTransform)SceneObject.WithTransform<RectTransform>(name, parent).Transform;
        rt.AnchorMin = anchor;
        rt.AnchorMax = anchor;
        rt.SizeDelta = size;
        rt.AnchoredPosition = offset ?? Vector2.Zero;
        return rt;
    }

    /// <summary>A rectangle that fills its parent.</summary>
    public static RectTransform Stretched(Transform parent, string name)
    {
        var rt = (RectTransform)SceneObject.WithTransform<RectTransform>(name, parent).Transform;
        rt.Stretch();
        return rt;
    }

    /// <summary>A plain coloured image that does not catch touches.</summary>
    public static Image Fill(RectTransform rt, Color color)
    {
        var image = rt.SceneObject.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A centred one-line label.</summary>
    public static Text Label(RectTransform rt, string value, float size, Color color, bool bold = false)
    {
        var text = rt.SceneObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = Alignment.MiddleCenter;
        text.Bold = bold;
        text.Wrap = false;
        text.Overflow = TextOverflow.Ellipsis;
        return text;
    }
}
