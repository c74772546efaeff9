/*
 * Checks how DataPaths.Resolve picks the data folder: a non-empty override wins, then an absolute
 * XDG_DATA_HOME, then .local/share under HOME. The variables come in through a lookup delegate, so
 * the tests never have to change the real process environment.
 */
using Engine.Storage;

namespace Engine.Tests.Storage;

public sealed class DataPathsTests
{
    [Theory]
    [InlineData("/games/mine", "/xdg", "/home/ann", "/games/mine")]
    [InlineData("/games/mine/../other", null, "/home/ann", "/games/other")]
    [InlineData(null, "/xdg", "/home/ann", "/xdg/checkout")]
    [InlineData("", "/xdg", "/home/ann", "/xdg/checkout")]
    [InlineData(null, "", "/home/ann", "/home/ann/.local/share/checkout")]
    [InlineData(null, null, "/home/ann", "/home/ann/.local/share/checkout")]
    [InlineData(null, "relative/xdg", "/home/ann", "/home/ann/.local/share/checkout")]
    public void The_folder_is_chosen_from_the_override_then_XDG_then_home(
        string? overrideDir, string? xdgDataHome, string home, string expected)
    {
        var environment = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdgDataHome, ["HOME"] = home };

        // GetValueOrDefault gives null for a name it does not hold, just like an unset variable.
        Assert.Equal(expected, DataPaths.Resolve(overrideDir, name => environment.GetValueOrDefault(name)));
    }

    [Fact]
    public void A_relative_override_becomes_a_full_path()
    {
        // An override is made absolute but gets no checkout subfolder, unlike the other two
        // sources.
        Assert.Equal(Path.Combine(Environment.CurrentDirectory, "data"), DataPaths.Resolve("data", _ => null));
    }
}
