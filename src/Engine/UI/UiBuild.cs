using System.Numerics;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>Small builders for authored screens: rectangles placed by anchors and offsets, and plain images.</summary>
public static class UiBuild
{
    /// <summary>A rectangle between two anchors, inset by offsets from them (canvas units, y up).</summary>
    public static RectTransform Rect(Transform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin, Vector2 offsetMax)
    {
        var rt = (RectTransform)SceneObject.WithTransform<RectTransform>(name, parent).Transform;
        rt.AnchorMin = anchorMin;
        rt.AnchorMax = anchorMax;
        rt.Pivot = new Vector2(0.5f);
        var size = offsetMax - offsetMin;
        rt.SizeDelta = size;
        rt.AnchoredPosition = offsetMin + size * rt.Pivot;
        return rt;
    }

    /// <summary>A rectangle of a size centred at an offset from its parent's centre.</summary>
    public static RectTransform Centred(Transform parent, string name, Vector2 size, Vector2 offset)
    {
        var half = new Vector2(0.5f);
        return Rect(parent, name, half, half, offset - size / 2f, offset + size / 2f);
    }

    /// <summary>A rectangle that fills its parent.</summary>
    public static RectTransform Fill(Transform parent, string name) => Rect(parent, name, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);

    /// <summary>The smallest size a fitting label shrinks to unless told otherwise: still readable at 540 x 960.</summary>
    public const float MIN_LABEL_SIZE = 28f;

    /// <summary>
    /// A label filling its rectangle that shrinks to fit, down to <paramref name="minSize"/>, and ends in an
    /// ellipsis past that; it never catches touches.
    /// </summary>
    public static Text Label(RectTransform rt, string value, float size, Color color, bool bold = false, Alignment alignment = Alignment.MiddleCenter,
        bool wrap = false, float minSize = MIN_LABEL_SIZE)
    {
        var text = rt.SceneObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.MaxFontSize = size;
        text.MinFontSize = minSize;
        text.BestFit = true;
        text.Wrap = wrap;
        text.Overflow = TextOverflow.Ellipsis;
        text.Alignment = alignment;
        text.Bold = bold;
        text.Color = color;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A plain coloured image; it catches touches only when asked to.</summary>
    public static Image Paint(RectTransform rt, Color color, bool catchesTouches = false)
    {
        var image = rt.SceneObject.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = catchesTouches;
        return image;
    }
}
