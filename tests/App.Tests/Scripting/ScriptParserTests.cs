/*
 * Pins down the script language: which commands a text turns into, and the exact message for a
 * line that is wrong. Parse takes a source name and a text and gives either a script or null with
 * an error of the form name:line: reason. ScriptFile.Load finds the text first, by shipped name or
 * by path, and passes it to the same parser, so its errors have the same form. The last test
 * checks that the command line accepts a script name.
 */
using System.Numerics;
using App.CommandLine;
using App.Composition;
using App.Scripting;
using App.Tests.Hosting;
using K = App.Scripting.ScriptCommandKind;

namespace App.Tests.Scripting;

public class ScriptParserTests
{
    public static TheoryData<string, ScriptCommand[]> GoodScripts => new()
    {
        { "wait 1.5", [new(K.Wait, 1, Seconds: 1.5f)] },
        { "wait-frames 40\nwait-frames 0", [new(K.WaitFrames, 1, Frames: 40), new(K.WaitFrames, 2)] },
        { "  # only a comment\n\n", [] },
        { "down 2 270 700   # a comment after a command\nmove 2 300 650 0.2\nmove 2 0 960\nup 2",
            [new(K.Down, 1, 2, new(270, 700)), new(K.Move, 2, 2, new(300, 650), 0.2f), new(K.Move, 3, 2, new(0, 960)), new(K.Up, 4, 2)] },
        { "TAP 540 0", [new(K.Down, 1, 0, new(540, 0)), new(K.Up, 1, 0)] },
        { "drag 100 800 400 500 0.4",
            [new(K.Down, 1, 0, new(100, 800)), new(K.Move, 1, 0, new(400, 500), 0.4f), new(K.Up, 1, 0)] },
        { "drag 1 2 3 4", [new(K.Down, 1, 0, new(1, 2)), new(K.Move, 1, 0, new(3, 4)), new(K.Up, 1, 0)] },
        { "wait-until log \"Loading complete\"", [new(K.WaitForLog, 1, Seconds: 60f, Text: "Loading complete")] },
        { "wait-until log \"say \\\"hi\\\" # not a comment\" 5", [new(K.WaitForLog, 1, Seconds: 5f, Text: "say \"hi\" # not a comment")] },
        { "wait-until log ready", [new(K.WaitForLog, 1, Seconds: 60f, Text: "ready")] },
        { "wait-until scene Game 2.5", [new(K.WaitForScene, 1, Seconds: 2.5f, Text: "Game")] },
        { "down 1 5 5\ntap 10 10\nup 1", [new(K.Down, 1, 1, new(5, 5)), new(K.Down, 2, 0, new(10, 10)), new(K.Up, 2, 0), new(K.Up, 3, 1)] },
        { "screenshot \"shots/rate us.png\"", [new(K.Screenshot, 1, Text: "shots/rate us.png")] },
        { "wait 1\r\nend\r\nanything at all after the end", [new(K.Wait, 1, Seconds: 1f), new(K.End, 2)] },
    };

    [Theory]
    [MemberData(nameof(GoodScripts))]
    public void Reads_good_scripts(string text, ScriptCommand[] expected)
    {
        var script = ScriptParser.Parse("s.txt", text, out var error);
        Assert.Null(error);
        // Compares command by command, line numbers included, since later errors are reported by
        // them.
        Assert.Equal(expected, script!.Commands);
    }

    [Theory]
    [InlineData("wait 1\ntapp 270 700", "x.txt:2: unknown command 'tapp' (commands: wait, wait-frames, down, move, up, tap, drag, key, wait-until, screenshot, debug, end)")]
    [InlineData("wait", "x.txt:1: wrong number of values for 'wait': write wait SECONDS")]
    [InlineData("wait soon", "x.txt:1: seconds must be a number, not 'soon'")]
    [InlineData("wait -1", "x.txt:1: seconds are 0 or more, not '-1'")]
    [InlineData("wait NaN", "x.txt:1: seconds must be a number, not 'NaN'")]
    [InlineData("wait-frames 1.5", "x.txt:1: frames are a whole number, 0 or more, not '1.5'")]
    [InlineData("wait-frames -3", "x.txt:1: frames are a whole number, 0 or more, not '-3'")]
    [InlineData("wait-frames", "x.txt:1: wrong number of values for 'wait-frames': write wait-frames FRAMES")]
    [InlineData("down 0 270", "x.txt:1: wrong number of values for 'down': write down FINGER X Y")]
    [InlineData("down 10 1 1", "x.txt:1: a finger is 0 to 9, not '10'")]
    [InlineData("down -1 1 1", "x.txt:1: a finger is 0 to 9, not '-1'")]
    [InlineData("tap 541 10", "x.txt:1: x 541 is off the 540x960 reference window (0 to 540)")]
    [InlineData("tap 10 -5", "x.txt:1: y -5 is off the 540x960 reference window (0 to 960)")]
    [InlineData("\n\ndown 0 1 1\ndown 0 2 2", "x.txt:4: finger 0 is already down (since line 3); lift it with 'up 0' first")]
    [InlineData("move 3 1 1", "x.txt:1: 'move' of finger 3, which is not down; put it down with 'down 3 X Y' first")]
    [InlineData("tap 1 1\nup 0", "x.txt:2: 'up' of finger 0, which is not down; put it down with 'down 0 X Y' first")]
    [InlineData("down 0 1 1\ndrag 1 1 2 2", "x.txt:2: 'drag' uses finger 0, which is down since line 1; lift it first")]
    [InlineData("wait-until log \"Loading", "x.txt:1: the quote opened here is never closed")]
    [InlineData("wait-until log \"\"", "x.txt:1: wait-until log wants a text to look for, not an empty one")]
    [InlineData("wait-until time 5", "x.txt:1: wait-until waits for 'log' or 'scene', not 'time' (wait-until log \"TEXT\" [TIMEOUT] or wait-until scene NAME [TIMEOUT])")]
    [InlineData("wait-until scene Game 0", "x.txt:1: a time-out is more than 0 seconds, not '0'")]
    [InlineData("end now", "x.txt:1: wrong number of values for 'end': write end")]
    [InlineData("screenshot", "x.txt:1: wrong number of values for 'screenshot': write screenshot FILE")]
    [InlineData("screenshot \"\"", "x.txt:1: screenshot wants a file to write, not an empty name")]
    public void Bad_lines_are_reported_with_the_file_and_the_line(string text, string message)
    {
        // A bad line gives no script at all, not the part before it.
        Assert.Null(ScriptParser.Parse("x.txt", text, out var error));
        Assert.Equal(message, error);
    }

    [Fact]
    public void The_log_texts_a_script_waits_for_are_listed_once()
    {
        var script = ScriptParser.Parse("s.txt", "wait-until log a\nwait-until scene b\nwait-until log \"c d\"\nwait-until log a", out _)!;
        // The scene name "b" is left out, the repeated "a" appears once, and the order is that of
        // first use.
        Assert.Equal(["a", "c d"], script.LogTexts);
    }

    [Fact]
    public void A_bare_name_is_a_shipped_script_and_anything_else_a_file()
    {
        using var folder = new TestFolder();
        var root = folder.Path;
        Directory.CreateDirectory(Path.Combine(root, "scripts"));
        File.WriteAllText(Path.Combine(root, "scripts", "demo.txt"), "wait 1");
        File.WriteAllText(Path.Combine(root, "mine.txt"), "wait 2\nfly 1");

        // The source is the short content path, not the temporary folder's, and it is what the
        // messages show.
        var shipped = ScriptFile.Load("demo", root, out var error);
        Assert.Null(error);
        Assert.Equal("content/scripts/demo.txt", shipped!.Source);

        // A bare name is not tried as a file; the error lists the shipped scripts to choose from.
        Assert.Null(ScriptFile.Load("demox", root, out error));
        Assert.Equal("no shipped script 'demox' (content/scripts/demox.txt); shipped scripts: demo", error);

        var file = Path.Combine(root, "mine.txt");
        // "mine.txt" lies outside the scripts folder and is reached by its full path, which then
        // also leads the error.
        Assert.Null(ScriptFile.Load(file, root, out error));
        Assert.StartsWith($"{file}:2: unknown command 'fly'", error);

        Assert.Null(ScriptFile.Load(Path.Combine(root, "gone.txt"), root, out error));
        Assert.Equal($"script file '{Path.Combine(root, "gone.txt")}' not found", error);
    }

    [Fact]
    public void The_shipped_demo_reads_without_errors()
    {
        // Uses the content the game really ships, so a change to the language that breaks the demo
        // shows up here.
        Assert.NotNull(ScriptFile.Load("demo", GameApp.ContentRoot, out var error));
        Assert.Null(error);
    }

    [Fact]
    public void The_command_line_takes_a_script()
    {
        Assert.Equal("demo", OptionsParser.Parse(["--headless", "--script", "demo"], out _)!.Script);
        // The option is last on the line with no value after it, so parsing gives null and a
        // message.
        Assert.Null(OptionsParser.Parse(["--script"], out var error));
        Assert.Equal("option --script needs a value", error);
    }
}
