/*
 * Checks how a GiftsResourcesManager answers for gift configs, icons and model templates across
 * several registered resources, and how registration order, blank ids and failed loads affect the
 * answers. xUnit creates a new instance for each test, so each starts from the two resources the
 * constructor registers and can add or remove some without disturbing the rest. Tests that really
 * load models also need a World, a provider passed to Initialize and frames stepped until the load
 * ends. The two helpers at the end start such loads on the world's context and wait for one inside
 * a routine.
 */
using Corla.Meta.Core.Assets;
using Corla.Meta.Gifts;
using Corla.Meta.Gifts.Resources;
using Engine;
using Engine.Assets;
using Engine.Logging;
using Engine.Scenes;
using static Meta.Tests.Gifts.GiftsFixture;

namespace Meta.Tests.Gifts;

public class GiftsResourcesManagerTests
{
    /// <summary>
    /// Two separate objects share the id "oak", so a check by reference can tell which resources
    /// gave the answer.
    /// </summary>
    private readonly BoardGiftConfig _oakInFirst = Config<BoardGiftConfig>("oak");
    private readonly BoardGiftConfig _oakInSecond = Config<BoardGiftConfig>("oak");
    private readonly KnifeGiftConfig _knife = Config<KnifeGiftConfig>("k1");
    private readonly CoinsGiftConfig _coins = Config<CoinsGiftConfig>("coins_100");
    private readonly GiftsResourcesManager _manager = new();

    public GiftsResourcesManagerTests()
    {
        // First resources: an empty slot and an entry without a config before the real ones, to be skipped.
        _manager.AddGiftsResources("first", Resources("First",
            [Entry(null, "no config"), Entry(_knife, "knife", "knife small")],
            [Entry(_oakInFirst, "oak first")]));
        // The coins are held only here, so finding them means searching past the first resources.
        _manager.AddGiftsResources("second", Resources("Second",
            [Entry(_oakInSecond, "oak second", "oak second small"), Entry(_coins, "coins")]));
    }

    [Fact]
    public void TheResourcesRegisteredFirstAnswerForAnIdHeldTwice()
    {
        Assert.Same(_oakInFirst, _manager.GetGiftConfig("oak"));
        Assert.Equal("oak first", _manager.GetItemIconSprite("oak")?.Name);

        // The first entry has no small icon: its normal one stands in, the second's small one is not reached.
        Assert.Equal("oak first", _manager.GetItemSmallIconSprite("oak")?.Name);
        Assert.Equal("knife small", _manager.GetItemSmallIconSprite("k1")?.Name);
    }

    [Fact]
    public void AddingAKeyTwiceRegistersOnceAndRemovingAnUnknownKeyChangesNothing()
    {
        // The key is taken, so the new resources are dropped whole: they neither replace "First"
        // nor join the end of the list.
        _manager.AddGiftsResources("first", Resources("Intruder", [Entry(Config<BoardGiftConfig>("oak"), "intruder")]));
        Assert.Equal(["first", "second"], _manager.GiftsResourcesPathes);
        Assert.Equal(["First", "Second"], _manager.GiftsResourcesConfigs.Select(r => r.Name));

        Assert.False(_manager.RemoveGiftsResources("third"));
        Assert.Equal(2, _manager.GiftsResourcesConfigs.Count);

        Assert.True(_manager.RemoveGiftsResources("first"));
        Assert.Equal(["second"], _manager.GiftsResourcesPathes);
        Assert.Equal(["Second"], _manager.GiftsResourcesConfigs.Select(r => r.Name));
        // With the first resources gone, the second's "oak" is no longer hidden, while "k1" was
        // held only by the removed ones and is now unknown.
        Assert.Same(_oakInSecond, _manager.GetGiftConfig("oak"));
        Assert.Null(_manager.GetGiftConfig("k1"));
    }

    [Fact]
    public void ConfigsAreFoundByAssetNameAndFilteredByKind()
    {
        // The id and the asset name differ on purpose: configs are looked up by name and icons by
        // id, so each string succeeds in one lookup and gives null in the other.
        var renamed = new BoardGiftConfig { m_id = "maple", Name = "maple_asset" };
        _manager.AddGiftsResources("third", Resources("Third", [Entry(renamed, "maple")]));

        Assert.Same(renamed, _manager.GetGiftConfig("maple_asset"));
        Assert.Null(_manager.GetGiftConfig("maple"));
        Assert.Equal("maple", _manager.GetItemIconSprite("maple")?.Name);
        Assert.Null(_manager.GetItemIconSprite("maple_asset"));

        Assert.Same(_knife, _manager.GetGiftConfig<KnifeGiftConfig>("k1"));
        Assert.Null(_manager.GetGiftConfig<BoardGiftConfig>("k1"));
        // Configs come in order of registration, and a repeated id is not filtered out: both "oak"
        // configs are returned.
        Assert.Equal([_oakInFirst, _oakInSecond, renamed], _manager.GetGiftConfigs<BoardGiftConfig>());
        // The five are the knife, two oaks, the coins and the renamed board; the entry without a
        // config is not counted.
        Assert.Equal(5, _manager.GetGiftConfigs<GiftConfig>().Count());
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("\t")]
    public void BlankIdsAnswerNoneEverywhere(string? id)
    {
        // A config whose own id and name are blank is registered too, so the nulls below are
        // checked with blank ids present among the resources.
        var blankNamed = new BoardGiftConfig { m_id = "  ", Name = "  " };
        _manager.AddGiftsResources("blank", Resources("Blank", [Entry(blankNamed, "blank icon")]));

        Assert.Null(_manager.GetItemIconSprite(id));
        Assert.Null(_manager.GetItemSmallIconSprite(id));
        Assert.Null(GiftsResourcesManager.GetItemModelTemplatePath(id));
        Assert.Null(GiftsResourcesManager.GetItemModelForUITemplatePath(id));
        Assert.Null(_manager.GiftsResourcesConfigs[0].GetItemModelForUITemplatePath(id));
        // Initialize was not called in this test, so a blank id has to be answered before a
        // provider is needed.
        Assert.Null(_manager.GiftsResourcesConfigs[0].GetItemModelForUITemplate(id));
    }

    /// <summary>
    /// The match is on a leading lower-case "coin" and is case-sensitive. So "coinage" shares the
    /// coins model, while "Coins_500" and "COIN" get keys of their own, and "bag_of_coins" does not
    /// count because the word is not at the start.
    /// </summary>
    [Theory]
    [InlineData("coins_100", "Gifts/ui_Coins")]
    [InlineData("coin", "Gifts/ui_Coins")]
    [InlineData("coinage", "Gifts/ui_Coins")]
    [InlineData("Coins_500", "Gifts/ui_Coins_500")]
    [InlineData("bag_of_coins", "Gifts/ui_bag_of_coins")]
    [InlineData("skin_mint", "Gifts/ui_skin_mint")]
    [InlineData("COIN", "Gifts/ui_COIN")]
    public void TheUiModelKeyNamesTheCoinsModelOnlyForIdsBeginningWithCoin(string id, string key)
    {
        Assert.Equal(key, GiftsResourcesManager.GetItemModelForUITemplatePath(id));
        // The plain model key has no such exception: "coins_100" gives "Models/coins_100".
        Assert.Equal("Models/" + id, GiftsResourcesManager.GetItemModelTemplatePath(id));

        var resources = _manager.GiftsResourcesConfigs[0];
        // The resources build the same key as the manager but append the template extension.
        Assert.Equal(key + GiftsResources.MODEL_TEMPLATE_EXTENSION, resources.GetItemModelForUITemplatePath(id));
        Assert.Equal("Models/" + id + GiftsResources.MODEL_TEMPLATE_EXTENSION, resources.GetItemModelTemplatePath(id));
    }

    [Fact]
    public async Task ModelTemplatesLoadThroughTheProviderAndAFailedLoadFaultsTheTask()
    {
        var world = new World();
        var provider = new AssetsProvider(AssetCatalog.Install(world));
        // Only two templates are registered. "Models/k1" is left out so that the load of "k1"
        // below fails.
        provider.Catalog.RegisterTemplate("Models/oak", "Models/oak", () => new SceneObject("oak model"));
        provider.Catalog.RegisterTemplate("Gifts/ui_Coins", "Gifts/ui_Coins", () => new SceneObject("coins ui model"));
        _manager.Initialize(provider);

        // Started on the main loop, as the game does, so their continuations run in the frame the load ends.
        var (model, ui, missing, blank) = OnMainLoop(world, () => (
            _manager.GetItemModelTemplate("oak"),
            _manager.GetItemModelForUITemplate("coins_100"),
            _manager.GetItemModelTemplate("k1"),
            _manager.GetItemModelTemplate(" ")));

        // A blank id starts no load, so its task is finished before a single frame has passed.
        Assert.True(blank.IsCompletedSuccessfully);
        Assert.Null(await blank);
        Assert.False(model.IsCompleted, "loads complete on a later frame");

        using var log = Log.Capture();
        // A fault also counts as completed, so the failing load is waited for together with the
        // others and its exception is examined afterwards.
        Assert.True(world.StepUntil(() => model.IsCompleted && ui.IsCompleted && missing.IsCompleted, maxFrames: 10));

        Assert.Equal("oak model", (await model)?.Name);
        Assert.Equal("coins ui model", (await ui)?.Name);
        var error = await Assert.ThrowsAsync<InvalidOperationException>(() => missing);
        Assert.Contains("Models/k1", error.Message);
    }

    [Fact]
    public void ResourcesGetTheManagersProviderAndTheirUiLoadIsARoutineWait()
    {
        var world = new World();
        var provider = new AssetsProvider(AssetCatalog.Install(world));
        provider.Catalog.RegisterTemplate("Gifts/ui_k1", "Gifts/ui_k1", () => new SceneObject("knife ui model"));
        var late = Resources("Late", [Entry(_knife, "knife")]);
        // Initialize falls between the constructor's registrations and this later one, so the two
        // checks below cover both ways a provider arrives: handed to resources already present and
        // to those added afterwards.
        _manager.Initialize(provider);
        _manager.AddGiftsResources("late", late);

        Assert.Same(provider, _manager.GiftsResourcesConfigs[0].AssetsProvider);
        Assert.Same(provider, late.AssetsProvider);

        var wait = late.GetItemModelForUITemplate("k1")!;
        // Stays null until the routine resumes, which is what StepUntil waits for.
        var resumedWith = default(string);
        world.Routines.Start(Await(wait, name => resumedWith = name));

        Assert.True(world.StepUntil(() => resumedWith is not null, maxFrames: 10));
        Assert.Equal("knife ui model", resumedWith);
    }

    /// <summary>
    /// An await captures the context current when it starts, so the world's context is set only
    /// around start. It is put back even if start throws, so that the test's own later awaits do
    /// not resume through the world.
    /// </summary>
    private static T OnMainLoop<T>(World world, Func<T> start)
    {
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(world.MainThread);
        try
        {
            return start();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    /// <summary>
    /// Always passes on a non-null string, so a load without a result ends the wait and fails on
    /// the name instead of using up the frames.
    /// </summary>
    private static System.Collections.IEnumerator Await(AssetHandleWait<SceneObject> wait, Action<string> done)
    {
        yield return wait;
        done(wait.Handle.Result?.Name ?? "nothing");
    }
}
