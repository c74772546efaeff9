using System.Numerics;
using Corla.Meta.Core.UI;
using Corla.Meta.Core.UI.MessageBoards;
using Corla.Meta.Core.UI.SafeArea;
using Corla.Meta.Core.UI.Templates;
using Engine;
using Engine.Assets;
using Engine.Scenes;
using Engine.UI;
using Screens.Results;

namespace Screens.Messages;

/// <summary>
/// The message boards' templates, drawn as the results panel is (sizes in canvas units of the 1080 x 1920 portrait
/// reference): the confirmation and the dialogue are rounded cards over a dimmed screen that keeps touches from the
/// panels below; the notification is a rounded strip near the bottom that catches no touches, so the screen under
/// it stays usable while it shows.
/// </summary>
public static class MessageBoardScreens
{
    public const string CONFIRM_DEFAULT_LABEL = "Got it";
    public const string DIALOGUE_CONFIRM_DEFAULT_LABEL = "Yes";
    public const string DIALOGUE_DECLINE_DEFAULT_LABEL = "Cancel";

    private const float CARD_WIDTH = 860f;
    private const float CARD_HEIGHT = 620f;
    private const float BUTTON_HEIGHT = 150f;
    private const float MESSAGE_SIZE = 58f;
    private const float CAPTION_SIZE = 56f;
    private const float NOTIFICATION_WIDTH = 940f;
    private const float NOTIFICATION_HEIGHT = 210f;
    private const float NOTIFICATION_BOTTOM = 150f;

    private static readonly Color Toast = new(0.16f, 0.18f, 0.24f, 0.94f);

    /// <summary>Registers the three boards' templates under their panel keys.</summary>
    public static void RegisterTemplates(AssetCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        catalog.RegisterTemplate(UIPanels.ConfirmPopup, nameof(ConfirmMessageBoard), CreateConfirm);
        catalog.RegisterTemplate(UIPanels.DialoguePopup, nameof(DialogueMessageBoard), CreateDialogue);
        catalog.RegisterTemplate(UIPanels.NotificationPopup, nameof(NotificationMessageBoard), CreateNotification);
    }

    /// <summary>The confirmation board: a message and one wide button.</summary>
    public static SceneObject CreateConfirm() => PanelTemplate.Create<ConfirmMessageBoard>(nameof(ConfirmMessageBoard), (board, root) =>
    {
        var card = Card(root);
        board.Message = Message(card);
        var button = UiBuild.Centred(card, "button", new Vector2(520f, BUTTON_HEIGHT), new Vector2(0f, -CARD_HEIGHT / 2f + 130f));
        board.Button = ResultScreens.ButtonOn(button, ResultScreens.Collect);
        board.ButtonName = UiBuild.Label(ResultScreens.Inset(button, "caption"), CONFIRM_DEFAULT_LABEL, CAPTION_SIZE, Color.White, bold: true);
    }, safeArea: false);

    /// <summary>The dialogue board: a message, the decline button on the left and the confirm button on the right.</summary>
    public static SceneObject CreateDialogue() => PanelTemplate.Create<DialogueMessageBoard>(nameof(DialogueMessageBoard), (board, root) =>
    {
        var card = Card(root);
        board.Message = Message(card);
        var y = -CARD_HEIGHT / 2f + 130f;
        var decline = UiBuild.Centred(card, "decline_button", new Vector2(360f, BUTTON_HEIGHT), new Vector2(-200f, y));
        board.DeclineButton = ResultScreens.ButtonOn(decline, ResultScreens.Decline);
        board.DeclineButtonName = UiBuild.Label(ResultScreens.Inset(decline, "caption"), DIALOGUE_DECLINE_DEFAULT_LABEL, CAPTION_SIZE, ResultScreens.Ink, bold: true);
        var confirm = UiBuild.Centred(card, "confirm_button", new Vector2(360f, BUTTON_HEIGHT), new Vector2(200f, y));
        board.ConfirmButton = ResultScreens.ButtonOn(confirm, ResultScreens.Collect);
        board.ConfirmButtonName = UiBuild.Label(ResultScreens.Inset(confirm, "caption"), DIALOGUE_CONFIRM_DEFAULT_LABEL, CAPTION_SIZE, Color.White, bold: true);
    }, safeArea: false);

    /// <summary>The notification board: a dark rounded strip above the bottom edge with a light message.</summary>
    public static SceneObject CreateNotification() => PanelTemplate.Create<NotificationMessageBoard>(nameof(NotificationMessageBoard), (board, content) =>
    {
        var strip = UiBuild.Rect(content, "strip", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f),
            new Vector2(-NOTIFICATION_WIDTH / 2f, NOTIFICATION_BOTTOM), new Vector2(NOTIFICATION_WIDTH / 2f, NOTIFICATION_BOTTOM + NOTIFICATION_HEIGHT));
        ResultScreens.Boxed(UiBuild.Paint(strip, Toast));
        board.Message = UiBuild.Label(UiBuild.Rect(strip, "message", Vector2.Zero, Vector2.One, new Vector2(40f, 16f), new Vector2(-40f, -16f)),
            string.Empty, 50f, Color.White, bold: true, wrap: true, minSize: 32f);
    });

    // A dimmed screen that keeps touches from the panels below, and a rounded card in the safe area's middle.
    private static RectTransform Card(RectTransform root)
    {
        UiBuild.Paint(UiBuild.Fill(root, "dim"), ResultScreens.Dim, catchesTouches: true);
        var safe = UiBuild.Fill(root, "safe_area");
        safe.SceneObject.AddComponent<UIScreenSafeArea>();
        var card = UiBuild.Centred(safe, "card", new Vector2(CARD_WIDTH, CARD_HEIGHT), Vector2.Zero);
        ResultScreens.Boxed(UiBuild.Paint(card, ResultScreens.Card, catchesTouches: true));
        return card;
    }

    private static Text Message(RectTransform card) =>
        UiBuild.Label(UiBuild.Rect(card, "message", new Vector2(0f, 0f), Vector2.One, new Vector2(60f, 240f), new Vector2(-60f, -50f)),
            string.Empty, MESSAGE_SIZE, ResultScreens.Ink, bold: true, wrap: true, minSize: 32f);
}
