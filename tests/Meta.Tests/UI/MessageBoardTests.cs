/*
 * Shows message boards through a UiHost and its manager, then reads their labels, presses their
 * buttons and waits for them to hide. Host registers a template for each board before it starts
 * the UI. ShowMessage only queues a request, so Shown steps the host until the board has reached
 * the Show state and hands it back. A request for a board that is already up changes that board in
 * place, so tests wait for it to hide before they open it afresh.
 */
using System.Numerics;
using Corla.Meta.Core.UI;
using Corla.Meta.Core.UI.MessageBoards;
using Corla.Meta.Core.UI.Templates;
using Engine;
using Engine.Scenes;
using Engine.UI;

namespace Meta.Tests.UI;

/// <summary>The three message boards shown through the one UI manager, from templates authored as the game's are.</summary>
public class MessageBoardTests
{
    /// <summary>
    /// These authored labels differ from the ones the button kinds bring, so a label that was kept
    /// can be told from one that was replaced.
    /// </summary>
    private const string AUTHORED = "Sure";
    private const string AUTHORED_CONFIRM = "Yes please";
    private const string AUTHORED_DECLINE = "Not now";

    /// <summary>
    /// The kind None brings no label of its own, so the button keeps "Sure" from the template.
    /// </summary>
    [Theory]
    [InlineData(UiMessageBoardButtonType.Ok, "Ok")]
    [InlineData(UiMessageBoardButtonType.No, "No")]
    [InlineData(UiMessageBoardButtonType.Confirm, "Confirm")]
    [InlineData(UiMessageBoardButtonType.Exit, "Exit")]
    [InlineData(UiMessageBoardButtonType.None, AUTHORED)]
    public void A_confirmation_labels_its_button_by_kind_or_keeps_the_authored_label(UiMessageBoardButtonType type, string label)
    {
        using var host = Host();
        host.Manager.ShowMessage(UIPanels.ConfirmPopup, new ConfirmMessageBoardData("Saved", new UiMessageBoardButton(type)));
        var board = Shown<ConfirmMessageBoard>(host, UIPanels.ConfirmPopup);

        Assert.Equal("Saved", board.Message!.Value);
        Assert.Equal(label, board.ButtonName!.Value);
        // The board sits under the messages root, above every ordinary panel.
        Assert.True(board.Transform.IsChildOf(host.Manager.MessagesRoot!));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_confirmation_button_runs_its_action_if_any_then_the_board_hides(bool withAction)
    {
        using var host = Host();
        var pressed = 0;
        var button = withAction ? new UiMessageBoardButton(UiMessageBoardButtonType.Ok, () => pressed++) : new UiMessageBoardButton(UiMessageBoardButtonType.Ok);
        host.Manager.ShowMessage(UIPanels.ConfirmPopup, new ConfirmMessageBoardData("Saved", button));
        var board = Shown<ConfirmMessageBoard>(host, UIPanels.ConfirmPopup);

        Assert.True(board.Button!.Click());
        Assert.Equal(withAction ? 1 : 0, pressed);
        Assert.True(host.StepUntil(() => !host.Manager.IsShow(UIPanels.ConfirmPopup)), "the board hides after its button");
        // Counted again once the board is gone, because hiding must not run the action a second
        // time.
        Assert.Equal(withAction ? 1 : 0, pressed);
    }

    [Fact]
    public void A_dialogue_runs_the_pressed_buttons_action_only_and_an_update_changes_the_message_but_not_the_labels()
    {
        using var host = Host();
        var story = new List<string>();
        host.Manager.ShowMessage(UIPanels.DialoguePopup, new DialogueMessageBoardData("Leave the shop?",
            new UiMessageBoardButton(UiMessageBoardButtonType.Exit, () => story.Add("exit")),
            new UiMessageBoardButton(UiMessageBoardButtonType.None, () => story.Add("stay"))));
        var board = Shown<DialogueMessageBoard>(host, UIPanels.DialoguePopup);
        // Exit replaces the authored "Yes please", while None leaves "Not now" in place.
        Assert.Equal(("Leave the shop?", "Exit", AUTHORED_DECLINE), (board.Message!.Value, board.ConfirmButtonName!.Value, board.DeclineButtonName!.Value));

        // The update asks for other kinds of button and gives them no actions. Only the message
        // and the actions are taken over; the labels stay as they were first shown.
        host.Manager.ShowMessage(UIPanels.DialoguePopup, new DialogueMessageBoardData("Really leave?",
            new UiMessageBoardButton(UiMessageBoardButtonType.Ok), new UiMessageBoardButton(UiMessageBoardButtonType.No)));
        // Lets the queued update be handled before the board is read.
        host.Step(2);
        Assert.Same(board, host.Manager.TryGetPanel(UIPanels.DialoguePopup));
        Assert.Equal(("Really leave?", "Exit", AUTHORED_DECLINE), (board.Message.Value, board.ConfirmButtonName.Value, board.DeclineButtonName.Value));

        board.DeclineButton!.Click();
        // The first request's decline action would have added "stay". An empty story shows that
        // the update replaced the actions even though the labels stayed.
        Assert.Empty(story);
        // Once the board has hidden, the next request opens it anew with its own buttons and does
        // not count as an update.
        Assert.True(host.StepUntil(() => !host.Manager.IsShow(UIPanels.DialoguePopup)), "the board hides after a button");

        host.Manager.ShowMessage(UIPanels.DialoguePopup, new DialogueMessageBoardData("Leave the shop?",
            new UiMessageBoardButton(UiMessageBoardButtonType.Confirm, () => story.Add("leave")), new UiMessageBoardButton(UiMessageBoardButtonType.No, () => story.Add("stay"))));
        Shown<DialogueMessageBoard>(host, UIPanels.DialoguePopup).ConfirmButton!.Click();
        Assert.Equal(["leave"], story);
    }

    [Fact]
    public void A_notification_without_life_time_asks_to_hide_on_the_frame_it_is_initialised()
    {
        using var host = Host();
        host.Manager.ShowMessage(UIPanels.NotificationPopup, new NotificationMessageBoardData("Gone", 0f));
        // Waits only for the panel to exist, not for the Show state as Shown does, since this
        // board asks to hide as soon as it is initialised.
        Assert.True(host.StepUntil(() => host.Manager.TryGetPanel(UIPanels.NotificationPopup) is not null));
        var board = (NotificationMessageBoard)host.Manager.TryGetPanel(UIPanels.NotificationPopup)!;
        Assert.False(board.IsCounting);
        Assert.True(host.StepUntil(() => !host.Manager.IsShow(UIPanels.NotificationPopup), 120), "the hide was queued at once");
    }

    [Fact]
    public void A_second_notification_replaces_the_text_and_restarts_the_life_time_on_the_one_board()
    {
        using var host = Host();
        host.Manager.ShowMessage(UIPanels.NotificationPopup, new NotificationMessageBoardData("First", 3f));
        var board = Shown<NotificationMessageBoard>(host, UIPanels.NotificationPopup);
        host.Step(90);
        Assert.Equal("First", board.Message!.Value);

        host.Manager.ShowMessage(UIPanels.NotificationPopup, new NotificationMessageBoardData("Second", 3f));
        host.Step(2);
        Assert.Equal("Second", board.Message.Value);
        // The second message reuses the board; a second one would appear as another child of the
        // messages root.
        Assert.Single(host.Manager.MessagesRoot!.Children);

        // Well past the first message's end, the board still shows the second one for its full life time.
        host.Step(150);
        // At 60 frames a second, the 90, 2 and 150 frames make about 4 seconds since the first
        // message and 2.5 since the second. With a life time of 3 seconds the first would have
        // ended and the second has not; new step counts must keep to both sides of that limit.
        Assert.Same(board, host.Manager.TryGetPanel(UIPanels.NotificationPopup));
        Assert.True(host.StepUntil(() => !host.Manager.IsShow(UIPanels.NotificationPopup), 120), "the board hides after the latest message's life time");
    }

    [Fact]
    public void Data_of_another_board_is_refused_and_the_queue_goes_on()
    {
        using var host = Host();
        // Confirmation data sent to the notification board. It is queued first, so the
        // confirmation below can show only if the refusal does not block the queue.
        host.Manager.ShowMessage(UIPanels.NotificationPopup, new ConfirmMessageBoardData("Wrong board"));
        host.Manager.ShowMessage(UIPanels.ConfirmPopup, new ConfirmMessageBoardData("Right board"));
        Assert.True(host.StepUntil(() => host.Manager.TryGetPanel<ConfirmMessageBoard>(UIPanels.ConfirmPopup) is { State: UIPanel.PanelState.Show }));
        Assert.False(host.Manager.IsShow(UIPanels.NotificationPopup));
    }

    /// <summary>
    /// Fails with the board's type name if the board does not show in time. The condition has
    /// already matched a T under this key, so the returned value is not null.
    /// </summary>
    private static T Shown<T>(UiHost host, string key) where T : UIPanel
    {
        Assert.True(host.StepUntil(() => host.Manager.TryGetPanel<T>(key) is { State: UIPanel.PanelState.Show }), $"{typeof(T).Name} shows");
        return host.Manager.TryGetPanel<T>(key)!;
    }

    /// <summary>
    /// Each test gets a host of its own and disposes it through its using declaration.
    /// </summary>
    private static UiHost Host()
    {
        var host = new UiHost();
        var catalog = host.Meta.Catalog;
        catalog.RegisterTemplate(UIPanels.ConfirmPopup, nameof(ConfirmMessageBoard), () => PanelTemplate.Create<ConfirmMessageBoard>("confirm", (board, root) =>
        {
            // The message starts empty, so any text a test finds there came from the data it sent.
            board.Message = Label(root, "message", string.Empty);
            // The caption comes back separately from the button, because the board needs both: one
            // to listen for presses, the other to relabel.
            board.Button = ButtonIn(root, "button", AUTHORED, out var name);
            board.ButtonName = name;
        }));
        catalog.RegisterTemplate(UIPanels.DialoguePopup, nameof(DialogueMessageBoard), () => PanelTemplate.Create<DialogueMessageBoard>("dialogue", (board, root) =>
        {
            board.Message = Label(root, "message", string.Empty);
            board.ConfirmButton = ButtonIn(root, "confirm", AUTHORED_CONFIRM, out var confirm);
            board.ConfirmButtonName = confirm;
            board.DeclineButton = ButtonIn(root, "decline", AUTHORED_DECLINE, out var decline);
            board.DeclineButtonName = decline;
        }));
        catalog.RegisterTemplate(UIPanels.NotificationPopup, nameof(NotificationMessageBoard), () => PanelTemplate.Create<NotificationMessageBoard>("notification",
            (board, root) => board.Message = Label(root, "message", string.Empty)));
        host.Start();
        return host;
    }

    private static Text Label(RectTransform parent, string name, string value) =>
        UiBuild.Label(UiBuild.Centred(parent, name, new Vector2(400f, 100f), Vector2.Zero), value, 40f, Color.White);

    /// <summary>
    /// The painted rect is also the button's touch target, and the caption sits inside it as a
    /// child. Every button gets the same place, 200 units below the centre, which is enough here
    /// because the tests press buttons through Click and not by position.
    /// </summary>
    private static Button ButtonIn(RectTransform parent, string name, string label, out Text caption)
    {
        var rect = UiBuild.Centred(parent, name, new Vector2(300f, 100f), new Vector2(0f, -200f));
        var button = rect.SceneObject.AddComponent<Button>();
        button.TargetGraphic = UiBuild.Paint(rect, Color.White, catchesTouches: true);
        caption = Label(rect, "caption", label);
        return button;
    }
}
