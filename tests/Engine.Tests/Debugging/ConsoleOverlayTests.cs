/*
 * Tests the console's overlay as the player sees it: paging, text layout, life across scene loads
 * and cost while hidden. Each test drives a ConsoleFixture, whose scripted keys and taps take
 * effect only when its world is stepped, then reads back the visible rows or the draw list.
 * Entries are added before the console is opened, so the first layout already contains them.
 */
using Engine.Debugging;
using Engine.Input;
using Engine.UI;

namespace Engine.Tests.Debugging;

public class ConsoleOverlayTests
{
    private static (ConsoleFixture Fx, Cheats Cheats) Opened()
    {
        var fx = new ConsoleFixture();
        var cheats = new Cheats();
        Assert.True(fx.Console.Register(cheats));
        fx.Open();
        return (fx, cheats);
    }

    /// <summary>
    /// Sixty commands in three groups make 63 rows with the headings. An upper bound of 62
    /// therefore proves that at least one row was left for another page.
    /// </summary>
    [Fact]
    public void A_long_list_is_paged_and_scrolls_to_the_selection_without_leaving_the_screen()
    {
        var fx = new ConsoleFixture();
        var runs = new int[60];
        for (var i = 0; i < runs.Length; i++)
        {
            // The loop variable is shared by the closures, so each command needs its own copy to
            // count its own runs.
            var n = i;
            fx.Console.AddCommand("Group" + (i / 20), $"Command{i:00}", () => runs[n]++);
        }

        fx.Open();
        var shown = fx.ShownRows();
        Assert.InRange(shown.Count, 8, 62);
        Assert.Equal("# Group0", shown[0]);

        fx.Tap(fx.Console.Overlay!.NextButton);
        Assert.NotEqual(shown, fx.ShownRows());
        // Turning the page also moves the selection, to the first entry below any heading on the
        // new page.
        Assert.Equal(fx.Console.Selected!.Name, fx.ShownRows().First(r => !r.StartsWith('#')).Split(' ')[0]);

        // More presses than there are entries: the selection must stop at the last one instead of
        // wrapping to the top.
        for (var i = 0; i < 70; i++) fx.Press(Key.Down);
        Assert.Equal("Command59", fx.Console.Selected!.Name);
        Assert.Equal("Command59 = Run", fx.ShownRows()[^1]);
        fx.Tap(fx.Row("Command59").Button);
        Assert.Equal(1, runs[59]);

        fx.Tap(fx.Console.Overlay.PreviousButton);
        fx.Tap(fx.Console.Overlay.PreviousButton);
        fx.Tap(fx.Console.Overlay.PreviousButton);
        Assert.Equal(shown, fx.ShownRows());
        Assert.False(fx.Console.Overlay.PreviousButton.Interactable);
    }

    [Theory]
    [InlineData(540f, 960f)]
    [InlineData(1080f, 1920f)]
    [InlineData(720f, 1600f)]
    public void Every_text_is_readable_and_drawn_inside_the_window(float width, float height)
    {
        var fx = new ConsoleFixture(width: width, height: height);
        var cheats = new Cheats();
        fx.Console.Register(cheats);
        fx.Console.AddOption("A category with a rather long name", "An option whose name is much longer than usual",
            () => "a value that goes on and on and on", _ => { });
        for (var i = 0; i < 40; i++) fx.Console.AddCommand("Bulk", "Bulk" + i, () => { });
        fx.Open();

        // Sizes are given for a 1080-wide reference and scale with the width alone, so the 28-unit
        // minimum is 14 pixels in a 540-wide window. The 720 x 1600 case has different proportions
        // from the other two.
        var scale = width / 1080f;
        var texts = 0;
        foreach (var command in fx.Ui.DrawList.Commands)
        {
            if (command.Kind != UiDrawKind.Text) continue;
            texts++;
            Assert.True(command.FontSize >= 28f * scale - 0.01f, $"'{command.TextSpan}' is drawn at {command.FontSize}px");
            var r = command.Rect;
            Assert.True(r.X >= 0 && r.Y >= 0 && r.XMax <= width + 0.5f && r.YMax <= height + 0.5f, $"'{command.TextSpan}' at {r}");
        }

        // Guards against an empty pass: without drawn text the loop above would check nothing.
        Assert.True(texts > 20);
        foreach (var row in fx.Console.Overlay!.Rows.Where(r => r.Visible))
        {
            var name = row.NameText.RectTransform!.ScreenRect;
            Assert.True(name.Width > 100f * scale, row.NameText.Value);
            if (row.Item.IsHeader) continue;
            Assert.True(name.XMax <= row.ValueText.RectTransform!.ScreenRect.X + 0.5f);
        }
    }

    [Fact]
    public void The_console_survives_a_scene_load()
    {
        var (fx, cheats) = Opened();
        fx.World.Scenes.Register("Next", _ => { });
        fx.World.Scenes.LoadScene("Next");
        fx.Step();

        Assert.True(fx.Console.Overlay!.IsAlive);
        fx.Tap(fx.Row("NextPhase").Button);
        Assert.Equal(1, cheats.Skips);
    }

    [Fact]
    public void A_hidden_console_allocates_nothing_per_frame()
    {
        var fx = new ConsoleFixture();
        fx.Console.Register(new Cheats());
        // Opening and closing once first puts the overlay through a full show and hide before
        // measuring begins.
        fx.Open();
        fx.Press(Key.F1);

        var before = GC.GetAllocatedBytesForCurrentThread();
        // Ticks the console directly, because a world step would also count what other systems
        // allocate.
        for (var i = 0; i < 50; i++) fx.Console.Tick(fx.World.Clock);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.False(fx.Console.IsVisible);
    }
}
