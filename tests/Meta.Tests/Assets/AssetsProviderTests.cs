/*
 * Exercises AssetsProvider against a catalogue filled by each test, with frames stepped by hand
 * because loads finish over later frames. The preload tests register assets under PreloadLabel,
 * start the load directly or through LoadAssetsCommand, and then step until LoadCompleted or the
 * command reports back. The single-load tests use the handles that LoadByGuid and LoadByName
 * return, and look at their results, status and reference counts. Handlers are attached before a
 * load starts, so that no completion can be missed.
 */
using Corla.Meta.Core.Assets;
using Corla.Meta.Core.Commands;
using Engine.Assets;
using Engine.Audio;
using Engine.Logging;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Meta.Tests.Loading;

namespace Meta.Tests.Assets;

public class AssetsProviderTests
{
    private sealed class TuningAsset
    {
    }

    private static (MetaHost Host, AssetsProvider Provider) Host()
    {
        var host = new MetaHost();
        return (host, host.Container.Resolve<AssetsProvider>());
    }

    /// <summary>
    /// Subscribes before Execute, so a completion raised inside Execute would be recorded too. The
    /// caller's list receives one entry per Completed event, which lets a test tell a single
    /// completion from a repeated one.
    /// </summary>
    private static LoadAssetsCommand Preload(MetaHost host, List<bool> results)
    {
        var command = host.Container.Resolve<LoadAssetsCommand.Factory>().Create();
        command.Completed += (_, r) => results.Add(r);
        command.Execute();
        return command;
    }

    [Fact]
    public void With_nothing_labelled_the_preload_completes_after_the_location_query()
    {
        var (host, provider) = Host();
        var completions = 0;
        provider.LoadCompleted += () => completions++;
        var results = new List<bool>();

        // Even with nothing to load the command is still open after Execute, since the location
        // query needs frames to answer; a caller can't count on it being complete on return.
        var command = Preload(host, results);
        Assert.False(command.IsCompleted);
        Assert.True(host.StepUntil(() => command.IsCompleted, maxFrames: 5));

        Assert.Equal([true], results);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void The_preload_loads_the_listed_kinds_and_skips_every_other_kind()
    {
        // Five assets of the listed kinds carry the label: template, sprite, audio clip, text and
        // atlas. "o" has the label but a type of its own, and "u" is a template without the label,
        // so one is skipped for its kind and the other for its missing label.
        var (host, provider) = Host();
        host.Catalog.RegisterTemplate("t", "Template", () => new SceneObject("Template"), AssetsProvider.PreloadLabel);
        host.Catalog.Register("s", "Sprite", () => new Sprite(new Texture2D(2, 2)), AssetsProvider.PreloadLabel);
        host.Catalog.Register("a", "Clip", () => AudioClip.FromSamples("Clip", new float[4], 8000), AssetsProvider.PreloadLabel);
        host.Catalog.Register("x", "Text", () => "hello", AssetsProvider.PreloadLabel);
        host.Catalog.Register("l", "Atlas", () => new SpriteAtlas(new Texture2D(4, 4)), AssetsProvider.PreloadLabel);
        host.Catalog.Register("o", "Tuning", () => new TuningAsset(), AssetsProvider.PreloadLabel);
        host.Catalog.RegisterTemplate("u", "Unlabelled", () => new SceneObject("Unlabelled"));
        var completed = false;
        provider.LoadCompleted += () => completed = true;

        provider.PreloadAssets();
        Assert.True(host.StepUntil(() => completed, maxFrames: 10));

        Assert.Equal(
            [true, true, true, true, true, false, false],
            new[] { "t", "s", "a", "x", "l", "o", "u" }.Select(host.Catalog.IsLoaded));
    }

    [Fact]
    public void Two_consecutive_preloads_each_raise_LoadCompleted_once()
    {
        var (host, provider) = Host();
        host.Catalog.RegisterTemplate("t", "Template", () => new SceneObject("Template"), AssetsProvider.PreloadLabel);
        var completions = 0;
        provider.LoadCompleted += () => completions++;

        provider.PreloadAssets();
        Assert.True(host.StepUntil(() => completions == 1, maxFrames: 10));
        provider.PreloadAssets();
        Assert.True(host.StepUntil(() => completions == 2, maxFrames: 10));
        // The extra frames give a late or repeated LoadCompleted time to show up; without them a
        // third event would go unnoticed.
        host.Step(5);

        Assert.Equal(2, completions);
    }

    [Fact]
    public void A_failing_preload_fails_the_command_instead_of_leaving_it_waiting()
    {
        // One good and one throwing asset share the label. The command must end with false and
        // LoadCompleted must stay silent, so code waiting on that event alone hears nothing of a
        // failure. The good asset "t" stays loaded: a failed preload does not undo what had
        // already succeeded.
        using var log = Log.Capture();
        var (host, provider) = Host();
        host.Catalog.RegisterTemplate("t", "Template", () => new SceneObject("Template"), AssetsProvider.PreloadLabel);
        host.Catalog.RegisterTemplate("bad", "Broken", () => throw new InvalidOperationException("no mesh"), AssetsProvider.PreloadLabel);
        var completed = false;
        provider.LoadCompleted += () => completed = true;
        var results = new List<bool>();

        var command = Preload(host, results);
        Assert.True(host.StepUntil(() => command.IsCompleted, maxFrames: 10));

        Assert.Equal([false], results);
        Assert.False(completed);
        Assert.True(host.Catalog.IsLoaded("t"));
        Assert.True(log.Contains("Preload failed", LogLevel.Error));
    }

    [Fact]
    public void Single_loads_by_key_and_by_name_belong_to_the_caller()
    {
        var (host, provider) = Host();
        host.Catalog.Register("key-1", "Greeting", () => "hi");

        var byKey = provider.LoadByGuid<string>("key-1");
        var byName = provider.LoadByName<string>("Greeting");
        Assert.True(host.StepUntil(() => byKey.IsDone && byName.IsDone, maxFrames: 5));

        Assert.Equal(("hi", "hi"), (byKey.Result, byName.Result));
        // Both handles refer to the same catalogue entry, so its count is 2. Each caller has to
        // release its own handle, and the asset is unloaded only after both have done so.
        Assert.Equal(2, host.Catalog.GetRefCount("key-1"));
        byKey.Release();
        byName.Release();
        Assert.False(host.Catalog.IsLoaded("key-1"));
    }

    [Fact]
    public void A_load_by_key_does_not_find_an_asset_by_its_name_nor_a_load_by_name_one_by_its_key()
    {
        // The two entries are crossed: "key-1" is the key of the first and the name of the second.
        // Asked by key it gives "hi", asked by name "named like a key", so a lookup falling back
        // from one to the other would return the wrong text or succeed where Failed is expected.
        using var log = Log.Capture();
        var (host, provider) = Host();
        host.Catalog.Register("key-1", "Greeting", () => "hi");
        host.Catalog.Register("Greeting-key", "key-1", () => "named like a key");

        var guidIsName = provider.LoadByGuid<string>("Greeting");
        var nameIsKey = provider.LoadByName<string>("Greeting-key");
        var byKey = provider.LoadByGuid<string>("key-1");
        var byName = provider.LoadByName<string>("key-1");
        Assert.True(host.StepUntil(() => guidIsName.IsDone && nameIsKey.IsDone && byKey.IsDone && byName.IsDone, maxFrames: 5));

        Assert.Equal((AssetStatus.Failed, AssetStatus.Failed), (guidIsName.Status, nameIsKey.Status));
        Assert.Equal(("hi", "named like a key"), (byKey.Result, byName.Result));
        Assert.True(log.Contains("'Greeting'", LogLevel.Error));
    }
}
