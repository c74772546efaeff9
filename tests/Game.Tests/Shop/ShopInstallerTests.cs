/*
 * Builds the shop in a test world and checks its container bindings, its idle start, its dressing
 * with and without content, and the currency sign. Each test makes its own ShopWorld, whose
 * content and inject flags choose how much is set up. The dressing and the sign are read after
 * stepping the world, whereas the bindings and the idle state are read straight after
 * construction.
 */
using Configs;
using CounterMoney;
using Customer;
using Engine.Animation;
using Engine.Logging;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using GameState;
using Shop;

namespace Game.Tests.Shop;

/// <summary>The shop in a game scene's context: its installer binds the parts, and the counter sets itself up on them.</summary>
public sealed class ShopInstallerTests
{
    [Fact]
    public void TheInstallerBindsEveryPartTheCounterAndThePhasesTake()
    {
        using var host = new ShopWorld();
        var container = host.Context!.Container;
        var shop = host.Shop;
        Assert.Same(shop, container.Resolve<ShopAnchors>());
        Assert.Same(shop.Camera, container.Resolve<Camera>());
        Assert.Same(shop.Cashbox, container.Resolve<Cashbox>());
        // The same instance answers for the class and the interface; a second Cashbox here would
        // have points of its own.
        Assert.Same(shop.Cashbox, container.Resolve<ICashboxPoints>());
        Assert.Same(shop.Till, container.Resolve<CashboxMoneyGenerator>());
        Assert.Same(shop.Client, container.Resolve<Client>());
        Assert.Same(shop.CashPack, container.Resolve<CashPack>());
        Assert.Same(shop.DragPlane, container.Resolve<MoneyMovementPlane>());
        Assert.Same(shop.CashStacks, container.Resolve<CashStacks>());
        // Two CashStacks are bound, so this one is told apart by its id, while resolving by type
        // alone gives the other.
        Assert.Same(shop.CalculatedCash, container.ResolveId<CashStacks>(CashStacks.CALCULATED_CASH_ID));
        Assert.Same(shop.HideParticle, container.ResolveId<ParticleBurst>(Cashbox.HIDE_PARTICLE_ID));
    }

    [Fact]
    public void InjectedTheCounterStartsIdleOnTheShopsParts()
    {
        // Capture starts before the world is built, so that warnings logged during set-up are
        // caught too.
        using var log = Log.Capture();
        using var host = new ShopWorld();
        var shop = host.Shop;
        Assert.Empty(log.Lines.Where(l => l.Level >= LogLevel.Warning).Select(l => l.Message));

        // Between customers the till, its furniture and the price display are hidden; the camera's start pitch is
        // the authored one, and the till's bases are raised by its start-up offset.
        Assert.False(shop.Cashbox.SceneObject.ActiveSelf);
        Assert.All(shop.Cashbox.OtherCounterObjects, o => Assert.False(o.ActiveSelf));
        Assert.False(shop.PriceLabel.Transform.Parent!.SceneObject.ActiveSelf);
        // The angle is expected a full turn up: an authored pitch of -10, for example, would be
        // read as 350. The comparison is to three decimals.
        Assert.Equal(360f + ShopLayout.CAMERA_PITCH, shop.Cashbox.StartCameraAngle, 3);
        Assert.Equal(Cashbox.PayObject.None, shop.Cashbox.CurState);

        shop.Cashbox.SetState(Cashbox.PayObject.Cashbox);
        // ActiveInHierarchy also needs the parents to be active, which ActiveSelf would not show.
        Assert.True(shop.Cashbox.SceneObject.ActiveInHierarchy);
        Assert.True(shop.UndoButton.SceneObject.ActiveInHierarchy);
        Assert.All(shop.Cashbox.OtherCounterObjects, o => Assert.True(o.ActiveInHierarchy));
    }

    [Fact]
    public void WithTheContentTheShelvesAreStockedAndPassersByWalkTheStreet()
    {
        using var host = new ShopWorld();
        var dressing = host.Shop.Dressing;
        // Polls until each slot has exactly one child, so the GetChild(0) below has goods to
        // return.
        Assert.True(host.World.StepUntil(() => dressing.PassersBy is not null && dressing.ShelfSlots.All(s => s.Slot.ChildCount == 1), ShopWorld.FRAME, 30),
            "the dressing is loaded");

        foreach (var (slot, key) in dressing.ShelfSlots)
        {
            var goods = slot.GetChild(0);
            Assert.NotNull(goods.SceneObject.GetComponent<SellObject>());
            AssertIgnoredByTouches(goods);
        }

        Assert.Equal(ShopDressing.WALKERS, dressing.PassersBy!.GetComponentsInChildren<global::CharacterMovement.Movement>().Count);
        AssertIgnoredByTouches(dressing.PassersBy.Transform);
    }

    [Fact]
    public void WithoutContentTheShopStandsBareAndQuiet()
    {
        using var log = Log.Capture();
        using var host = new ShopWorld(content: false);
        // Ten steps give anything that loads over several frames the chance to appear or to log
        // before the checks.
        host.Step(10);
        Assert.Empty(log.Lines.Where(l => l.Level >= LogLevel.Warning).Select(l => l.Message));
        Assert.All(host.Shop.Dressing.ShelfSlots, s => Assert.Equal(0, s.Slot.ChildCount));
        Assert.Null(host.Shop.Dressing.PassersBy);
    }

    [Fact]
    public void TheCurrencySignShowsOnlyBesideAPrice()
    {
        using var host = new ShopWorld(content: false, inject: false);
        var price = host.Shop.PriceLabel;
        var sign = price.Transform.Parent!.Find("Currency")!.SceneObject.GetComponent<TextMesh3D>()!;
        price.Text = string.Empty;
        host.Step();
        Assert.False(sign.Enabled);
        price.Text = "13.50";
        host.Step();
        Assert.True(sign.Enabled);
    }

    /// <summary>
    /// Recurses through the children because each object carries its own layer; checking the root
    /// alone would miss a part that touches could still hit.
    /// </summary>
    private static void AssertIgnoredByTouches(Transform root)
    {
        Assert.Equal(LayerMask.IgnoreRaycastLayer, root.SceneObject.Layer);
        foreach (var child in root.Children) AssertIgnoredByTouches(child);
    }
}
