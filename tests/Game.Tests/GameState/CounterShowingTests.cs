/*
 * Drives the cashbox through a CounterFixture and checks which objects SetState leaves active.
 * xUnit builds a new instance of the class for each test, so each one starts with its own shop and
 * disposes it afterwards. The tests register scene objects with SetObject, switch kinds with
 * SetState, and read ActiveSelf on the objects, the furniture and the drawer. The last two serve a
 * customer with a single phase, end him with NextPhase, and look at what is left after one step.
 */
using CounterMoney;
using Engine.Logging;
using Engine.Scenes;
using Game.Tests.Counter;
using GameState;
using static GameState.Cashbox;

namespace Game.Tests.PhaseMachine;

/// <summary>Which registered object the counter shows with its furniture, and what the end of a customer clears.</summary>
public sealed class CounterShowingTests : IDisposable
{
    private readonly CounterFixture _host = new();

    public void Dispose() => _host.Dispose();

    private Cashbox Counter => _host.Cashbox;

    /// <summary>
    /// Found by position: the drawer has to stay the first child of the furniture, or the drawer
    /// checks look at another object.
    /// </summary>
    private SceneObject Drawer => _host.Furniture.Transform.GetChild(0).SceneObject;

    /// <summary>
    /// The machine starts inactive, so finding it active later shows that the cashbox calls
    /// switched it on.
    /// </summary>
    private SceneObject Machine(string name)
    {
        var machine = new SceneObject(name, _host.Shop.Transform);
        machine.SetActive(false);
        return machine;
    }

    [Fact]
    public void Showing_a_machine_hides_the_previous_kind_and_shows_the_furniture_but_not_the_till()
    {
        var terminal = Machine("Terminal");
        Counter.SetObject(PayObject.Terminal, terminal);
        // Gives the next switch a previous kind to hide; the check on the line below makes sure it
        // really was showing.
        Counter.SetState(PayObject.Cashbox);
        Assert.True(Counter.SceneObject.ActiveSelf);

        Counter.SetState(PayObject.Terminal);

        Assert.True(terminal.ActiveSelf);
        Assert.False(Counter.SceneObject.ActiveSelf);
        Assert.True(_host.Furniture.ActiveSelf);
        Assert.True(Drawer.ActiveSelf);
        Assert.Equal(PayObject.Terminal, Counter.CurState);
    }

    [Fact]
    public void A_case_takes_the_counter_place_leaving_the_bare_furniture()
    {
        var @case = Machine("Case");
        Counter.SetObject(PayObject.Case, @case);
        Counter.SetState(PayObject.Cashbox);
        // Switched off by hand, so the last assertion proves that showing the case turns its point
        // back on.
        Counter.CasePoint.SceneObject.SetActive(false);

        Counter.SetState(PayObject.Case);

        Assert.True(@case.ActiveSelf);
        Assert.False(Counter.SceneObject.ActiveSelf);
        Assert.True(_host.Furniture.ActiveSelf);
        Assert.False(Drawer.ActiveSelf);
        Assert.True(Counter.CasePoint.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Showing_a_kind_nothing_is_registered_under_is_reported_and_shows_nothing()
    {
        using var cap = Log.Capture();
        Counter.SetState(PayObject.Cashbox);

        Counter.SetState(PayObject.CashCountingMachine);

        // A failed switch ends on None, not on the earlier Cashbox: the old object is hidden
        // although nothing replaces it.
        Assert.Equal(PayObject.None, Counter.CurState);
        Assert.False(Counter.SceneObject.ActiveSelf);
        Assert.Contains(cap.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("nothing is registered as CashCountingMachine"));
    }

    [Fact]
    public void The_end_of_a_customer_destroys_every_machine_and_case_but_keeps_the_counter()
    {
        // With one phase, a single NextPhase is already the end of the customer.
        _host.Serve(CounterFixture.Level(_host.Customer(100, new ProbePhase("p", new List<string>()))));
        var terminal = Machine("Terminal");
        var @case = Machine("Case");
        Counter.SetObject(PayObject.Terminal, terminal);
        Counter.SetObject(PayObject.Case, @case);
        Counter.SetState(PayObject.Terminal);

        Counter.NextPhase();
        // A step passes before the checks, so they hold whether objects die at once or with the
        // frame.
        _host.Step();

        Assert.False(terminal.IsAlive);
        Assert.False(@case.IsAlive);
        Assert.True(Counter.SceneObject.IsAlive);
        Assert.Same(Counter.SceneObject, Counter.GetObject(PayObject.Cashbox));
        Assert.Null(Counter.GetObject(PayObject.Terminal));
        Assert.Equal(PayObject.None, Counter.CurState);
    }

    [Fact]
    public void The_end_of_a_customer_empties_the_pack()
    {
        _host.Serve(CounterFixture.Level(_host.Customer(100, new ProbePhase("p", new List<string>()))));
        var bill = new SceneObject("Bill", _host.Shop.Transform).AddComponent<global::Money>();
        _host.Pack.AddToPack(bill);
        _host.Pack.SaveMaxValue();

        Counter.NextPhase();
        _host.Step();

        Assert.False(bill.IsAlive);
        Assert.Equal((0, 0, 0), (_host.Pack.MoneyCount, _host.Pack.CurrentSumValue, _host.Pack.LastSaveValue));
    }
}
