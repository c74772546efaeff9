/*
 * Builds a fixed tree of sample UI under one canvas and returns that canvas, which UiBenchmark
 * then animates and measures. Build cuts two sprites from one texture and passes them to a method
 * for each larger section of the screen. Those methods make rectangles with Node, Stretch or Box,
 * then attach pictures and texts to them with Sliced and Label, so the rectangle has to exist
 * first. UiBenchmark looks up MoneyValue, Percent, Fill and Timer by name and throws when one is
 * missing, so these names are part of the contract.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace Bench;

/// <summary>
/// Builds the interface the UI benchmark draws: a portrait shop screen of 60 elements on a 1080 x 1920 canvas.
/// The element count is what the benchmark's name promises, so the benchmark checks it after building.
/// </summary>
internal static class ShopScreen
{
    private static readonly Color Panel = new(0.16f, 0.18f, 0.24f);
    private static readonly Color Accent = new(0.98f, 0.72f, 0.18f);

    /// <summary>
    /// The total of 60 is made up of the safe area and background (2), top bar (9), title (1), list
    /// (25), progress bar (3), timer (1), bottom bar (7), popup (7) and stars (5). The root canvas
    /// is not counted, which is why UiBenchmark subtracts one from its own count. Adding or
    /// removing an element means changing UiBenchmark.Elements too.
    /// </summary>
    public static Canvas Build(Scene scene)
    {
        var atlas = new Texture2D(64, 64, Color.White, "Atlas");
        // The texture is created white, so the colour set on each Image decides what is seen. A
        // border of 10 on every side of the 32 x 32 area leaves a 12 x 12 centre to stretch.
        var panel = new Sprite(atlas, new RectF(0f, 0f, 32f, 32f), Insets.All(10f), "Panel");
        var icon = new Sprite(atlas, new RectF(32f, 32f, 32f, 32f), name: "Icon");

        var root = SceneObject.WithTransform<RectTransform>("Canvas");
        scene.Add(root);
        var canvas = root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>();

        // The rest of the screen, the background included, descends from this rectangle, so a
        // change SafeArea makes to it carries over to them.
        var safe = Stretch(canvas, "Safe");
        safe.SceneObject.AddComponent<SafeArea>();
        Sliced(Stretch(safe, "Background"), panel, Panel);

        TopBar(safe, panel, icon);
        var title = Label(Box(safe, "Title", new Vector2(0.5f, 1f), new Vector2(900f, 110f), new Vector2(0f, -200f)),
            "Upgrades for the checkout counter", 64f);
        title.BestFit = true;
        title.Overflow = TextOverflow.Ellipsis;
        title.Alignment = Alignment.MiddleCenter;

        ShopList(safe, panel, icon);
        Progress(safe, panel);
        // The ring's centre lies 110 left of and 380 below the top right corner, so its right edge
        // is 30 units from the side. Its fill amount is left unset here because the benchmark's
        // animator writes it on each advance.
        var timer = Box(safe, "Timer", new Vector2(1f, 1f), new Vector2(160f, 160f), new Vector2(-110f, -380f)).SceneObject.AddComponent<Image>();
        timer.Type = ImageType.Filled;
        timer.FillMethod = FillMethod.Radial360;
        timer.Color = Accent;
        BottomBar(safe, panel);
        Popup(safe, panel);
        for (var i = 0; i < 5; i++)
        {
            // Subtracting 2 centres the five stars: their offsets are -220, -110, 0, 110 and 220,
            // and a width of 90 leaves gaps of 20.
            var star = Box(safe, "Star" + i, new Vector2(0.5f, 0f), new Vector2(90f, 90f), new Vector2((i - 2) * 110f, 420f))
                .SceneObject.AddComponent<Image>();
            star.Sprite = icon;
            star.PreserveAspect = true;
            star.Color = Accent;
        }

        return canvas;
    }

    // 9 elements: the bar and four icon-and-value pairs in a row.
    private static void TopBar(Component parent, Sprite panel, Sprite icon)
    {
        var bar = Box(parent, "TopBar", new Vector2(0.5f, 1f), new Vector2(1040f, 140f), new Vector2(0f, -90f));
        Sliced(bar, panel, Panel);
        var row = bar.SceneObject.AddComponent<HorizontalLayoutGroup>();
        row.Padding = Insets.All(20f);
        row.Spacing = 16f;
        row.ChildForceExpandWidth = false;
        row.ChildAlignment = Alignment.MiddleLeft;
        string[] names = ["Money", "Gems", "Level", "Stars"];
        string[] values = ["$1200", "35", "Lv 12", "4/5"];
        for (var i = 0; i < names.Length; i++)
        {
            // Icon and value are plain nodes without a position or size, since the bar's layout
            // group arranges its children in the order they are created. The first pair becomes
            // MoneyIcon and MoneyValue.
            var image = Node(bar, names[i] + "Icon").SceneObject.AddComponent<Image>();
            image.Sprite = icon;
            image.PreserveAspect = true;
            var value = Label(Node(bar, names[i] + "Value"), values[i], 48f);
            value.Wrap = false;
            value.Alignment = Alignment.MiddleLeft;
        }
    }

    // 25 elements: a masked column of eight rows, each a button with an icon and a label.
    private static void ShopList(Component parent, Sprite panel, Sprite icon)
    {
        var list = Box(parent, "List", new Vector2(0.5f, 0.5f), new Vector2(980f, 1000f), new Vector2(0f, 20f));
        Sliced(list, panel, Panel);
        list.SceneObject.AddComponent<RectMask>();
        var column = list.SceneObject.AddComponent<VerticalLayoutGroup>();
        column.Padding = Insets.All(16f);
        column.Spacing = 12f;
        column.ChildForceExpandHeight = false;
        // The rows just fit the list's height of 1000: eight of 110, seven gaps of 12 and two
        // paddings of 16 make 996. A ninth row or a larger gap would run past the edge, where the
        // mask cuts it off.
        for (var i = 0; i < 8; i++)
        {
            var row = Node(list, "Row" + i);
            Sliced(row, panel, new Color(0.25f, 0.28f, 0.36f));
            var size = row.SceneObject.AddComponent<LayoutElement>();
            size.PreferredHeight = 110f;
            row.SceneObject.AddComponent<Button>();

            // With its centre 60 from the row's left edge and a width of 80, the icon covers 20 to
            // 100. The label's left offset of 120 therefore keeps 20 units clear between them;
            // change the two together.
            var image = Box(row, "RowIcon", new Vector2(0f, 0.5f), new Vector2(80f, 80f), new Vector2(60f, 0f)).SceneObject.AddComponent<Image>();
            image.Sprite = icon;
            var label = Label(Stretch(row, "RowLabel"), $"Upgrade {i + 1}: faster scanner, bigger till and a second lane", 40f);
            ((RectTransform)label.Transform).OffsetMin = new Vector2(120f, 0f);
            label.Overflow = TextOverflow.Ellipsis;
            label.Wrap = false;
            label.Alignment = Alignment.MiddleLeft;
        }
    }

    // 3 elements: a bar's back, its fill and its percentage.
    private static void Progress(Component parent, Sprite panel)
    {
        var back = Box(parent, "Progress", new Vector2(0.5f, 0f), new Vector2(800f, 60f), new Vector2(0f, 560f));
        Sliced(back, panel, Panel);
        // The animator takes the first object named Fill and the first named Percent, so another
        // element with either name could be animated in place of these.
        var fill = Stretch(back, "Fill").SceneObject.AddComponent<Image>();
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.Color = Accent;
        Label(Stretch(back, "Percent"), "0%", 40f).Alignment = Alignment.MiddleCenter;
    }

    // 7 elements: a row of three buttons with labels.
    private static void BottomBar(Component parent, Sprite panel)
    {
        var bar = Box(parent, "BottomBar", new Vector2(0.5f, 0f), new Vector2(1040f, 180f), new Vector2(0f, 120f));
        var row = bar.SceneObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 24f;
        string[] labels = ["Shop", "Play", "Skins"];
        foreach (var text in labels)
        {
            // The button gets no size of its own, as the row's layout group arranges it. Its label
            // is stretched over it and so follows whatever size it is given.
            var button = Node(bar, text + "Button");
            Sliced(button, panel, Accent);
            button.SceneObject.AddComponent<Button>();
            Label(Stretch(button, text + "Label"), text, 56f).Alignment = Alignment.MiddleCenter;
        }
    }

    // 7 elements: a faded panel with a title, a wrapped body and two buttons with labels.
    private static void Popup(Component parent, Sprite panel)
    {
        var popup = Box(parent, "Popup", new Vector2(0.5f, 0.5f), new Vector2(760f, 520f), new Vector2(0f, 100f));
        Sliced(popup, panel, Panel);
        popup.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.95f;
        Label(Box(popup, "PopupTitle", new Vector2(0.5f, 1f), new Vector2(700f, 90f), new Vector2(0f, -60f)), "Daily gift", 60f)
            .Alignment = Alignment.MiddleCenter;
        var body = Label(Box(popup, "PopupBody", new Vector2(0.5f, 0.5f), new Vector2(680f, 220f), new Vector2(0f, 20f)),
            "Come back every day to open a gift box. Five days in a row double the coins of every box you open.", 36f);
        body.Alignment = Alignment.MiddleCenter;
        body.Overflow = TextOverflow.Ellipsis;
        for (var i = 0; i < 2; i++)
        {
            // Offsets of -170 and 170 with a width of 300 put the buttons at -320 to -20 and 20 to
            // 320, which leaves 40 between them.
            var button = Box(popup, "PopupButton" + i, new Vector2(0.5f, 0f), new Vector2(300f, 100f), new Vector2(i == 0 ? -170f : 170f, 80f));
            Sliced(button, panel, Accent);
            button.SceneObject.AddComponent<Button>();
            Label(Stretch(button, "PopupButtonLabel" + i), i == 0 ? "Later" : "Open", 44f).Alignment = Alignment.MiddleCenter;
        }
    }

    /// <summary>
    /// The cast holds because the object is created with a RectTransform as its transform. Position
    /// and size stay at their defaults, so a caller either sets them or leaves them to a layout
    /// group.
    /// </summary>
    private static RectTransform Node(Component parent, string name) =>
        (RectTransform)SceneObject.WithTransform<RectTransform>(name, parent.Transform).Transform;

    private static RectTransform Stretch(Component parent, string name)
    {
        var rt = Node(parent, name);
        rt.Stretch();
        return rt;
    }

    // A box anchored at one point of the parent, with its centre offset from there.
    private static RectTransform Box(Component parent, string name, Vector2 anchor, Vector2 size, Vector2 offset)
    {
        // Both anchors are set to the same point, which makes SizeDelta the box's full size and
        // not a margin around the parent.
        var rt = Node(parent, name);
        rt.AnchorMin = anchor;
        rt.AnchorMax = anchor;
        rt.SizeDelta = size;
        rt.AnchoredPosition = offset;
        return rt;
    }

    /// <summary>
    /// Adds a new Image on each call, so call it once for a rectangle.
    /// </summary>
    private static void Sliced(RectTransform rt, Sprite sprite, Color color)
    {
        var image = rt.SceneObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Type = ImageType.Sliced;
        image.Color = color;
    }

    /// <summary>
    /// Returns the text so that the caller can set alignment, wrapping and overflow, which are left
    /// at their defaults here.
    /// </summary>
    private static Text Label(RectTransform rt, string value, float size)
    {
        var text = rt.SceneObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = Color.White;
        return text;
    }
}
