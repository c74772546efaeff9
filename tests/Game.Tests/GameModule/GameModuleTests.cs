/*
 * Checks what the game module does around play: the parameters it adds to analytics events, the
 * A/B group it reports, the level numbers it shows and the starting skin it gives. Each test
 * builds a GameFlowHost, whose constructor loads the user, builds the scene and steps two frames,
 * so start-up effects can be checked as soon as it returns. Anything that must exist earlier goes
 * into the setup's BeforeProject or BeforeScene hook, or into the store. Two hosts over one store
 * play a restart.
 */
using Configs;
using Corla.Meta.Core.Model.User;
using Corla.Meta.Core.Persistence;
using Corla.Meta.Core.Proxies;
using Corla.Meta.Gifts;
using Corla.RemoteConfig;
using Engine.Platform.Services;
using Engine.Scenes;
using Engine.Storage;
using GameModuleComponent = global::GameModule;

namespace Game.Tests.GameModule;

public class GameModuleTests
{
    /// <summary>
    /// Cents drop the fraction, so 12.349 gives 1234, yet 0.29 must give 29 although 0.29 * 100 is
    /// slightly below 29 as a double. The customer number is the passed count plus one.
    /// </summary>
    [Theory]
    [InlineData(12.349, 7, 1234, 8)]
    [InlineData(0.29, 0, 29, 1)]
    [InlineData(0, 41, 0, 42)]
    [InlineData(-1.5, 3, -150, 4)]
    public void EveryProxyEventCarriesTheCustomerNumberTheSessionAndTheCoinsInCents(double coins, int passed, int cents, int number)
    {
        using var host = new GameFlowHost(new FlowSetup());
        host.User.CoinsCount = coins;
        host.User.Data.SetPassedSublevelsCount(passed);
        var filler = host.SceneContainer.Resolve<IAnalyticsProxy>().ParametersFiller;
        Assert.NotNull(filler);

        // The filler overwrites a "coins" entry that the event already has and keeps keys it does
        // not know, such as "placement".
        var parameters = filler(new Dictionary<string, object> { ["coins"] = "old", ["placement"] = "gift" });

        Assert.Equal(number, parameters[GameModuleComponent.LEVEL_NUMBER]);
        Assert.Equal(cents, parameters[GameModuleComponent.COINS]);
        Assert.Equal(host.UaEvents.Data.m_sessionsCount, parameters[GameModuleComponent.SESSION_ID]);
        // The session was counted during the two frames stepped by the host's constructor.
        Assert.Equal(1, host.UaEvents.Data.m_sessionsCount);
        Assert.Equal("gift", parameters["placement"]);
        // Without an event's own parameters, just the level number, coins and session id remain.
        Assert.Equal(3, host.Module.DefaultParameters(null).Count);
    }

    [Fact]
    public void TheModuleGivesTheParametersFillerBackWhenItIsDestroyed()
    {
        using var host = new GameFlowHost(new FlowSetup());
        var proxy = host.SceneContainer.Resolve<IAnalyticsProxy>();
        Assert.NotNull(proxy.ParametersFiller);

        // Immediate destruction lets the next line see the result without stepping a frame.
        SceneObject.DestroyImmediate(host.Module.SceneObject);

        Assert.Null(proxy.ParametersFiller);
    }

    /// <summary>
    /// The long name made only of g is sent whole, while the one ending in h gives no event, just
    /// like an empty name, a missing key or no configuration at all.
    /// </summary>
    [Theory]
    [InlineData("""{ "group_id": "B" }""", "B")]
    [InlineData("""{ "group_id": "" }""", null)]
    [InlineData("""{ "group_id": "gggggggggggggggggggggggggggggggggggggggggggggggggggggggggggggggg" }""", "gggggggggggggggggggggggggggggggggggggggggggggggggggggggggggggggg")]
    [InlineData("""{ "group_id": "ggggggggggggggggggggggggggggggggggggggggggggggggggggggggggggggggh" }""", null)]
    [InlineData("""{ "other": "x" }""", null)]
    [InlineData(null, null)]
    public void TheABGroupIsSentToTheMetricsServiceOnlyWhenTheRemoteConfigurationNamesOne(string? remote, string? group)
    {
        var folder = Directory.CreateTempSubdirectory("flow-ab-");
        try
        {
            // Assigned in BeforeProject and used in BeforeScene, which the host runs in that
            // order; swapping the work between them would meet a null here.
            CloudPlatformStandIn? platform = null;
            var setup = new FlowSetup
            {
                BeforeProject = h =>
                {
                    // A null row writes no file and leaves the source null, which differs from a
                    // file that lacks the key.
                    string? source = null;
                    if (remote is not null)
                    {
                        source = Path.Combine(folder.FullName, "remote.json");
                        File.WriteAllText(source, remote);
                    }

                    platform = CloudPlatformStandIn.Install(h.World, h.Store, new CloudPlatformOptions { RemoteConfigSource = source });
                    var manager = new RemoteConfigManager { UseRemoteConfigs = false };
                    manager.Construct(platform, h.Store, new Engine.Platform.AppLifecycle());
                    h.World.Scenes.CreateObject("RemoteConfig").AddComponent(manager);
                },
                BeforeScene = h =>
                {
                    // The fetch reports back through a callback, so frames are stepped until it
                    // arrives. Activation follows while the scene is not yet built, so the module
                    // starts with the fetched values in place.
                    var fetched = false;
                    platform!.RemoteConfig.Fetch(TimeSpan.Zero, _ => fetched = true);
                    Assert.True(h.StepUntil(() => fetched));
                    platform.RemoteConfig.Activate();
                },
            };

            // Declared inside the try block, so the host is disposed before the finally block
            // deletes the folder.
            using var host = new GameFlowHost(setup);

            var sent = host.Metrics.Of(GameModuleComponent.AB_SEGMENT);
            Assert.Empty(host.Social.Of(GameModuleComponent.AB_SEGMENT));
            Assert.Empty(host.Cloud.Of(GameModuleComponent.AB_SEGMENT));
            if (group is null)
            {
                Assert.Empty(sent);
                return;
            }

            var parameters = Assert.Single(sent);
            // The event carries the group name and nothing else.
            Assert.Equal(group, Assert.Single(parameters, p => p.Key == GameModuleComponent.AB_SEGMENT_NAME).Value);
            Assert.Single(parameters);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void TheShownNumbersStartFromTheSavedPosition()
    {
        var setup = new FlowSetup
        {
            Levels = GameFlowHost.LevelsOf(GameFlowHost.LevelOf(3), GameFlowHost.LevelOf(3, number: 2)),
            BeforeScene = h =>
            {
                // Saved positions count from 0 and shown numbers from 1: level index 1 shows as 2,
                // customer index 2 as 3. The client's own CurSubLevelIndex stays at 2.
                h.User.Data.LevelIndex = 1;
                h.User.Data.SetSublevelIndex(2);
            },
        };
        using var host = new GameFlowHost(setup);

        Assert.Equal(2, host.Module.Level.CurrentValue);
        Assert.Equal(3, host.Module.SubLevel.CurrentValue);
        Assert.Equal(2, host.Client.CurSubLevelIndex);
        Assert.Equal(3, host.Client.SubLevelNumber.CurrentValue);
    }

    [Fact]
    public void ANewPlayerOwnsAndWearsTheFirstSkinAndAReturningPlayerIsLeftAlone()
    {
        var store = new MemoryKeyValueStore();
        var board = new BoardGiftConfig { m_id = "board_oak", Name = "board_oak" };
        var classic = new SkinConfig { m_id = "skin_classic", Name = "skin_classic" };
        var window = new SkinConfig { m_id = "skin_window", Name = "skin_window" };
        // The board comes first in the catalogue on purpose: the starting gift is the first skin,
        // not the first gift.
        using (var first = new GameFlowHost(new FlowSetup { Gifts = FlowSetup.GiftsOf(board, classic, window) }, store))
        {
            var skin = Assert.IsType<SkinConfig.SkinItem>(first.User.GetItem("skin_classic"));
            Assert.Equal(1, skin.Value);
            Assert.True(first.User.IsEquippedItem("skin_classic"));
            Assert.Null(first.User.GetItem("skin_window"));
            Assert.Null(first.User.GetItem("board_oak"));
            var stored = first.StoredUser["EquippedItems"]!.Single();
            Assert.Equal("skin_classic", (string?)stored["Id"]);
            // The record stores the item's type name next to its id, and the second start below
            // gets the item back as a SkinItem. Renaming or moving that class would change this
            // text.
            Assert.Equal("Configs.SkinConfig+SkinItem, game", (string?)stored["$type"]);
        }

        // A later start finds the data stored: nothing is added, even when the first skin is now another one.
        using var again = new GameFlowHost(new FlowSetup { Gifts = FlowSetup.GiftsOf(window, classic) }, store);
        Assert.False(again.User.JustCreate);
        Assert.Null(again.User.GetItem("skin_window"));
        Assert.IsType<SkinConfig.SkinItem>(again.User.GetEquippedItem<SkinConfig.SkinItem>());
        Assert.Single(again.User.Data.EquippedItems);
    }

    /// <summary>
    /// Each row pairs a label, used as the failure message, with the raw text put in the store
    /// before the game starts.
    /// </summary>
    public static TheoryData<string, string> RecordsWithoutASkin => new()
    {
        // A first start killed between the default record's write and the starting skin's.
        { "the default record", new StoredJson(StoredTypes.Shared).Write(new UserModel()) },
        { "a record that cannot be read", "{ \"Items\": [ {" },
        // A skin won by progress waits locked for its video: the player still has none to wear.
        { "a record with only a locked skin", LockedSkinRecord() },
    };

    [Theory]
    [MemberData(nameof(RecordsWithoutASkin))]
    public void APlayerWhoOwnsNoSkinIsGivenTheStartingSkinOnAnyStart(string stored, string userText)
    {
        var store = new MemoryKeyValueStore();
        // The text must be stored before the host is built, since its constructor loads the user.
        // A stored text, even an unreadable one, means JustCreate is false, so the skin cannot
        // depend on that flag.
        store.SetString(GameFlowHost.USER_KEY, userText);
        var classic = new SkinConfig { m_id = "skin_classic", Name = "skin_classic" };
        var window = new SkinConfig { m_id = "skin_window", Name = "skin_window" };
        // The classic skin is first and so is the one given; the window skin is the one the locked
        // record already holds.
        var gifts = FlowSetup.GiftsOf(classic, window);
        using (var first = new GameFlowHost(new FlowSetup { Gifts = gifts }, store))
        {
            Assert.False(first.User.JustCreate);
            var skin = Assert.IsType<SkinConfig.SkinItem>(first.User.GetItem("skin_classic"));
            Assert.True(skin.Value == 1, stored);
            Assert.True(first.User.IsEquippedItem("skin_classic"), stored);
        }

        // It was saved: the next start finds it and adds nothing more.
        using var again = new GameFlowHost(new FlowSetup { Gifts = FlowSetup.GiftsOf(classic, window) }, store);
        Assert.Equal(1, again.User.GetItem("skin_classic")?.Value);
        Assert.Single(again.User.Data.EquippedItems);
    }

    /// <summary>
    /// A Value of 0 marks the skin as locked, against 1 for an owned one. It is added to Items
    /// only, so nothing is equipped.
    /// </summary>
    private static string LockedSkinRecord()
    {
        var record = new UserModel();
        record.Items.Add(new SkinConfig.SkinItem { Id = "skin_window", Value = 0 });
        return new StoredJson(StoredTypes.Shared).Write(record);
    }
}
