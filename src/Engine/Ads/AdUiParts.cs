using System.Numerics;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Ads;

/// <summary>Small builders for the test advertisements' rectangles, labels and buttons.</summary>
internal static class AdUiParts
{
    /// <summary>A root canvas at the 1080 x 1920 portrait reference that survives scene loads, inactive until shown.</summary>
    public static SceneObject Canvas(World world, string name, int sortingOrder)
    {
        var root = SceneObject.WithTransform<RectTransform>(name);
        root.SetActive(false);
        root.AddComponent<Canvas>().SortingOrder = sortingOrder;
        root.AddComponent<CanvasScaler>();
        world.Scenes.DontDestroyOnLoad(root);
        return root;
    }

    /// <summary>A label filling its rectangle that shrinks to fit down to a readable size.</summary>
    public static Text Label(RectTransform rt, string value, float fontSize, Color color, Alignment alignment = Alignment.MiddleCenter,
        bool bold = false, bool wrap = false) =>
        UiBuild.Label(rt, value, fontSize, color, bold, alignment, wrap, AdStyle.MIN_FONT_SIZE);

    /// <summary>A button with a coloured background and a centred caption.</summary>
    public static Button Button(RectTransform rt, Color color, string caption, float fontSize, Color captionColor, Action onClick, out Text label)
    {
        var image = UiBuild.Paint(rt, color, catchesTouches: true);
        var button = rt.SceneObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.Clicked += onClick;
        label = Label(UiBuild.Rect(rt, "Caption", Vector2.Zero, Vector2.One, new Vector2(16f, 0f), new Vector2(-16f, 0f)), caption, fontSize, captionColor, bold: true);
        return button;
    }
}
