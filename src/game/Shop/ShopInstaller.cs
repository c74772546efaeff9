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
/// "CalculatedCash") and the end-of-customer effect under "HideParticle". The configs and services the parts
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

        // The bar code plate is the one on the goods of the customer at the counter, found when a phase asks.
        var cashbox = shop.Cashbox;
        Container.Bind<BarCode>().FromMethod(_ => cashbox.Client?.Object is { IsAlive: true } goods
            ? goods.SceneObject.GetComponentInChildren<BarCode>(includeInactive: true)!
            : null!);
    }
}
