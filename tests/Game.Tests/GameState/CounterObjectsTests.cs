/*
 * Exercises the counter's registry of objects by PayObject kind, and its calls through to the
 * till. Objects are registered, replaced or removed, and the fixture is stepped before IsAlive is
 * read, so that a destruction put off until the frame runs is seen as well. The first test fixes
 * the starting state of a counter that has served nobody, and the last one follows money out of
 * the till and back.
 */
using CounterMoney;
using Engine.Logging;
using Engine.Scenes;
using Game.Tests.Counter;
using GameState;
using Shop;
using static GameState.Cashbox;

namespace Game.Tests.PhaseMachine;

public sealed class CounterObjectsTests : IDisposable
{
    private readonly CounterFixture _host = new();

    private Cashbox Counter => _host.Cashbox;

    /// <summary>
    /// Relies on the drawer being the furniture's first child.
    /// </summary>
    private SceneObject Drawer => _host.Furniture.Transform.GetChild(0).SceneObject;

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Makes an inactive object under the shop, to be registered as a counter device.
    /// </summary>
    private SceneObject Machine(string name)
    {
        var machine = new SceneObject(name, _host.Shop.Transform);
        machine.SetActive(false);
        return machine;
    }

    [Fact]
    public void A_new_counter_is_hidden_with_its_price_and_its_till_set_up()
    {
        Assert.False(Counter.SceneObject.ActiveSelf);
        Assert.False(_host.Furniture.ActiveSelf);
        Assert.False(Drawer.ActiveSelf);
        Assert.False(Counter.PriceLabel!.Transform.Parent!.SceneObject.ActiveSelf);
        Assert.Equal(PayObject.None, Counter.CurState);
        Assert.Same(Counter.SceneObject, Counter.GetObject(PayObject.Cashbox));
        // The sequences are compared in order, so the till's points must list the bill nominals
        // first and then the coin nominals.
        Assert.Equal(TillBuilder.BillNominals.Concat(TillBuilder.CoinNominals), _host.Till.MoneyPoints.Select(p => p.MoneyBasis!.MoneyValue));
        Assert.All(_host.Till.MoneyPoints, p => Assert.Empty(p.MoneyStack));
        Assert.Null(Counter.State);
        // The index is -1 while no phase has begun; 0 stands for the first phase.
        Assert.Equal(-1, Counter.CurrentPhaseIndex);
    }

    [Fact]
    public void Registering_another_object_under_a_kind_destroys_the_first_and_the_same_one_is_kept()
    {
        var a = Machine("TerminalA");
        var b = Machine("TerminalB");

        Counter.SetObject(PayObject.Terminal, a);
        // Registering the same object again must not count as a replacement, or the counter would
        // destroy the object it is keeping.
        Counter.SetObject(PayObject.Terminal, a);
        _host.Step();
        Assert.True(a.IsAlive);

        Counter.SetObject(PayObject.Terminal, b);
        _host.Step();
        Assert.False(a.IsAlive);
        Assert.Same(b, Counter.GetObject(PayObject.Terminal));
    }

    [Fact]
    public void Removing_keeps_the_registered_object_itself_and_destroys_any_other()
    {
        var a = Machine("Case");
        Counter.SetObject(PayObject.Case, a);

        // The second argument names the object to spare. Here it is the registered one, so it
        // stays alive and registered; the later call with null spares nothing, destroys it and
        // empties the entry.
        Counter.RemoveObject(PayObject.Case, a);
        _host.Step();
        Assert.True(a.IsAlive);

        Counter.RemoveObject(PayObject.Case, null);
        _host.Step();
        Assert.False(a.IsAlive);
        Assert.Null(Counter.GetObject(PayObject.Case));
    }

    [Fact]
    public void The_counter_own_object_is_never_destroyed_through_the_registry()
    {
        using var cap = Log.Capture();

        // Replacing an entry normally destroys the old object, which here would be the counter
        // itself. It survives, and the log says that it was kept.
        Counter.SetObject(PayObject.Cashbox, Machine("Impostor"));
        _host.Step();

        Assert.True(Counter.SceneObject.IsAlive);
        Assert.Contains(cap.Messages, m => m.Contains("own object registered as Cashbox is kept"));
    }

    [Fact]
    public void Components_are_registered_and_found_by_their_object()
    {
        var pack = Machine("Machine").AddComponent<CashStacks>();

        Counter.SetObject(PayObject.CashCountingMachine, pack);

        // The component is found again through the object it sits on. Asking for a type that
        // object lacks gives null, and so does a kind with nothing registered.
        Assert.Same(pack, Counter.GetObject<CashStacks>(PayObject.CashCountingMachine));
        Assert.Null(Counter.GetObject<CashPack>(PayObject.CashCountingMachine));
        Assert.Null(Counter.GetObject<CashStacks>(PayObject.Terminal));
    }

    [Fact]
    public void The_till_operations_reach_the_till()
    {
        var level = CounterFixture.Level();
        // Two pieces of 500 are enough to see the stack shrink and grow: taking one leaves one,
        // and adding it back makes two.
        level.CashboxMoney.Counts.Add(new global::Configs.MoneyCounts.MoneyCount { Nominal = 500, Count = 2 });

        Counter.GenerateMoney(level, 0);
        var top = Counter.GetMoneyFromCashbox(500)!;
        var next = Counter.GetPositionForNominal(500);
        Counter.AddMoneyToCashbox(top);

        Assert.Equal(500, top.MoneyValue);
        var basis = _host.Till.MoneyPoints.Single(p => p.Nominal == 500).MoneyBasis!.Transform.Position;
        // Measured while one piece was left in the stack, so the next free place lies one offset
        // above the base.
        Assert.Equal(basis.Y + _host.Till.MoneyUpOffset, next.Y, 5);
        Assert.Equal(2, _host.Till.MoneyPoints.Single(p => p.Nominal == 500).MoneyStack.Count);

        // The piece that was taken out and returned belongs to the till again, so clearing
        // destroys it too.
        Counter.ClearMoney();
        _host.Step();
        Assert.False(top.IsAlive);
    }
}
