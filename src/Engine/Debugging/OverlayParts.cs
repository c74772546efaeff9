using System.Numerics;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Debugging;

/// <summary>Small builders for the overlay's rectangles, labels and buttons.</summary>
internal static class OverlayParts
{
    /// <summary>A rectangle between two anchors, inset by offsets from them (canvas units, y up).</summary>
    public static RectTransform Rect(Transform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin, Vector2 offsetMax,
        Vector2? pivot = null)
    {
        var rt = (RectTransform)SceneObject.WithTransform<RectTransform>(name, parent).Transform;
        Place(rt, anchorMin, anchorMax, offsetMin, offsetMax, pivot);
        return rt;
    }

    public static void Place(RectTransform rt, Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin, Vector2 offsetMax, Vector2? pivot = null)
    {
        rt.AnchorMin = anchorMin;
        rt.AnchorMax = anchorMax;
        rt.Pivot = pivot ?? new Vector2(0.5f);
        var size = offsetMax - offsetMin;
        rt.SizeDelta = size;
        rt.AnchoredPosition = offsetMin + size * rt.Pivot;
    }

    /// <summary>A rectangle that fills its parent, inset on every side.</summary>
    public static RectTransform Fill(Transform parent, string name, float inset = 0f) =>
        Rect(parent, name, Vector2.Zero, Vector2.One, new Vector2(inset), new Vector2(-inset));

    /// <summary>A single-line label that shrinks to fit down to the smallest readable size, then ends in "...".</summary>
    public static Text Label(Transform parent, string name, float fontSize, Color color, Alignment alignment, bool bold = false, float insetX = 0f)
    {
        var rt = Rect(parent, name, Vector2.Zero, Vector2.One, new Vector2(insetX, 0f), new Vector2(-insetX, 0f));
        var text = rt.SceneObject.AddComponent<Text>();
        Style(text, fontSize, color, alignment, bold);
        return text;
    }

    public static void Style(Text text, float fontSize, Color color, Alignment alignment, bool bold)
    {
        text.FontSize = fontSize;
        text.MaxFontSize = fontSize;
        text.MinFontSize = ConsoleStyle.MinFontSize;
        text.BestFit = true;
        text.Wrap = false;
        text.Overflow = TextOverflow.Ellipsis;
        text.Alignment = alignment;
        text.Bold = bold;
        text.Color = color;
    }

    /// <summary>A button with a plain background and a centred caption.</summary>
    public static Button Button(RectTransform rt, string caption, Action onClick)
    {
        rt.SceneObject.AddComponent<Image>().Color = ConsoleStyle.Button;
        var button = rt.SceneObject.AddComponent<Button>();
        Label(rt, "Caption", ConsoleStyle.ButtonFontSize, ConsoleStyle.Name, Alignment.MiddleCenter, bold: true, insetX: 8f).Value = caption;
        button.Clicked += onClick;
        return button;
    }
}
