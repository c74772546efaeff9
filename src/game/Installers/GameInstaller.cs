using Corla.BonusProgressGift;
using Engine.Injection;
using Engine.Logging;
using Screens;

namespace Installers;

/// <summary>
/// The game scene's bindings: the counter's feedback signal, and the game's own bonus-levels controller under
/// "BonusProgression", built on the game's bonus-progress lists rather than the container's.
/// </summary>
public sealed class GameInstaller : MonoInstaller
{
    private BonusProgressGiftConfigs? m_bonusLevelConfig;
    private GiftsToIcons? m_giftsToIcons;

    /// <summary>The game's bonus levels (authored in the scene).</summary>
    public BonusProgressGiftConfigs? BonusLevelConfig
    {
        get => m_bonusLevelConfig;
        set => m_bonusLevelConfig = value;
    }

    /// <summary>The icons of the game's bonus gifts (authored in the scene).</summary>
    public GiftsToIcons? GiftsToIcons
    {
        get => m_giftsToIcons;
        set => m_giftsToIcons = value;
    }

    /// <inheritdoc />
    public override void InstallBindings()
    {
        Container.DeclareSignal<FeedbackView.FeedbackData>();
        Container.DeclareSignal<CoinsAwaiter>();
        Container.DeclareSignal<GameState.ObjectSelectionState.ShowData>();

        if (m_bonusLevelConfig is null || m_giftsToIcons is null)
        {
            var missing = m_bonusLevelConfig is null ? nameof(BonusLevelConfig) : nameof(GiftsToIcons);
            Log.Error($"GameInstaller on '{Name}': {missing} is not set; the \"{BonusLevelsContent.BONUS_PROGRESSION_ID}\" controller has no bonus levels");
        }

        // The controller is built from a child container holding the game's own lists, so the container's
        // default controller keeps the lists bound in the parent.
        var own = Container.CreateSubContainer();
        own.Bind<BonusProgressGiftConfigs>().FromInstance(m_bonusLevelConfig ?? new BonusProgressGiftConfigs());
        own.Bind<GiftsToIcons>().FromInstance(m_giftsToIcons ?? new GiftsToIcons());
        var controller = own.Instantiate<BonusLevelsController>();
        Container.Bind<BonusLevelsController>().WithId(BonusLevelsContent.BONUS_PROGRESSION_ID).FromInstance(controller);
    }
}
