/*
 * Checks how touches are routed: which graphic catches a finger, when a button clicks, and when
 * the touch goes on to the world. Tests build canvases and buttons with UiFixture, then script a
 * finger, using Tap for a whole press or separate Down, Move and Up calls where the state in
 * between matters. Results are read from click records, button states and WorldDowns, the fingers
 * the world saw go down. Buttons are placed in canvas units but pointers take window pixels, so
 * touch points go through Pixel.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using R3;

namespace Engine.Tests.UI;

public class EventRoutingTests
{
    // On the 540 x 960 window the 1080 x 1920 canvas is at half scale: canvas point (x, y) is pixel (x/2, y/2).
    private static Vector2 Pixel(float canvasX, float canvasY) => new(canvasX / 2f, canvasY / 2f);

    /// <summary>
    /// The button covers x 340 to 740 and y 1420 to 1580 in canvas units. It has two listeners, so
    /// one click adds two entries, "event" and then "observable". The closing step lets a frame
    /// pass before a test touches anything.
    /// </summary>
    private static (UiFixture Ui, Canvas Canvas, Button Button, List<string> Clicks) OneButton()
    {
        var ui = new UiFixture(540, 960);
        var canvas = ui.Canvas();
        var button = UiFixture.Button(canvas, "Play", 540, 1500, 400, 160);
        var clicks = new List<string>();
        button.Clicked += () => clicks.Add("event");
        button.OnClick.Subscribe(_ => clicks.Add("observable"));
        ui.Step();
        return (ui, canvas, button, clicks);
    }

    [Fact]
    public void A_tap_on_a_button_clicks_it_and_never_reaches_the_world()
    {
        var (ui, _, button, clicks) = OneButton();
        ui.Pointers.Down(0, Pixel(540, 1500));
        ui.Step();

        // The finger belongs to the interface from the frame it goes down, but the click waits for
        // the release, so the list is still empty here.
        Assert.True(ui.Ui.Events.ConsumedFinger(0));
        Assert.True(ui.Ui.Events.IsPointerOverUi(0));
        Assert.True(ui.Input.GetFinger(0)!.IsOverUi);
        Assert.Equal(SelectionState.Pressed, button.CurrentState);
        Assert.Equal(button.Colors.Pressed, button.GetComponent<Image>()!.TransitionTint);
        Assert.Empty(clicks);

        ui.Pointers.Up(0);
        ui.Step();
        Assert.Equal(new[] { "event", "observable" }, clicks);
        Assert.Empty(ui.WorldDowns);
        Assert.Equal(SelectionState.Normal, button.CurrentState);
    }

    [Fact]
    public void A_tap_on_empty_space_is_not_over_the_interface_and_reaches_the_world()
    {
        var (ui, _, _, clicks) = OneButton();
        // Canvas y 400 lies well above the button's top edge at 1420, so the finger meets no
        // graphic.
        ui.Pointers.Down(0, Pixel(540, 400));
        ui.Step();

        Assert.False(ui.Ui.Events.ConsumedFinger(0));
        Assert.False(ui.Ui.Events.IsPointerOverUi(0));
        Assert.Equal(new[] { 0 }, ui.WorldDowns);
        ui.Pointers.Up(0);
        ui.Step();
        Assert.Empty(clicks);
    }

    [Fact]
    public void Lifting_the_finger_off_the_button_does_not_click()
    {
        var (ui, _, button, clicks) = OneButton();
        ui.Pointers.Down(0, Pixel(540, 1500));
        ui.Step();
        // Sliding to y 600 leaves the button, which drops its pressed look at once, before the
        // finger lifts.
        ui.Pointers.Move(0, Pixel(540, 600));
        ui.Step();
        Assert.Equal(SelectionState.Normal, button.CurrentState);
        ui.Pointers.Up(0);
        ui.Step();

        Assert.Empty(clicks);
        // The finger is over empty space by now, yet the world never hears of it, because the
        // touch began on the button.
        Assert.Empty(ui.WorldDowns);
    }

    [Fact]
    public void A_tap_near_the_edge_clicks_although_the_pressed_button_shrinks()
    {
        var (ui, _, button, clicks) = OneButton();
        // The button is 400 wide, so its right edge is 200 from the centre and this point lies one
        // canvas unit inside it.
        var edge = Pixel(540 + 199, 1500);
        ui.Pointers.Down(0, edge);
        ui.Step(3);
        // Unpressed, the button is 400 / 2 = 200 pixels wide. A smaller width proves that it has
        // shrunk, which draws its edge in towards the finger before the release.
        Assert.True(button.RectTransform().ScreenRect.Width < 200f);
        ui.Pointers.Up(0);
        ui.Step();

        // One click, counted once by each of the two listeners.
        Assert.Equal(2, clicks.Count);
    }

    /// <summary>
    /// The flag tells whether the button still catches the touch. The first three changes only stop
    /// the click, so the finger stays with the interface; the other four take the button out of hit
    /// testing, so the touch reaches the world.
    /// </summary>
    public static TheoryData<string, Action<Button, Canvas>, bool> Blockers => new()
    {
        { "button not interactable", (b, _) => b.Interactable = false, true },
        { "button component disabled", (b, _) => b.Enabled = false, true },
        { "canvas group not interactable", (_, c) => c.SceneObject.AddComponent<CanvasGroup>().Interactable = false, true },
        { "canvas group lets touches through", (_, c) => c.SceneObject.AddComponent<CanvasGroup>().BlocksRaycasts = false, false },
        { "image not a raycast target", (b, _) => b.GetComponent<Image>()!.RaycastTarget = false, false },
        { "button object inactive", (b, _) => b.SceneObject.SetActive(false), false },
        { "canvas disabled", (_, c) => c.Enabled = false, false },
    };

    [Theory]
    [MemberData(nameof(Blockers))]
    public void A_button_that_cannot_be_clicked_still_catches_the_touch_only_while_it_blocks(string name, Action<Button, Canvas> change, bool overUi)
    {
        var (ui, canvas, button, clicks) = OneButton();
        change(button, canvas);
        ui.Step();
        ui.Tap(Pixel(540, 1500));

        // The case name is passed as the failure message, since the delegates in the data would
        // not tell which case broke.
        Assert.True(clicks.Count == 0, name);
        Assert.Equal(overUi ? Array.Empty<int>() : new[] { 0 }, ui.WorldDowns);
    }

    [Fact]
    public void Disabled_buttons_are_tinted_and_do_not_press()
    {
        var (ui, _, button, _) = OneButton();
        var image = button.GetComponent<Image>()!;
        button.Interactable = false;
        ui.Step();
        // The fixture sets the buttons' fade time to zero, so a tint can be compared after a
        // single step.
        Assert.Equal(button.Colors.Disabled, image.TransitionTint);

        ui.Pointers.Down(0, Pixel(540, 1500));
        ui.Step();
        // The finger is down on the button, but being disabled takes precedence over being
        // pressed.
        Assert.Equal(SelectionState.Disabled, button.CurrentState);
        Assert.False(button.IsPressed);

        // Enabled under a finger that did not press it: highlighted, not pressed; lifted: back to normal.
        button.Interactable = true;
        ui.Step();
        Assert.Equal(SelectionState.Highlighted, button.CurrentState);
        Assert.Equal(button.Colors.Highlighted, image.TransitionTint);
        ui.Pointers.Up(0);
        ui.Step();
        Assert.Equal(SelectionState.Normal, button.CurrentState);
        Assert.Equal(Color.White, image.TransitionTint);
    }

    [Fact]
    public void A_touch_through_a_non_blocking_group_reaches_the_button_beneath()
    {
        var ui = new UiFixture(540, 960);
        var lower = ui.Canvas("Lower", order: 0);
        var button = UiFixture.Button(lower, "Below", 540, 960);
        var upper = ui.Canvas("Upper", order: 5);
        // Anchors from zero to one with no size delta stretch the cover over the whole upper
        // canvas, so it lies over the button whatever the window size.
        var cover = UiFixture.Rect(upper, "Cover", Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero);
        cover.SceneObject.AddComponent<Image>();
        var group = cover.SceneObject.AddComponent<CanvasGroup>();
        var clicks = 0;
        button.Clicked += () => clicks++;
        ui.Step();

        ui.Tap(Pixel(540, 960));
        // The cover has no click handler, yet its image alone is enough to swallow the tap.
        Assert.Equal(0, clicks);

        group.BlocksRaycasts = false;
        ui.Tap(Pixel(540, 960));
        Assert.Equal(1, clicks);
        // Neither tap reached the world: the cover caught the first and the button the second.
        Assert.Empty(ui.WorldDowns);
    }

    /// <summary>
    /// With equal orders the canvas added later wins, which is B in the last case.
    /// </summary>
    [Theory]
    [InlineData(0, 10, "B")]
    [InlineData(10, 0, "A")]
    [InlineData(3, 3, "B")]
    public void The_canvas_with_the_higher_sorting_order_gets_the_touch(int orderA, int orderB, string expected)
    {
        var ui = new UiFixture(540, 960);
        var a = ui.Canvas("A", orderA);
        var b = ui.Canvas("B", orderB);
        var clicked = new List<string>();
        UiFixture.Button(a, "A", 540, 960).Clicked += () => clicked.Add("A");
        UiFixture.Button(b, "B", 540, 960).Clicked += () => clicked.Add("B");
        ui.Step();

        ui.Tap(Pixel(540, 960));
        Assert.Equal(new[] { expected }, clicked);
    }

    [Fact]
    public void Within_a_canvas_the_later_sibling_is_on_top_and_a_child_label_passes_the_tap_to_its_button()
    {
        var ui = new UiFixture(540, 960);
        var canvas = ui.Canvas();
        var clicked = new List<string>();
        UiFixture.Button(canvas, "First", 540, 960).Clicked += () => clicked.Add("First");
        var second = UiFixture.Button(canvas, "Second", 540, 960);
        second.Clicked += () => clicked.Add("Second");
        // The label fills the second button and is a raycast target, so it is the topmost thing
        // under the finger. The click has to travel from it to its parent button.
        var label = UiFixture.Rect(second, "Label", Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero);
        label.SceneObject.AddComponent<Text>().RaycastTarget = true;
        ui.Step();

        ui.Tap(Pixel(540, 960));
        // As first sibling the second button is drawn below the other, so the same tap now clicks
        // "First".
        second.Transform.SetAsFirstSibling();
        ui.Tap(Pixel(540, 960));

        Assert.Equal(new[] { "Second", "First" }, clicked);
    }

    [Fact]
    public void A_panel_shown_this_frame_catches_the_touch_before_its_first_draw()
    {
        var ui = new UiFixture(540, 960);
        var canvas = ui.Canvas();
        ui.Step();
        // Added after the last step, so no frame has run with this button when the finger goes
        // down inside Tap.
        var button = UiFixture.Button(canvas, "New", 540, 960);
        var clicks = 0;
        button.Clicked += () => clicks++;

        ui.Tap(Pixel(540, 960));
        Assert.Equal(1, clicks);
        Assert.Empty(ui.WorldDowns);
    }

    [Fact]
    public void A_throwing_click_handler_is_logged_and_the_others_still_run()
    {
        var (ui, _, button, clicks) = OneButton();
        using var log = Engine.Logging.Log.Capture();
        button.Clicked += () => throw new InvalidOperationException("boom");
        button.Clicked += () => clicks.Add("after");
        ui.Tap(Pixel(540, 1500));

        // The throwing handler sits between "event" and "after", and both still run. "observable"
        // comes last although it subscribed before "after", so the event's handlers run ahead of
        // the observable.
        Assert.Equal(new[] { "event", "after", "observable" }, clicks);
        Assert.True(log.Contains("boom"));
    }
}

internal static class ComponentExtensions
{
    /// <summary>
    /// The cast throws for a component whose object has a plain transform, so use this only on
    /// objects built with a RectTransform.
    /// </summary>
    public static RectTransform RectTransform(this Component component) => (RectTransform)component.Transform;
}
