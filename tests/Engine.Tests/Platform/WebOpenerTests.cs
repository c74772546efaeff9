/*
 * Checks which addresses WebOpener passes on and in what form. A recording delegate takes the
 * place of the program launch, so nothing is opened and each call can be counted and its arguments
 * read.
 */
using Engine.Logging;
using Engine.Platform;

namespace Engine.Tests.Platform;

public class WebOpenerTests
{
    [Theory]
    [InlineData("https://example.org/privacy", true)]
    [InlineData("http://example.org/terms?x=1&y=2", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://example.org", false)]
    [InlineData("example.org", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_http_and_https_reach_the_opener(string? address, bool opened)
    {
        var calls = new List<(string Program, IReadOnlyList<string> Args)>();
        var opener = new WebOpener((p, a) => { calls.Add((p, a)); return true; });
        using var capture = Log.Capture();

        Assert.Equal(opened, opener.Open(address));
        // Counts calls as well as checking the result, since a refused address must not reach the
        // delegate at all.
        Assert.Equal(opened ? 1 : 0, calls.Count);
        if (!opened) Assert.True(capture.Contains("Refused to open", LogLevel.Warning));
    }

    [Fact]
    public void The_address_is_one_argument_never_a_shell_line()
    {
        var calls = new List<IReadOnlyList<string>>();
        var opener = new WebOpener((_, a) => { calls.Add(a); return true; });
        opener.Open("https://example.org/a b;touch /tmp/pwned");
        var args = Assert.Single(calls);
        // Only the last argument is checked, so others may precede it. Spaces become %20 while the
        // semicolon stays, all within one argument.
        Assert.Equal("https://example.org/a%20b;touch%20/tmp/pwned", args[^1]);
    }
}
