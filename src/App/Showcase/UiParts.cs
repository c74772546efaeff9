using System.Numerics;
using Engine;
using Engine.Scenes;
using Engine.UI;

namespace App.Showcase;

/// <summary>Small builders for the panel's rectangles, images and labels.</summary>
internal static class UiParts
{
    /// <summary>A rectangle under a parent that fills it, inset by nothing.</summary>
    public static RectTransform Stretched(Transform parent, string name)
    {
        var rt = Rect(parent, name);
        rt.Stretch();
        return rt;
    }

    /// <summary>A rectangle under a parent with the default centred anchors and pivot.</summary>
    public static RectTransform Rect(Transform parent, string name) =>
        (RectTransform)SceneObject.WithTransform<RectTransform>(name, parent).Transform;

    /// <summary>A rectangle that a layout group sizes: its preferred height (and width, when given) and flexibility.</summary>
    public static RectTransform LaidOut(Transform parent, string name, float preferredHeight, float preferredWidth = -1f, float flexibleWidth = -1f)
    {
        var rt = Rect(parent, name);
        var element = rt.SceneObject.AddComponent<LayoutElement>();
        element.PreferredHeight = preferredHeight;
        element.PreferredWidth = preferredWidth;
        element.FlexibleWidth = flexibleWidth;
        return rt;
    }

    /// <summary>An image showing a sprite (nine-sliced when it has a border) in a colour.</summary>
    public static Image Image(RectTransform rt, Sprite? sprite, Color color, bool raycastTarget = false)
    {
        var image = rt.SceneObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Type = sprite is { HasBorder: true } ? ImageType.Sliced : ImageType.Simple;
        image.Color = color;
        image.RaycastTarget = raycastTarget;
        return image;
    }

    /// <summary>A one-line label.</summary>
    public static Text Label(RectTransform rt, string value, float size, Color color, Alignment alignment, bool bold = false)
    {
        var text = rt.SceneObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = alignment;
        text.Bold = bold;
        text.Wrap = false;
        text.Overflow = TextOverflow.Ellipsis;
        return text;
    }
}
