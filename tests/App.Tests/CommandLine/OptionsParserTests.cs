/*
 * Checks the command-line parser by passing argument arrays straight to OptionsParser.Parse, with
 * no process started. Accepted lines must give options and a null error; refused ones must give
 * null options and an exact message.
 */
using App.CommandLine;
using Engine.Logging;

namespace App.Tests.CommandLine;

public class OptionsParserTests
{
    [Fact]
    public void Reads_every_option()
    {
        var o = OptionsParser.Parse(["--headless", "--frames", "600", "--seed", "-7", "--data-dir", "/tmp/x", "--log-level", "warning", "--scene", "showcase", "--size", "720x1280"], out var error);
        Assert.Null(error);
        // Equality spans the whole object, so options absent from the line must keep their
        // defaults; 720x1280 must also set SizeGiven.
        Assert.Equal(new AppOptions
        {
            Headless = true,
            Frames = 600,
            Seed = -7,
            DataDir = "/tmp/x",
            LogLevel = LogLevel.Warning,
            Scene = "showcase",
            Width = 720,
            Height = 1280,
            SizeGiven = true,
        }, o);
    }

    /// <summary>
    /// The empty line pins the defaults: null fps, multisampling on, stats off. ON shows that case
    /// is ignored.
    /// </summary>
    [Theory]
    [InlineData("", null, true, false)]
    [InlineData("--fps 0 --msaa off --stats", 0, false, true)]
    [InlineData("--fps 144 --msaa ON", 144, true, false)]
    public void Reads_the_frame_rate_multisampling_and_stats(string line, int? fps, bool msaa, bool stats)
    {
        // Without RemoveEmptyEntries, the empty line would split into one empty argument instead
        // of none.
        var o = OptionsParser.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries), out var error);
        Assert.Null(error);
        Assert.Equal((fps, msaa, stats), (o!.Fps, o.Multisampling, o.Stats));
    }

    /// <summary>
    /// Zero is refused for --frames though --fps takes it, and --seed rejects --headless as its
    /// value though it accepts -7.
    /// </summary>
    [Theory]
    [InlineData("--fps -1", "option --fps wants 0 or more, not '-1'")]
    [InlineData("--msaa 4", "option --msaa wants on or off, not '4'")]
    [InlineData("--frames", "option --frames needs a value")]
    [InlineData("--frames abc", "option --frames wants a whole number, not 'abc'")]
    [InlineData("--frames 0", "option --frames wants a number above 0, not '0'")]
    [InlineData("--seed --headless", "option --seed needs a value")]
    [InlineData("--log-level loud", "option --log-level wants info, warning or error, not 'loud'")]
    [InlineData("--size 10x10", "option --size wants WIDTHxHEIGHT (100 to 8192), not '10x10'")]
    [InlineData("--fast", "unknown option '--fast'")]
    [InlineData("--headless --screenshot a.png", "--screenshot needs a window: leave out --headless (use xvfb-run on a machine without a display)")]
    public void Bad_options_say_what_is_wrong(string line, string message)
    {
        Assert.Null(OptionsParser.Parse(line.Split(' '), out var error));
        Assert.Equal(message, error);
    }
}
