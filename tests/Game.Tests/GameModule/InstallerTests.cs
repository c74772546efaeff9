/*
 * Checks what two installers leave in a dependency container. The working cases boot a whole game
 * through GameFlowHost and resolve from its scene container. The failing cases build the installer
 * by hand: it is added to a bare SceneObject, injected from a new DiContainer and then told to
 * install, with the log captured just before so that the error can be checked together with the
 * bindings.
 */
using Corla.Ads.UaEvents;
using Corla.BonusProgressGift;
using Engine.Injection;
using Engine.Logging;
using Engine.Scenes;
using Installers;
using Screens;

namespace Game.Tests.GameModule;

public class InstallerTests
{
    [Fact]
    public void TheGameInstallerBindsTheGamesOwnBonusControllerBesideTheDefaultOneAndDeclaresTheFeedbackSignal()
    {
        var own = new BonusProgressGiftConfigs
        {
            BonusLevels = { new BonusProgressGiftConfigs.BonusProgressGiftConfig { LevelNumber = 4, GiftId = "mechanic_change" } },
        };
        var skins = new BonusProgressGiftConfigs
        {
            BonusLevels = { new BonusProgressGiftConfigs.BonusProgressGiftConfig { LevelNumber = 10, GiftId = "skin_window" } },
        };
        // The lists differ in level and gift id, so a swap between the controller bound under the
        // id and the default one would show.
        using var host = new GameFlowHost(new FlowSetup { OwnBonusLevels = own, SkinBonusLevels = skins });

        var progression = host.SceneContainer.ResolveId<BonusLevelsController>(BonusLevelsContent.BONUS_PROGRESSION_ID);
        var standard = host.SceneContainer.Resolve<BonusLevelsController>();

        Assert.NotSame(standard, progression);
        Assert.Same(own, progression.BonusLevelConfig);
        Assert.Same(skins, standard.BonusLevelConfig);
        Assert.Same(standard, host.Client.BonusLevelsController);
        // The own list holds one entry, at level 4, and asking with 1 already yields that entry.
        Assert.Equal("mechanic_change", progression.GetBonusLevelProgress(1)!.Config.GiftId);

        var signals = host.SceneContainer.Resolve<SignalBus>();
        Assert.True(signals.IsSignalDeclared<FeedbackView.FeedbackData>());
    }

    [Fact]
    public void AGameInstallerWithoutItsBonusListsSaysSoAndStillBindsAnEmptyController()
    {
        var container = new DiContainer();
        // The bus goes in first because the game installer declares its feedback signal on it.
        SignalBusInstaller.Install(container);
        var installer = new SceneObject("GameScene").AddComponent<GameInstaller>();
        container.Inject(installer);
        using var log = Log.Capture();

        installer.InstallBindings();

        Assert.True(log.Contains("BonusLevelConfig is not set", LogLevel.Error));
        var controller = container.ResolveId<BonusLevelsController>(BonusLevelsContent.BONUS_PROGRESSION_ID);
        // Missing lists still give a usable controller: it answers null and does not throw.
        Assert.Null(controller.GetBonusLevelProgress(0));
    }

    [Fact]
    public void TheUaEventsInstallerBindsTheControllerOnItsOwnObjectOnly()
    {
        using (var host = new GameFlowHost(new FlowSetup()))
        {
            Assert.Same(host.UaEvents, host.SceneContainer.Resolve<UAEventsController>());
            Assert.Same(host.UaEvents, host.Module.UaEventsController);
        }

        var container = new DiContainer();
        var lonely = new SceneObject("Installers").AddComponent<UaEventsInstaller>();
        // A controller exists, but on another object, so a lookup wider than the installer's own
        // object would wrongly bind it.
        new SceneObject("Elsewhere").AddComponent<UAEventsController>();
        container.Inject(lonely);
        using var log = Log.Capture();

        lonely.InstallBindings();

        Assert.True(log.Contains("has no UAEventsController", LogLevel.Error));
        Assert.False(container.HasBinding<UAEventsController>());
    }
}
