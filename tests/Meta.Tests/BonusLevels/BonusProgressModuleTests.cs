/*
 * Tests how bonus controllers are wired in a container and when the gift module may be shown. The
 * installer binds a default controller that draws on the container's lists, while a second one,
 * bound under an id, is created from a child container with its own lists. The validator test then
 * asks whether a bonus still lies ahead of the completed level.
 */
using Corla.BonusProgressGift;
using Corla.Meta.Core.Modules;
using Engine.Injection;
using Meta.Tests.Modules;
using Modules.BonusProgressGift.Scripts;
using static Meta.Tests.BonusLevels.BonusLevelsFixture;

namespace Meta.Tests.BonusLevels;

public class BonusProgressModuleTests
{
    private const string PROGRESSION = "BonusProgression";

    [Fact]
    public void TheInstallersControllerUsesTheContainersListsAndTheGamesControllerItsOwn()
    {
        var container = new DiContainer();
        var skins = Levels(true, (5, "hat"), (12, "coat"));
        container.Bind<BonusProgressGiftConfigs>().FromInstance(skins);
        container.Bind<GiftsToIcons>().FromInstance(Icons("generic"));
        new BonusProgressInstaller().InstallBindings(container);

        // The game's controller, as its installer builds it: injected from a child holding its own lists.
        var own = container.CreateSubContainer();
        // The child's own bindings take precedence over the skins lists its parent holds, which is
        // what keeps the two controllers apart.
        own.Bind<BonusProgressGiftConfigs>().FromInstance(Levels(true, (3, "change"), (7, "scanner")));
        own.Bind<GiftsToIcons>().FromInstance(Icons("mechanic"));
        container.Bind<BonusLevelsController>().WithId(PROGRESSION).FromInstance(own.Instantiate<BonusLevelsController>());
        container.ResolveRoots();

        var byDefault = container.Resolve<BonusLevelsController>();
        var progression = container.ResolveId<BonusLevelsController>(PROGRESSION);

        // Resolving twice must give the same controller, not a new one per request.
        Assert.Same(byDefault, container.Resolve<BonusLevelsController>());
        Assert.Same(skins, byDefault.BonusLevelConfig);
        // Count 3 gives different gifts: the default list heads for 5 ("hat"), while the other has
        // already reached 3 and heads for 7 ("scanner").
        Assert.Equal("hat", byDefault.GetBonusLevelProgress(3)!.Config.GiftId);
        Assert.Equal("scanner", progression.GetBonusLevelProgress(3)!.Config.GiftId);
        Assert.Equal(7, progression.MaxLevel);
        Assert.Null(progression.GetBonusLevelProgress(8));
        Assert.NotNull(byDefault.GetBonusLevelProgress(8));
    }

    [Fact]
    public void TheValidatorRefusesTheModuleWhenNoBonusLiesAhead()
    {
        var validator = new Validator { BonusLevelsController = FiveAndTwelve() };

        Assert.True(validator.CanShow(new BonusProgressGiftModule.ShowArgs { CompletedLevel = 11 }));
        Assert.False(validator.CanShow(new BonusProgressGiftModule.ShowArgs { CompletedLevel = 12 }));
        Assert.False(validator.CanShow(null));
        // Null arguments are a plain refusal, but arguments of another module's type throw.
        Assert.Throws<InvalidCastException>(() => validator.CanShow(new StrangerArgs()));
        Assert.Equal("BonusProgressGiftModule", BonusProgressGiftModule.MODULE_NAME);
        // The constant must equal the class name, so renaming the class means changing the
        // constant too.
        Assert.Equal(BonusProgressGiftModule.MODULE_NAME, nameof(BonusProgressGiftModule));
        Assert.IsAssignableFrom<ModuleWithArgs<BonusProgressGiftModule.ShowArgs>>(new BonusProgressGiftModule());
    }
}
