/*
 * Checks where content files are read from and how problems with them are worded. A ContentRoot is
 * built from the command-line option, from a folder with a display name, or from an author's
 * folder laid over the shipped one, and ContentLoader then reads through it. Tests that alter
 * files work on a scratch copy, which is deleted when the test ends.
 */
using Content;
using Corla.Meta.Core.Content;
using Engine.Logging;
using Engine.Random;

namespace Game.Tests.Content;

public class ContentRootTests
{
    [Fact]
    public void Without_an_option_the_shipped_content_beside_the_program_is_read()
    {
        var root = ContentRoot.FromOption(null);
        Assert.Equal(Path.Combine(AppContext.BaseDirectory, "content"), root.Directory);
        Assert.Equal("content/config/levels.json", root.DisplayPathOf(ContentFiles.LEVELS));
        Assert.Null(root.Fallback);
        // A blank option counts as no option at all.
        Assert.Equal(root.Directory, ContentRoot.FromOption("  ").Directory);
    }

    [Fact]
    public void A_folder_that_does_not_exist_is_named_in_the_error()
    {
        var missing = Path.Combine(Path.GetTempPath(), "no-such-content-" + Guid.NewGuid().ToString("N"));
        // The folder is checked when the root is built, before any file is loaded.
        var error = Assert.Throws<ContentException>(() => ContentRoot.FromOption(missing));
        Assert.Equal($"{missing}: content folder not found (given with --content)", error.Message);
    }

    [Fact]
    public void An_authors_folder_with_only_a_levels_file_takes_the_rest_from_the_shipped_content()
    {
        using var scratch = ContentFixture.Copy();
        // With the levels file alone left, everything else the loader needs has to come from the
        // fallback.
        foreach (var file in ContentFiles.All.Where(f => f != ContentFiles.LEVELS))
        {
            File.Delete(scratch.PathOf(file));
        }

        // The new name marks the author's file, so the loaded name shows which of the two folders
        // the levels came from.
        var levels = scratch.Read(ContentFiles.LEVELS).Replace("\"name\": \"Main\"", "\"name\": \"Trial\"");
        scratch.Write(ContentFiles.LEVELS, levels);
        var shipped = ContentRoot.At(ContentFixture.ContentDirectory, "content");
        using var log = Log.Capture();

        var content = ContentLoader.Load(ContentRoot.Override(scratch.Directory, shipped), new GameRandom(0), ContentFixture.Keys.ContainsKey);

        Assert.Equal("Trial", content.Levels.Name);
        Assert.Equal(scratch.Directory + "/config/levels.json", content.LevelsFile);
        Assert.True(log.Contains($"{scratch.Directory}/config/phases.json not found; using content/config/phases.json", LogLevel.Info));
    }

    [Fact]
    public void An_empty_file_says_so()
    {
        using var scratch = ContentFixture.Copy();
        // Whitespace alone counts as empty, and the message begins with the display name "mine"
        // rather than the real path.
        scratch.Write(ContentFiles.CAMERA, "  \n");
        var error = Assert.Throws<ContentException>(() => ContentLoader.Load(ContentRoot.At(scratch.Directory, "mine"), new GameRandom(0)));
        Assert.Equal("mine/config/camera.json: the file is empty; it must hold a JSON object", error.Message);
    }

    [Fact]
    public void Without_a_key_check_unknown_keys_pass_and_are_still_collected()
    {
        using var scratch = ContentFixture.Copy();
        var text = scratch.Read(ContentFiles.MONEY);
        var bill = ContentFixture.Keys.First(k => k.Value == "Money/Bill").Key;
        scratch.Write(ContentFiles.MONEY, text.Replace(bill, "not-a-listed-key"));
        // No key predicate is passed here, so the unlisted key loads and is still recorded with
        // its entry and kind.
        var content = ContentLoader.Load(ContentRoot.At(scratch.Directory), new GameRandom(0));
        Assert.Contains(content.References, r => r.Key == "not-a-listed-key" && r.Entry == "nominals.moneyTemplate" && r.Kind == AssetKind.MoneyTemplate);
    }
}
