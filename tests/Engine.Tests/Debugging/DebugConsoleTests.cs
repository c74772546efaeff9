/*
 * Tests the debug console from the outside: opening it, listing entries, running commands, and
 * changing options by tap, key or typed line. Most tests start from Opened, which registers a
 * Cheats object and shows the overlay. They then act through the ConsoleFixture and compare three
 * things: the state of the Cheats object, the text in the rows, and the console's status or input
 * line. The fixture's Press, Tap and Enter step the world themselves, whereas a value changed
 * directly needs an explicit Step before the rows can show it.
 */
using Engine.Debugging;
using Engine.Input;
using Engine.Logging;
using Engine.UI;

namespace Engine.Tests.Debugging;

public class DebugConsoleTests
{
    /// <summary>
    /// Registers before opening, so the selection starts on NextPhase, the first entry. Tests that
    /// count key presses rely on that start.
    /// </summary>
    private static (ConsoleFixture Fx, Cheats Cheats) Opened()
    {
        var fx = new ConsoleFixture();
        var cheats = new Cheats();
        Assert.True(fx.Console.Register(cheats));
        fx.Open();
        return (fx, cheats);
    }

    [Fact]
    public void F1_shows_the_overlay_on_top_of_every_canvas_and_hides_it_again()
    {
        var fx = new ConsoleFixture();
        fx.Console.AddCommand("Game", "Ping", () => { });
        fx.Step();
        Assert.False(fx.Console.IsVisible);
        // The overlay adds no canvas until it is first shown, so an unopened console leaves the
        // user interface empty.
        Assert.Empty(fx.Ui.Canvases);

        fx.Keyboard.Press(Key.F1);
        fx.Step();
        Assert.True(fx.Console.IsVisible);
        var canvas = Assert.Single(fx.Ui.Canvases);
        Assert.Same(fx.Console.Overlay!.Canvas, canvas);
        Assert.True(canvas.SortingOrder >= 30000);

        // A press is one frame: the frames after it leave the console open.
        fx.Step(3);
        Assert.True(fx.Console.IsVisible);

        fx.Press(Key.F1);
        Assert.False(fx.Console.IsVisible);
        Assert.Empty(fx.Ui.Canvases);
        Assert.Equal(0, fx.Ui.DrawList.Count);
    }

    [Fact]
    public void A_disabled_console_ignores_F1_and_cannot_be_shown()
    {
        var fx = new ConsoleFixture(enabled: false);
        fx.Console.AddCommand("Game", "Ping", () => { });
        fx.Press(Key.F1);
        Assert.False(fx.Console.IsVisible);
        Assert.False(fx.Console.Show());
        Assert.Empty(fx.Ui.Canvases);

        fx.Console.Enabled = true;
        fx.Press(Key.F1);
        Assert.True(fx.Console.IsVisible);
        // Disabling an open console hides it at once, before any frame runs. The canvas list is
        // checked only after a step.
        fx.Console.Enabled = false;
        Assert.False(fx.Console.IsVisible);
        fx.Step();
        Assert.Empty(fx.Ui.Canvases);
    }

    [Fact]
    public void Entries_are_listed_by_category_in_declaration_order_with_their_values()
    {
        var (fx, _) = Opened();

        Assert.Equal(new[] { "Game", "Shop", "Misc" }, fx.Console.Categories);
        Assert.Equal(
            new[]
            {
                "# Game", "NextPhase = Run", "AutoPlay = OFF", "LevelNumber = 1", "Lives = 3",
                "# Shop", "Coins = 0", "AddMoney1000 = Run",
                "# Misc", "Pace = Normal", "Greeting = hello", "Explode = Run",
            },
            fx.ShownRows());
        // Only a writable option with steps has plus and minus buttons: Lives does, the on/off
        // AutoPlay has no plus, and the read-only LevelNumber has no minus.
        Assert.True(fx.Row("Lives").Plus.SceneObject.ActiveSelf);
        Assert.False(fx.Row("AutoPlay").Plus.SceneObject.ActiveSelf);
        Assert.False(fx.Row("LevelNumber").Minus.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Tapping_a_command_runs_it_once_and_the_tap_does_not_reach_the_world()
    {
        var (fx, cheats) = Opened();
        var worldDowns = 0;
        // Counts the touches that get past the user interface. A tap on a row must be consumed
        // there, or the game underneath would react as well.
        fx.Input.FingerDown += _ => worldDowns++;

        fx.Tap(fx.Row("NextPhase").Button);

        Assert.Equal(1, cheats.Skips);
        Assert.Equal(0, worldDowns);
        Assert.Equal("NextPhase: done", fx.Console.Status.Text);
    }

    [Fact]
    public void Tapping_a_bool_option_toggles_it_through_its_setter()
    {
        var (fx, cheats) = Opened();

        fx.Tap(fx.Row("AutoPlay").Button);
        // The list of writes shows that the setter ran exactly once per tap, which the final value
        // alone could not prove.
        Assert.Equal(new[] { true }, cheats.AutoPlayWrites);
        Assert.Equal("ON", fx.Row("AutoPlay").ValueText.Value);

        fx.Tap(fx.Row("AutoPlay").Button);
        Assert.Equal(new[] { true, false }, cheats.AutoPlayWrites);
        Assert.Equal("OFF", fx.Row("AutoPlay").ValueText.Value);
    }

    [Fact]
    public void The_step_buttons_change_an_int_option_within_its_range()
    {
        var (fx, cheats) = Opened();
        var plus = fx.Row("Lives").Plus;
        // Lives starts at 3, so two taps reach the maximum of 5 and the other two must change
        // nothing. Below, five of the seven taps reach 0.
        for (var i = 0; i < 4; i++) fx.Tap(plus);
        Assert.Equal(5, cheats.Lives);
        Assert.Equal("5", fx.Row("Lives").ValueText.Value);

        for (var i = 0; i < 7; i++) fx.Tap(fx.Row("Lives").Minus);
        Assert.Equal(0, cheats.Lives);
    }

    /// <summary>
    /// Names match regardless of case and may carry their category. Values are fitted to the range
    /// 0 to 5 without an error: 99 becomes 5, -3 becomes 0, and 2.6 is rounded to 3.
    /// </summary>
    [Theory]
    [InlineData("Lives 4", 4)]
    [InlineData("Lives 99", 5)]
    [InlineData("lives -3", 0)]
    [InlineData("Game.Lives 2.6", 3)]
    public void A_typed_value_is_written_clamped_to_the_range(string line, int expected)
    {
        var (fx, cheats) = Opened();
        fx.Enter(line);

        Assert.Equal(expected, cheats.Lives);
        Assert.False(fx.Console.Status.IsError);
        Assert.Equal(string.Empty, fx.Console.InputLine);
        Assert.Equal(expected.ToString(), fx.Row("Lives").ValueText.Value);
    }

    [Fact]
    public void A_read_only_entry_of_a_notifying_object_refreshes_on_its_notification_and_not_before()
    {
        var (fx, cheats) = Opened();
        // Changes the value without a notification. Even after 60 frames, one second, the row must
        // keep the old text, since an object that announces its changes is not polled.
        cheats.Level = 7;
        fx.Step(60);
        Assert.Equal("1", fx.Row("LevelNumber").ValueText.Value);

        cheats.Raise("SomethingElse");
        fx.Step();
        Assert.Equal("1", fx.Row("LevelNumber").ValueText.Value);

        cheats.Raise(nameof(Cheats.LevelNumber));
        fx.Step();
        Assert.Equal("7", fx.Row("LevelNumber").ValueText.Value);

        cheats.Level = 8;
        // A null property name means, by the usual convention for change notifications, that all
        // properties may have changed.
        cheats.Raise(null);
        fx.Step();
        Assert.Equal("8", fx.Row("LevelNumber").ValueText.Value);
    }

    [Fact]
    public void An_option_added_by_hand_is_polled_while_the_console_is_shown()
    {
        var fx = new ConsoleFixture();
        var score = 10;
        fx.Console.AddOption("Stats", "Score", () => score);
        fx.Open();
        Assert.Equal("10", fx.Row("Score").ValueText.Value);

        score = 11;
        // Converts the poll interval to whole frames and adds two, to cover the fraction cut off
        // by the cast and the frame that shows the new text.
        fx.Step((int)(fx.Console.PollInterval / ConsoleFixture.Frame) + 2);
        Assert.Equal("11", fx.Row("Score").ValueText.Value);
    }

    [Fact]
    public void Up_Down_and_Enter_select_and_run_entries_skipping_the_headings()
    {
        var (fx, cheats) = Opened();
        Assert.Equal("NextPhase", fx.Console.Selected!.Name);

        // The four presses pass AutoPlay, LevelNumber and Lives and land on Coins, so the Shop
        // heading between them takes no press.
        fx.Press(Key.Down);
        fx.Press(Key.Down);
        fx.Press(Key.Down);
        fx.Press(Key.Down);
        Assert.Equal("Coins", fx.Console.Selected!.Name);
        fx.Press(Key.Down);
        fx.Press(Key.Enter);
        Assert.Equal(1000, cheats.Coins);

        fx.Press(Key.Up);
        fx.Press(Key.Up);
        // Left acts on the selected entry like its minus button: Lives goes from 3 to 2.
        fx.Press(Key.Left);
        Assert.Equal(2, cheats.Lives);
        Assert.Equal(ConsoleStyle.SelectedRow, fx.Row("Lives").Button.GetComponent<Image>()!.Color);
    }

    [Fact]
    public void A_typed_command_name_runs_on_Enter_and_an_unknown_one_is_reported()
    {
        var (fx, cheats) = Opened();
        using var log = Log.Capture();

        fx.Enter("addmoney1000");
        Assert.Equal(1000, cheats.Coins);

        // Here the text arrives one frame before Enter, while the fixture's Enter sends both in
        // the same frame. Both ways have to work.
        fx.Keyboard.Type("nosuch");
        fx.Step();
        fx.Press(Key.Enter);
        Assert.True(fx.Console.Status.IsError);
        Assert.Contains("nosuch", fx.Console.Status.Text);
        // A refused line stays in place so that it can be corrected, unlike a successful one,
        // which is cleared.
        Assert.Equal("nosuch", fx.Console.InputLine);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("Unknown command 'nosuch'"));

        fx.Press(Key.Backspace);
        Assert.Equal("nosuc", fx.Console.InputLine);
        // Escape works in two stages: with text on the line it only clears the text, and on an
        // empty line it closes the console.
        fx.Press(Key.Escape);
        Assert.Equal(string.Empty, fx.Console.InputLine);
        Assert.True(fx.Console.IsVisible);
        fx.Press(Key.Escape);
        Assert.False(fx.Console.IsVisible);
    }

    [Fact]
    public void Enter_on_a_text_option_puts_it_on_the_line_to_be_edited()
    {
        var (fx, cheats) = Opened();
        // Seven presses from NextPhase lead to Greeting; the two headings on the way are not
        // counted.
        for (var i = 0; i < 7; i++) fx.Press(Key.Down);
        Assert.Equal("Greeting", fx.Console.Selected!.Name);

        fx.Press(Key.Enter);
        Assert.Equal("Greeting hello", fx.Console.InputLine);
        // Typing continues the line to "Greeting hello world". The first word names the option and
        // the rest, spaces included, is its value.
        fx.Enter(" world");
        Assert.Equal("hello world", cheats.Greeting);
        Assert.Equal("hello world", fx.Row("Greeting").ValueText.Value);
    }

    [Fact]
    public void An_enum_option_cycles_through_its_values()
    {
        var (fx, cheats) = Opened();
        // Pace starts at Normal. Two taps move it to Fast and then Slow, and the minus button goes
        // back one value to Fast.
        fx.Tap(fx.Row("Pace").Button);
        Assert.Equal(Cheats.Speed.Fast, cheats.Pace);
        fx.Tap(fx.Row("Pace").Button);
        Assert.Equal(Cheats.Speed.Slow, cheats.Pace);
        fx.Tap(fx.Row("Pace").Minus);
        Assert.Equal(Cheats.Speed.Fast, cheats.Pace);
        Assert.Equal("Fast", fx.Row("Pace").ValueText.Value);
    }

    [Fact]
    public void A_failing_command_is_logged_and_the_console_goes_on()
    {
        var (fx, cheats) = Opened();
        using var log = Log.Capture();

        fx.Tap(fx.Row("Explode").Button);

        var error = Assert.Single(log.Lines, l => l.Level == LogLevel.Error);
        Assert.Contains("Misc/Explode", error.Message);
        Assert.Contains("boom", error.Message);
        Assert.True(fx.Console.Status.IsError);
        Assert.True(fx.Console.IsVisible);

        // The next successful command must both run and replace the error status.
        fx.Tap(fx.Row("NextPhase").Button);
        Assert.Equal(1, cheats.Skips);
        Assert.False(fx.Console.Status.IsError);
    }

    [Fact]
    public void Unregistering_removes_the_entries_and_stops_listening()
    {
        var (fx, cheats) = Opened();
        fx.Console.AddCommand("Tools", "Ping", () => { });
        // Moves the selection to AutoPlay, an entry about to disappear, so the console has to
        // choose a remaining one.
        fx.Press(Key.Down);

        Assert.True(fx.Console.Unregister(cheats));
        fx.Step();

        Assert.Equal(new[] { "# Tools", "Ping = Run" }, fx.ShownRows());
        Assert.Equal("Ping", fx.Console.Selected!.Name);
        Assert.True(fx.Console.Execute("NextPhase").IsError);
        Assert.Equal(0, cheats.Skips);
        Assert.False(fx.Console.Unregister(cheats));

        // Registering again lists it afresh: the old registration left nothing behind.
        Assert.True(fx.Console.Register(cheats));
        fx.Step();
        Assert.Equal(new[] { "# Tools", "Ping = Run", "# Game", "NextPhase = Run" }, fx.ShownRows().Take(4));
        // Twelve rows from the Cheats object (nine entries, three headings) plus the Tools heading
        // and Ping. A higher count would mean leftovers from the first registration.
        Assert.Equal(14, fx.ShownRows().Count);
    }
}
