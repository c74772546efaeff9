using CounterMoney;
using Customer;
using Engine.Animation;
using Engine.Injection;
using Engine.Logging;
using Engine.Rendering;
using GameState;
using GameState.Scanner;

namespace Shop;

/// <summary>
/// Binds the shop's scene parts for the game scene's container: the camera, the counter (as itself and as its
/// points), the customer, the pack, the drag plane, both rows of bill piles (the counted one under
/// "CalculatedCash"), the end-of-customer effect under "HideParticle" and the machines' placements. The configs and services the parts
/// need come from the game's own installers.
/// </summary>
public sealed class ShopInstaller : MonoInstaller
{
    /// <summary>The shop whose parts are bound; the anchors on the installer's own object when not set.</summary>
    public ShopAnchors? Shop { get; set; }

    /// <inheritdoc />
    public override void InstallBindings()
    {
        var shop = Shop ?? GetComponent<ShopAnchors>();
        if (shop is null)
        {
            Log.Error($"ShopInstaller on '{Name}': no shop is set and the object has no ShopAnchors; nothing is bound");
            return;
        }

        Container.Bind<ShopAnchors>().FromInstance(shop);
        Container.Bind<Camera>().FromInstance(shop.Camera);
        Container.BindInterfacesAndSelfTo<Cashbox>().FromInstance(shop.Cashbox);
        Container.Bind<CashboxMoneyGenerator>().FromInstance(shop.Till);
        Container.Bind<Client>().FromInstance(shop.Client);
        Container.Bind<CashPack>().FromInstance(shop.CashPack);
        Container.Bind<MoneyMovementPlane>().FromInstance(shop.DragPlane);
        Container.Bind<CashStacks>().FromInstance(shop.CashStacks);
        Container.Bind<CashStacks>().WithId(CashStacks.CALCULATED_CASH_ID).FromInstance(shop.CalculatedCash);
        Container.Bind<ParticleBurst>().WithId(Cashbox.HIDE_PARTICLE_ID).FromInstance(shop.HideParticle);
        BindPlacement<ShopMachine.CardMachinePlacement>(shop, ShopAnchors.CARD_MACHINE_PLACEMENT);
        BindPlacement<ShopMachine.CashMachinePlacement>(shop, ShopAnchors.CASH_MACHINE_PLACEMENT);

        // The bar code plate is the one on the goods of the customer at the counter, found when a phase asks.
        var cashbox = shop.Cashbox;
        Container.Bind<BarCode>().FromMethod(_ => cashbox.Client?.Object is { IsAlive: true } goods
            ? goods.SceneObject.GetComponentInChildren<BarCode>(includeInactive: true)!
            : null!);
    }

    // The machines' anchors carry their marker components, which the machine phases take to know where to build.
    private void BindPlacement<T>(ShopAnchors shop, string anchor) where T : Engine.Scenes.Component
    {
        if (shop.Find(anchor)?.SceneObject.GetComponent<T>() is { } placement)
        {
            Container.Bind<T>().FromInstance(placement);
            return;
        }

        Log.Error($"ShopInstaller on '{Name}': the anchor {anchor} carries no {typeof(T).Name}; its machine phase cannot start");
    }
}
