/*
 * Checks how the asset catalogue loads: by key, name or label, through location queries, through
 * mapped handles, and in its failures. Each test builds its own CatalogWorld, asks the catalogue
 * for a handle and then steps the world, because a load finishes inside a later frame and not in
 * the call itself. Assertions placed before a step therefore see a pending handle, and those after
 * it see the outcome. Reference counts, build counts and captured log lines show what the
 * catalogue did behind the handle.
 */
using Engine.Assets;
using Engine.Logging;
using Engine.Runtime;

namespace Engine.Tests.Assets;

public class AssetLoadTests
{
    /// <summary>
    /// Key and name lead to one catalogue entry: the count at the end is read by key even when the
    /// load went by name.
    /// </summary>
    [Theory]
    [InlineData(CatalogWorld.SpriteKey)]
    [InlineData("UI/coin")]
    public void A_load_by_key_or_name_completes_on_the_next_frame_with_the_asset(string keyOrName)
    {
        var w = new CatalogWorld().WithStandardAssets();
        var handle = w.Catalog.LoadAssetAsync<FakeSprite>(keyOrName);
        Assert.Equal(AssetStatus.None, handle.Status);
        // The factory has not run yet; the build waits for the frame that completes the load.
        Assert.Equal(0, w.SpriteBuilds);

        w.Step();
        Assert.Equal(AssetStatus.Succeeded, handle.Status);
        Assert.True(handle.IsDone);
        // FakeSprite is a record, so this compares the Name and not the reference.
        Assert.Equal(new FakeSprite("coin"), handle.Result);
        Assert.Null(handle.Error);
        Assert.Equal(1, w.Catalog.GetRefCount(CatalogWorld.SpriteKey));
    }

    public static TheoryData<LoopPhase> Phases => new() { LoopPhase.Input, LoopPhase.Routines, LoopPhase.Update, LoopPhase.EndOfFrame };

    /// <summary>
    /// Asks for the load from inside frame 3, once per listed phase. A request made in Input still
    /// has the rest of frame 3 ahead of it, yet it must complete in frame 4 like one made in
    /// EndOfFrame, so callers need not care which phase they run in.
    /// </summary>
    [Theory]
    [MemberData(nameof(Phases))]
    public void A_load_asked_for_during_a_frame_never_completes_in_that_frame(LoopPhase phase)
    {
        var w = new CatalogWorld().WithStandardAssets();
        AssetHandle<FakeSprite>? handle = null;
        // Stays at -1 if the handler never runs, so a missing completion cannot pass for frame 4.
        long completedOn = -1;
        w.RunInPhase(phase, 3, () =>
        {
            handle = w.Catalog.LoadAssetAsync<FakeSprite>(CatalogWorld.SpriteKey);
            handle.Completed += _ => completedOn = w.World.Clock.FrameCount;
        });

        w.Step(5);
        Assert.Equal(AssetStatus.Succeeded, handle!.Status);
        Assert.Equal(4, completedOn);
    }

    /// <summary>
    /// The delay counts frames from the request: with 3, the handle is pending after two steps and
    /// done after the third.
    /// </summary>
    [Fact]
    public void A_longer_load_delay_holds_every_load_for_that_many_frames()
    {
        var w = new CatalogWorld().WithStandardAssets();
        w.Catalog.LoadDelayFrames = 3;
        var handle = w.Catalog.LoadAssetAsync<FakeSprite>(CatalogWorld.SpriteKey);
        w.Step(2);
        Assert.False(handle.IsDone);
        w.Step();
        Assert.True(handle.IsDone);
    }

    [Fact]
    public void A_completion_handler_added_after_the_load_is_called_at_once()
    {
        var w = new CatalogWorld().WithStandardAssets();
        var handle = w.Catalog.LoadAssetAsync<FakeSprite>(CatalogWorld.SpriteKey);
        var calls = 0;
        handle.Completed += _ => calls++;
        // The load needs one step; the second shows that the handler is not called again in a
        // later frame.
        w.Step(2);
        Assert.Equal(1, calls);

        handle.Completed += h => Assert.Same(handle, h);
        var late = 0;
        // No step follows, so late can only reach 1 if adding a handler to a finished handle calls
        // it on the spot. The handler added earlier must not run again with it.
        handle.Completed += _ => late++;
        Assert.Equal(1, late);
        Assert.Equal(1, calls);
    }

    /// <summary>
    /// Two label loads overlap on the same assets. The sprite load filters by type and keeps
    /// registration order, coin before star, both in the result and in the per-asset callback.
    /// </summary>
    [Fact]
    public void Loads_by_label_yield_the_labelled_assets_of_the_asked_type_in_order()
    {
        var w = new CatalogWorld().WithStandardAssets();
        w.Catalog.Register("second-sprite", "UI/star", () => new FakeSprite("star"), "Preload");
        var seen = new List<string>();

        var sprites = w.Catalog.LoadAssetsAsync<FakeSprite>("Preload", s => seen.Add(s.Name));
        var everything = w.Catalog.LoadAssetsAsync<object>("Preload");
        w.Step();

        Assert.Equal(AssetStatus.Succeeded, sprites.Status);
        Assert.Equal(new[] { "coin", "star" }, sprites.Result!.Select(s => s.Name));
        Assert.Equal(new[] { "coin", "star" }, seen);
        // Asking for object lets the sound through as well: coin, click and star.
        Assert.Equal(3, everything.Result!.Count);
        // Each label load holds its own reference on the coin, so both must be released before it
        // unloads. The sound is held by the second load alone.
        Assert.Equal(2, w.Catalog.GetRefCount(CatalogWorld.SpriteKey));

        sprites.Release();
        everything.Release();
        Assert.False(w.Catalog.IsLoaded(CatalogWorld.SpriteKey));
        Assert.False(w.Catalog.IsLoaded(CatalogWorld.SoundKey));
    }

    /// <summary>
    /// A location query describes entries without building them or taking a reference. Where
    /// LoadAssetsAsync fails on a label that no asset carries, the query succeeds with an empty
    /// list.
    /// </summary>
    [Fact]
    public void A_location_query_lists_labelled_assets_with_their_types_and_is_empty_for_an_unused_label()
    {
        var w = new CatalogWorld().WithStandardAssets();
        var preload = w.Catalog.LoadLocationsAsync("Preload");
        var none = w.Catalog.LoadLocationsAsync("Nothing");
        var templates = w.Catalog.LoadLocationsAsync("Models", typeof(Engine.Scenes.SceneObject));
        w.Step();

        Assert.Equal(new[] { (CatalogWorld.SpriteKey, typeof(FakeSprite)), (CatalogWorld.SoundKey, typeof(FakeSound)) },
            preload.Result!.Select(l => (l.Key, l.AssetType)));
        Assert.Equal(AssetStatus.Succeeded, none.Status);
        Assert.Empty(none.Result!);
        Assert.Equal("Models/bill", Assert.Single(templates.Result!).Name);
        Assert.False(w.Catalog.IsLoaded(CatalogWorld.SpriteKey));
    }

    /// <summary>A handle of any asset type seen through the members every failure test reads.</summary>
    public sealed class Probe
    {
        /// <summary>
        /// These are delegates so that each read goes to the handle at that moment; values copied
        /// when the probe is made would show the state before the step.
        /// </summary>
        public required Func<AssetStatus> Status { get; init; }
        public required Func<object?> Result { get; init; }
        public required Func<string?> Error { get; init; }
        public required Action Release { get; init; }
        public int Completions { get; set; }

        public static Probe Of<T>(AssetHandle<T> handle) where T : class
        {
            var probe = new Probe { Status = () => handle.Status, Result = () => handle.Result, Error = () => handle.Error, Release = handle.Release };
            handle.Completed += _ => probe.Completions++;
            return probe;
        }
    }

    /// <summary>
    /// Each row holds a name for the case, the load to start and the first line expected in the
    /// log. The text after the key in that line must also be the handle's Error, so a message
    /// changed in the catalogue has to change here too.
    /// </summary>
    public static TheoryData<string, Func<AssetCatalog, Probe>, string> Failures => new()
    {
        { "unknown key", c => Probe.Of(c.LoadAssetAsync<FakeSprite>("no-such-key")), "Error on load FakeSprite by key 'no-such-key': no asset has this key or name" },
        { "empty key", c => Probe.Of(c.LoadAssetAsync<FakeSprite>("")), "Error on load FakeSprite by key '': the key is empty" },
        { "declared type differs", c => Probe.Of(c.LoadAssetAsync<FakeSound>(CatalogWorld.SpriteKey)), $"Error on load FakeSound by key '{CatalogWorld.SpriteKey}': the asset is a FakeSprite, not a FakeSound" },
        { "built type differs", c => Probe.Of(c.LoadAssetAsync<FakeSound>("loose")), "Error on load FakeSound by key 'loose': the asset is a FakeSprite, not a FakeSound" },
        { "factory throws", c => Probe.Of(c.LoadAssetAsync<FakeSprite>("broken")), "Error on load FakeSprite by key 'broken': building the asset failed: InvalidOperationException: corrupt" },
        { "unknown label", c => Probe.Of(c.LoadAssetsAsync<FakeSprite>("Nope")), "Error on load FakeSprite by key 'Nope': no asset of type FakeSprite carries this label" },
        { "label without that type", c => Probe.Of(c.LoadAssetsAsync<FakeSound>("UI")), "Error on load FakeSound by key 'UI': no asset of type FakeSound carries this label" },
        { "one labelled asset fails", c => Probe.Of(c.LoadAssetsAsync<FakeSprite>("UI")), "Error on load FakeSprite by key 'UI': asset 'broken': building the asset failed: InvalidOperationException: corrupt" },
        { "not a template", c => Probe.Of(c.InstantiateAsync(CatalogWorld.SpriteKey)), $"Error on load SceneObject by key '{CatalogWorld.SpriteKey}': the asset is a FakeSprite, not a SceneObject" },
    };

    /// <summary>
    /// Besides the message, this checks that a failed load gives back what it took on the way.
    /// Under the label "UI" the coin is a good asset, but "broken" fails the whole load, so the
    /// coin's count must be 0 again.
    /// </summary>
    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failed_load_is_reported_through_the_handle_and_the_log_and_holds_nothing(string why, Func<AssetCatalog, Probe> load, string line)
    {
        var w = new CatalogWorld().WithStandardAssets();
        // The cast makes object the declared type, so the mismatch with FakeSound can only show
        // once the factory has built a FakeSprite.
        w.Catalog.Register("loose", "Loose", () => (object)new FakeSprite("loose"));
        // A lambda that only throws gives the compiler no type to infer, hence the explicit
        // FakeSprite.
        w.Catalog.Register<FakeSprite>("broken", "Broken", () => throw new InvalidOperationException("corrupt"), "UI");
        using var log = Log.Capture();

        var handle = load(w.Catalog);
        w.Step();

        Assert.True(handle.Status() == AssetStatus.Failed, why);
        Assert.Null(handle.Result());
        // Only the first line of each message is compared; text below it may vary.
        Assert.Contains(line, log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message.Split('\n')[0]));
        // Cuts after the first quote, colon and space, which close the key. For the key 'UI' this
        // leaves "asset 'broken': building the asset failed: ...", with the later quote and colon
        // untouched.
        Assert.Equal(line[(line.IndexOf("': ", StringComparison.Ordinal) + 3)..], handle.Error());
        Assert.Equal(1, handle.Completions);
        Assert.All(new[] { CatalogWorld.SpriteKey, "loose", "broken" }, k => Assert.Equal(0, w.Catalog.GetRefCount(k)));
        Assert.Equal(0, w.Catalog.InstanceCount);

        // Releasing a failed handle is allowed and must not report completion a second time.
        handle.Release();
        w.Step();
        Assert.Equal(1, handle.Completions);
    }

    /// <summary>
    /// Handles taken by key and by name share one built object, and each counts as one reference.
    /// </summary>
    [Fact]
    public void An_asset_stays_loaded_while_any_handle_holds_it_and_is_rebuilt_after_the_last_release()
    {
        var w = new CatalogWorld().WithStandardAssets();
        var first = w.Catalog.LoadAssetAsync<FakeSprite>(CatalogWorld.SpriteKey);
        var second = w.Catalog.LoadAssetAsync<FakeSprite>("UI/coin");
        w.Step();
        Assert.Same(first.Result, second.Result);
        Assert.Equal(1, w.SpriteBuilds);
        Assert.Equal(2, w.Catalog.GetRefCount(CatalogWorld.SpriteKey));

        first.Release();
        // The repeated release does nothing: the count goes from 2 to 1 and not to 0, or the
        // second handle would lose its asset.
        first.Release();
        Assert.True(first.IsReleased);
        Assert.Equal(1, w.Catalog.GetRefCount(CatalogWorld.SpriteKey));
        Assert.True(w.Catalog.IsLoaded(CatalogWorld.SpriteKey));

        second.Release();
        Assert.False(w.Catalog.IsLoaded(CatalogWorld.SpriteKey));

        // The unload dropped the built object, so this load runs the factory again and
        // SpriteBuilds goes from 1 to 2.
        var third = w.Catalog.LoadAssetAsync<FakeSprite>(CatalogWorld.SpriteKey);
        w.Step();
        Assert.Equal(2, w.SpriteBuilds);
        Assert.Equal(1, w.Catalog.GetRefCount(CatalogWorld.SpriteKey));
        Assert.Equal(AssetStatus.Succeeded, third.Status);
    }

    /// <summary>
    /// A release before the step cancels the load. Completed still fires, with Failed, so code
    /// waiting on the handle gets an answer, and the factory is not called in the frames after.
    /// </summary>
    [Fact]
    public void Releasing_a_load_that_is_still_running_fails_it_and_builds_nothing()
    {
        var w = new CatalogWorld().WithStandardAssets();
        var handle = w.Catalog.LoadAssetAsync<FakeSprite>(CatalogWorld.SpriteKey);
        AssetStatus seen = AssetStatus.None;
        handle.Completed += h => seen = h.Status;

        handle.Release();
        w.Step(2);

        Assert.Equal(AssetStatus.Failed, seen);
        Assert.Equal(0, w.SpriteBuilds);
        Assert.Equal(0, w.Catalog.GetRefCount(CatalogWorld.SpriteKey));
    }

    /// <summary>
    /// A key must be unique and not empty, so the first two calls return false and log one error
    /// each. A name may repeat: the third registration is accepted with a warning, but the name
    /// goes on meaning the first asset, and the new one is reached by its key.
    /// </summary>
    [Fact]
    public void Registering_a_taken_or_empty_key_is_refused_and_keeps_the_first_asset()
    {
        var w = new CatalogWorld().WithStandardAssets();
        using var log = Log.Capture();

        Assert.False(w.Catalog.Register(CatalogWorld.SpriteKey, "UI/other", () => new FakeSprite("other")));
        Assert.False(w.Catalog.Register("", "UI/nameless", () => new FakeSprite("nameless")));
        Assert.True(w.Catalog.Register("fresh-key", "UI/coin", () => new FakeSprite("shadow")));

        var byName = w.Catalog.LoadAssetAsync<FakeSprite>("UI/coin");
        var byKey = w.Catalog.LoadAssetAsync<FakeSprite>("fresh-key");
        w.Step();

        Assert.Equal("coin", byName.Result!.Name);
        Assert.Equal("shadow", byKey.Result!.Name);
        Assert.Equal(2, log.Lines.Count(l => l.Level == LogLevel.Error));
        Assert.True(log.Contains("Asset name 'UI/coin' belongs to", LogLevel.Warning));
    }

    /// <summary>
    /// The mapped handle stands in for its source: releasing it releases the source too, so a
    /// caller can chain Map onto a load and keep only the last handle.
    /// </summary>
    [Fact]
    public void A_follow_up_yields_a_mapped_result_and_releases_the_source_with_it()
    {
        var w = new CatalogWorld().WithStandardAssets();
        var template = w.Catalog.LoadAssetAsync<Engine.Scenes.SceneObject>(CatalogWorld.TemplateKey);
        var marker = template.Map(t => t.GetComponent<Marker>());
        // The template has one child, so the condition is false and the mapping yields null. That
        // still counts as success.
        var missing = w.Catalog.LoadAssetAsync<Engine.Scenes.SceneObject>("Models/bill").Map(t => t.GetComponent<Engine.Scenes.Transform>()?.Children.Count > 5 ? t : null);
        w.Step();

        Assert.Equal(7, marker.Result!.Value);
        Assert.Equal(AssetStatus.Succeeded, missing.Status);
        Assert.Null(missing.Result);
        // One reference for each of the two loads; mapping adds none.
        Assert.Equal(2, w.Catalog.GetRefCount(CatalogWorld.TemplateKey));

        marker.Release();
        missing.Release();
        Assert.False(w.Catalog.IsLoaded(CatalogWorld.TemplateKey));

        var source = w.Catalog.LoadAssetAsync<Engine.Scenes.SceneObject>(CatalogWorld.TemplateKey);
        var early = source.Map(t => t.GetComponent<Marker>());
        // The release passes back to the pending source, which ends up released and Failed just as
        // if it had been released directly.
        early.Release();
        w.Step();
        Assert.True(source.IsReleased);
        Assert.Equal(AssetStatus.Failed, source.Status);
        Assert.Equal(0, w.Catalog.GetRefCount(CatalogWorld.TemplateKey));
    }
}
