using System.Numerics;
using Engine;
using Engine.Scenes;
using Engine.UI;
using P = App.Showcase.ShowcasePalette;

namespace App.Showcase;

/// <summary>
/// The panel at the bottom of the showcase, in canvas units of the 1080 x 1920 reference: a title, a hint, the
/// "Burst!" button, a slider and the radial fill it drives, laid out by vertical and horizontal groups.
/// </summary>
internal static class ShowcasePanel
{
    public const string Title = "Platform showcase";
    public const string ButtonLabel = "Burst!";

    /// <summary>Height of the panel in canvas units.</summary>
    public const float Height = 660f;

    /// <summary>Distance of the panel from the canvas's sides and bottom, in canvas units.</summary>
    public const float Margin = 36f;

    private const float DialSize = 340f;
    private const float RingBand = 0.26f;

    public sealed record Parts(RectTransform Panel, Button Button, Slider Slider, Image RadialFill, Text Percentage);

    public static Parts Build(Scene scene)
    {
        var rounded = ShowcaseSprites.RoundedRect(24);

        var canvasObject = SceneObject.WithTransform<RectTransform>("Canvas");
        scene.Add(canvasObject);
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<CanvasScaler>();
        var canvas = canvasObject.Transform;

        // A soft dark copy just below the panel lifts it off the 3D picture.
        var shadow = Anchored(UiParts.Rect(canvas, "PanelShadow"), Margin - 10f);
        UiParts.Image(shadow, rounded, new Color(0f, 0f, 0f, 0.3f));

        var panel = Anchored(UiParts.Rect(canvas, "Panel"), Margin);
        UiParts.Image(panel, rounded, P.Panel, raycastTarget: true);
        var column = panel.SceneObject.AddComponent<VerticalLayoutGroup>();
        column.Padding = new Insets(52f, 52f, 40f, 44f);
        column.Spacing = 18f;
        column.ChildForceExpandHeight = false;

        UiParts.Label(UiParts.LaidOut(panel, "Title", 84f), Title, 66f, P.PanelText, Alignment.MiddleCenter, bold: true);
        UiParts.Label(UiParts.LaidOut(panel, "Hint", 50f), "Drag the box, press the button, slide the fill", 34f, P.MutedText, Alignment.MiddleCenter);

        var row = UiParts.LaidOut(panel, "Controls", 400f);
        var rowGroup = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        rowGroup.Spacing = 48f;
        rowGroup.ChildForceExpandWidth = false;

        var left = UiParts.LaidOut(row, "Left", -1f, flexibleWidth: 1f);
        var leftGroup = left.SceneObject.AddComponent<VerticalLayoutGroup>();
        leftGroup.Spacing = 26f;
        leftGroup.ChildForceExpandHeight = false;
        leftGroup.ChildAlignment = Alignment.MiddleCenter;
        var button = BuildButton(left, rounded);
        UiParts.Label(UiParts.LaidOut(left, "SliderLabel", 52f), "Fill amount", 38f, P.PanelText, Alignment.MiddleLeft);
        var slider = BuildSlider(left, rounded);

        var radial = UiParts.LaidOut(row, "Radial", -1f, preferredWidth: DialSize);
        var fill = BuildDial(radial, out var percentage);

        slider.Value = 0.62f;
        return new Parts(panel, button, slider, fill, percentage);
    }

    // Stretched across the bottom of the canvas, Margin in from the sides, its bottom edge at the given height.
    private static RectTransform Anchored(RectTransform rt, float bottom)
    {
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = new Vector2(1f, 0f);
        rt.Pivot = new Vector2(0.5f, 0f);
        rt.SizeDelta = new Vector2(-2f * Margin, Height);
        rt.AnchoredPosition = new Vector2(0f, bottom);
        return rt;
    }

    // The radial fill is a plain pie seen through a ring-shaped window in a panel-coloured cover, over a ring track:
    // the pie's square corners stay hidden and the fill reads as a ring.
    private static Image BuildDial(RectTransform parent, out Text percentage)
    {
        var dial = UiParts.Rect(parent, "Dial");
        dial.SizeDelta = new Vector2(DialSize);
        UiParts.Image(UiParts.Stretched(dial, "Track"), ShowcaseSprites.Ring(256, RingBand), P.Track);
        var fill = UiParts.Image(UiParts.Stretched(dial, "DialFill"), null, P.Violet);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Radial360;
        fill.FillOrigin = FillOrigin.Top;
        fill.FillClockwise = true;
        UiParts.Image(UiParts.Stretched(dial, "Cover"), ShowcaseSprites.RingWindow(256, RingBand), P.Panel);
        percentage = UiParts.Label(UiParts.Stretched(dial, "Percentage"), "0%", 64f, P.PanelText, Alignment.MiddleCenter, bold: true);
        return fill;
    }

    private static Button BuildButton(RectTransform parent, Sprite rounded)
    {
        var rt = UiParts.LaidOut(parent, "BurstButton", 150f);
        var image = UiParts.Image(rt, rounded, P.Coral, raycastTarget: true);
        var button = rt.SceneObject.AddComponent<Button>();
        button.TargetGraphic = image;
        UiParts.Label(UiParts.Stretched(rt, "Label"), ButtonLabel, 60f, Color.White, Alignment.MiddleCenter, bold: true);
        return button;
    }

    private static Slider BuildSlider(RectTransform parent, Sprite rounded)
    {
        var rt = UiParts.LaidOut(parent, "Slider", 56f);
        UiParts.Image(rt, rounded, P.Track, raycastTarget: true);
        var fill = UiParts.Stretched(rt, "SliderFill");
        UiParts.Image(fill, rounded, P.Azure);
        var handle = UiParts.Rect(rt, "Handle");
        handle.SizeDelta = new Vector2(84f, 28f);
        UiParts.Image(handle, ShowcaseSprites.Disc(96), Color.White).PreserveAspect = true;
        var dot = UiParts.Stretched(handle, "Dot");
        dot.SizeDelta = new Vector2(-36f, -36f);
        UiParts.Image(dot, ShowcaseSprites.Disc(96), P.Azure).PreserveAspect = true;
        var slider = rt.SceneObject.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.HandleRect = handle;
        return slider;
    }
}
