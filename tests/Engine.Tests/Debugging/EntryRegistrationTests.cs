/*
 * Tests how marked members of an object turn into console entries, and how those entries behave
 * when read, written or run. The private Rules class and its base gather the special cases: an
 * override, restricted setters, a getter and a setter that throw, a method with a parameter and a
 * task that fails. Registered installs a console with the user interface left out and never steps
 * the world, so tests call Execute or the entries directly. Each test owns the log capture it
 * receives and disposes it at the end.
 */
using Engine.Debugging;
using Engine.Input;
using Engine.Logging;

namespace Engine.Tests.Debugging;

public class EntryRegistrationTests
{
    private class Base
    {
        [DebugOption]
        public virtual int Shared { get; set; }

        [DebugCommand]
        public void FromBase()
        {
        }
    }

    [DebugCategory("Rules")]
    private sealed class Rules : Base
    {
        private int _hits;

        /// <summary>
        /// Carries no attribute of its own: the mark on the base property must still apply, and the
        /// pair must give one entry only.
        /// </summary>
        public override int Shared { get; set; }

        [DebugOption]
        public int PrivateSetter { get; private set; }

        [DebugOption(ReadOnly = true)]
        public int MarkedReadOnly { get; set; }

        /// <summary>
        /// The member's own category takes precedence over the one on the class, so this entry is
        /// listed as Other/Renamed.
        /// </summary>
        [DebugOption("Renamed")]
        [DebugCategory("Other")]
        public bool Flag { get; set; }

        [DebugOption]
        public List<int> Items { get; } = [1];

        [DebugOption]
        public int Broken => throw new InvalidOperationException("no value yet");

        [DebugOption]
        [DebugRange(0, 1)]
        public float Volume { get; set; } = 0.5f;

        /// <summary>
        /// Reading works and only writing fails, which separates a setter error from the getter
        /// error of Broken. The message repeats the value to show what reached the setter.
        /// </summary>
        [DebugOption]
        public int Throwing
        {
            get => _hits;
            set => throw new InvalidOperationException("refused " + value);
        }

        /// <summary>
        /// Commands are run without arguments, so this method must be left out of the entries and
        /// reported in the log.
        /// </summary>
        [DebugCommand]
        public void NeedsArgument(int amount) => _hits += amount;

        /// <summary>
        /// The task has already failed when it is returned, so the error can be reported within the
        /// same Execute call.
        /// </summary>
        [DebugCommand]
        public Task FailsLater() => Task.FromException(new InvalidOperationException("async boom"));

        [DebugCommand("Go")]
        [DebugSort(-5)]
        public static void Static()
        {
        }
    }

    /// <summary>
    /// Capture starts before Register, because some tests look for messages written during
    /// registration itself.
    /// </summary>
    private static (DebugConsole Console, Rules Rules, LogCapture Log) Registered()
    {
        var world = new World();
        var console = DebugConsole.Install(world, new ScriptedKeyboard(), enabled: true);
        var log = Log.Capture();
        var rules = new Rules();
        Assert.True(console.Register(rules));
        return (console, rules, log);
    }

    /// <summary>
    /// Single makes the test fail if the name is missing or occurs twice, and the cast fails if the
    /// entry is a command.
    /// </summary>
    private static OptionEntry Option(DebugConsole console, string name) => (OptionEntry)console.Entries.Single(e => e.Name == name);

    [Fact]
    public void Marked_members_become_entries_base_class_first_an_override_once_and_bad_members_are_logged()
    {
        var (console, _, log) = Registered();
        using var _ = log;

        // Go comes first through its negative sort value. The members of Base follow, listed under
        // Rules, the category of the registered class, and then those of Rules in declaration
        // order. The Other category comes last.
        Assert.Equal(
            new[]
            {
                "Rules/Go", "Rules/Shared", "Rules/FromBase", "Rules/PrivateSetter", "Rules/MarkedReadOnly", "Rules/Items", "Rules/Broken",
                "Rules/Volume", "Rules/Throwing", "Rules/FailsLater", "Other/Renamed",
            },
            console.Entries.Select(e => e.ToString()));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("Rules.NeedsArgument takes parameters"));
    }

    [Theory]
    [InlineData("Shared", false, OptionKind.Integer)]
    [InlineData("PrivateSetter", true, OptionKind.Integer)]
    [InlineData("MarkedReadOnly", true, OptionKind.Integer)]
    [InlineData("Renamed", false, OptionKind.Bool)]
    [InlineData("Items", true, OptionKind.Other)]
    [InlineData("Volume", false, OptionKind.Decimal)]
    public void Options_are_writable_only_through_a_setter_as_visible_as_the_getter(string name, bool readOnly, OptionKind kind)
    {
        var (console, _, log) = Registered();
        using var _ = log;
        var option = Option(console, name);

        Assert.Equal(readOnly, option.IsReadOnly);
        Assert.Equal(kind, option.Kind);
        // Rules sends no change notifications, so its options can only be kept current by polling,
        // read-only ones included.
        Assert.True(option.IsPolled);
        if (readOnly) Assert.True(console.Execute(name + " 1").IsError);
    }

    [Fact]
    public void A_decimal_option_steps_by_a_twentieth_of_its_range_and_stays_inside_it()
    {
        var (console, rules, log) = Registered();
        using var _ = log;
        var volume = Option(console, "Volume");

        Assert.True(volume.StepBy(1));
        // The range 0 to 1 gives a step of 1 / 20 = 0.05, so 0.5 becomes 0.55. About nine more
        // steps reach the top; the rest of the twenty must leave the value at exactly 1, after
        // which a step returns false.
        Assert.Equal(0.55f, rules.Volume, 4);
        for (var i = 0; i < 20; i++) volume.StepBy(1);
        Assert.Equal(1f, rules.Volume);
        Assert.False(volume.StepBy(1));
        Assert.Equal("1", volume.DisplayValue);
        Assert.False(console.Execute("Volume 0.25").IsError);
        Assert.Equal(0.25f, rules.Volume);
        // Text that is not a number is an error and must leave the last good value in place.
        Assert.True(console.Execute("Volume loud").IsError);
        Assert.Equal(0.25f, rules.Volume);
    }

    [Fact]
    public void A_getter_that_throws_shows_an_error_and_is_logged_once()
    {
        var (console, _, log) = Registered();
        using var _ = log;
        var broken = Option(console, "Broken");

        // Refreshing twice imitates repeated polling: the row keeps showing the error, but the log
        // must not gain a line each time.
        broken.Refresh();
        broken.Refresh();

        Assert.Equal("error", broken.DisplayValue);
        Assert.Single(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("Rules/Broken") && l.Message.Contains("no value yet"));
    }

    [Fact]
    public void A_setter_or_a_returned_task_that_fails_is_logged_and_reported()
    {
        var (console, _, log) = Registered();
        using var _ = log;

        var write = console.Execute("Throwing 4");
        var run = console.Execute("FailsLater");

        Assert.True(write.IsError);
        Assert.True(run.IsError);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("Rules/Throwing") && l.Message.Contains("refused 4"));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("Rules/FailsLater") && l.Message.Contains("async boom"));
    }

    [Fact]
    public void Duplicates_and_second_registrations_are_refused_with_a_warning()
    {
        var (console, rules, log) = Registered();
        using var _ = log;
        var count = console.Entries.Count;

        // Three calls are refused, each with one warning: the same object again, "go" beside the
        // existing "Go" in the same category, and an object with no marked members. The same name
        // in another category is accepted, hence one extra entry.
        Assert.False(console.Register(rules));
        Assert.Null(console.AddCommand("Rules", "go", () => { }));
        Assert.NotNull(console.AddCommand("Elsewhere", "Go", () => { }));
        Assert.False(console.Register(new object()));

        Assert.Equal(count + 1, console.Entries.Count);
        Assert.Equal(3, log.Lines.Count(l => l.Level == LogLevel.Warning));
        // Two categories now have a Go, so the bare name is ambiguous. The status text explains
        // the qualified form, which then works.
        Assert.True(console.Execute("Go").IsError);
        Assert.Contains("Category.Go", console.Status.Text);
        Assert.False(console.Execute("Elsewhere.Go").IsError);
    }

    [Fact]
    public void Scripted_keys_and_text_are_seen_by_one_poll_only()
    {
        var keyboard = new ScriptedKeyboard();
        keyboard.Press(Key.Enter);
        keyboard.Type("ab");
        // Scripted input waits for the next Poll, is visible until the one after it, and is then
        // gone. This is what makes a scripted press last a single frame.
        Assert.False(keyboard.IsKeyPressed(Key.Enter));

        keyboard.Poll();
        Assert.True(keyboard.IsKeyPressed(Key.Enter));
        Assert.False(keyboard.IsKeyPressed(Key.F1));
        Assert.Equal("ab", keyboard.TypedText);

        keyboard.Poll();
        Assert.False(keyboard.IsKeyPressed(Key.Enter));
        Assert.Equal(string.Empty, keyboard.TypedText);
    }
}
