/*
 * Puts the already loaded content of a GameSetup into the scene's container, mostly as ready
 * instances, and stands first among the scene's installers because the shop's parts and the game
 * installer read what it binds.
 */
using Configs;
using Corla.BonusProgressGift;
using Corla.Meta.Gifts.Resources;
using Engine.Injection;
using Screens;
using Screens.Results;

namespace GameScene;

/// <summary>Binds the authored configs the game scene's parts are injected with.</summary>
public sealed class GameContentInstaller : MonoInstaller
{
    /// <summary>
    /// Assigned by GameSceneBuilder right after the component is added; it must be set before
    /// InstallBindings runs.
    /// </summary>
    public GameSetup? Setup { get; set; }

    public override void InstallBindings()
    {
        // Without a setup not one binding is made, the result panel factory included; the error is
        // logged rather than thrown.
        if (Setup is null)
        {
            Engine.Logging.Log.Error($"{nameof(GameContentInstaller)} on '{Name}' has no content to bind");
            return;
        }

        var content = Setup.Content;
        Container.Bind<Configs.Game>().FromInstance(content.Game);
        Container.Bind<Levels>().FromInstance(content.Levels);
        Container.Bind<LevelsContainer>().FromInstance(content.LevelsContainer);
        Container.Bind<CameraRotationConfig>().FromInstance(content.CameraRotation);
        Container.BindInterfacesAndSelfTo<MoneyNominals>().FromInstance(content.MoneyNominals);
        Container.Bind<MoneyMovementConfig>().FromInstance(content.MoneyMovement);
        Container.Bind<ObjectsToIcon>().FromInstance(content.ObjectsToIcon);
        Container.Bind<ShopUpgrades>().FromInstance(content.ShopUpgrades);
        Container.Bind<GiftsResourcesManager>().FromInstance(Setup.Gifts.Manager);
        // The manager comes ready-made with the gifts content, so it is queued to have its own
        // dependencies injected.
        Container.QueueForInject(Setup.Gifts.Manager);
        // The default controller follows the skins; the game's own ("BonusProgression") is bound by the game installer.
        Container.Bind<BonusLevelsController>().FromInstance(Setup.BonusLevels.Default.CreateController());
        Container.Bind<IResultPanelDataFactory>().To<ResultPanelDataFactory>().AsSingle();
    }
}
