using System.Numerics;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Platform.Native;

/// <summary>
/// The drawing of the native dialog: a shade over the whole window that keeps touches from everything below, and
/// a card with the title, the message and two buttons (the first button on the right, as the platform puts its
/// confirming button).
/// </summary>
public sealed class DialogPopupOverlay
{
    private const int SORTING_ORDER = 29500;
    private const float CARD_WIDTH = 920f;
    private const float CARD_HEIGHT = 700f;
    private const float MARGIN = 56f;
    private const float BUTTON_HEIGHT = 132f;
    private const float BUTTON_GAP = 32f;

    private static readonly Color Shade = new(0.02f, 0.03f, 0.05f, 0.72f);
    private static readonly Color Card = new(0.98f, 0.98f, 0.97f);
    private static readonly Color Ink = new(0.12f, 0.13f, 0.16f);
    private static readonly Color Muted = new(0.3f, 0.32f, 0.36f);
    private static readonly Color Confirm = new(0.16f, 0.6f, 0.36f);
    private static readonly Color Other = new(0.87f, 0.88f, 0.9f);

    private readonly UiSystem _ui;
    private readonly CanvasScaler _scaler;

    internal DialogPopupOverlay(World world, UiSystem ui, Action<int> pressed)
    {
        _ui = ui;
        Root = SceneObject.WithTransform<RectTransform>("NativeDialog");
        Root.SetActive(false);
        Root.AddComponent<Canvas>().SortingOrder = SORTING_ORDER;
        _scaler = Root.AddComponent<CanvasScaler>();
        world.Scenes.DontDestroyOnLoad(Root);

        var shade = UiBuild.Fill(Root.Transform, "Shade");
        UiBuild.Paint(shade, Shade, catchesTouches: true);
        var card = UiBuild.Centred(shade, "Card", new Vector2(CARD_WIDTH, CARD_HEIGHT), Vector2.Zero);
        UiBuild.Paint(card, Card, catchesTouches: true);
        var top = new Vector2(0f, 1f);
        Title = UiBuild.Label(UiBuild.Rect(card, "Title", top, Vector2.One, new Vector2(MARGIN, -150f), new Vector2(-MARGIN, -MARGIN)),
            string.Empty, 60f, Ink, bold: true);
        Message = UiBuild.Label(
            UiBuild.Rect(card, "Message", Vector2.Zero, Vector2.One, new Vector2(MARGIN, MARGIN + BUTTON_HEIGHT + 40f), new Vector2(-MARGIN, -170f)),
            string.Empty, 44f, Muted, wrap: true);
        var half = (CARD_WIDTH - 2f * MARGIN - BUTTON_GAP) / 2f;
        SecondButton = Button(card, "Second", new Vector2(MARGIN, MARGIN), half, Other, Ink, () => pressed(1), out var second);
        FirstButton = Button(card, "First", new Vector2(MARGIN + half + BUTTON_GAP, MARGIN), half, Confirm, Color.White, () => pressed(0), out var first);
        FirstCaption = first;
        SecondCaption = second;
    }

    /// <summary>The dialog's root object, active while it is shown.</summary>
    public SceneObject Root { get; }

    public Text Title { get; }

    public Text Message { get; }

    /// <summary>The first button (index 0).</summary>
    public Button FirstButton { get; }

    /// <summary>The second button (index 1).</summary>
    public Button SecondButton { get; }

    public Text FirstCaption { get; }

    public Text SecondCaption { get; }

    /// <summary>True while the dialog is on screen.</summary>
    public bool IsVisible => Root.IsAlive && Root.ActiveSelf;

    internal void Show(string title, string message, string first, string second)
    {
        Title.Value = title;
        Message.Value = message;
        FirstCaption.Value = first;
        SecondCaption.Value = second;
        // The layout is portrait: a window wider than the reference fits its height, so nothing is cut off.
        var screen = _ui.Screen.Size;
        var reference = _scaler.ReferenceResolution;
        _scaler.MatchWidthOrHeight = screen.Y > 0f && screen.X * reference.Y > reference.X * screen.Y ? 1f : 0f;
        Root.SetActive(true);
    }

    internal void Hide()
    {
        if (Root.IsAlive) Root.SetActive(false);
    }

    private static Button Button(RectTransform card, string name, Vector2 at, float width, Color color, Color ink, Action onClick, out Text caption)
    {
        var rt = UiBuild.Rect(card, name, Vector2.Zero, Vector2.Zero, at, at + new Vector2(width, BUTTON_HEIGHT));
        var image = UiBuild.Paint(rt, color, catchesTouches: true);
        var button = rt.SceneObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.Clicked += onClick;
        caption = UiBuild.Label(UiBuild.Rect(rt, "Caption", Vector2.Zero, Vector2.One, new Vector2(16f, 0f), new Vector2(-16f, 0f)),
            string.Empty, 46f, ink, bold: true);
        return button;
    }
}
