/*
 * Checks how the cashbox moves from one phase state to the next, by NextPhase and by setting State
 * directly. Probe phases write each inject, init, subscribe, deinit, clear and unsubscribe to one
 * shared journal, so the order across phases can be compared as a list. Serving a customer starts
 * phase 0, and each handover must finish leaving the old state before the new one is injected. The
 * private OtherPhase and OtherState at the end supply a config type that does not match the
 * running phase.
 */
using System.Numerics;
using Configs;
using Configs.Phases;
using Engine.Logging;
using Game.Tests.Counter;
using GameState;

namespace Game.Tests.PhaseMachine;

public sealed class PhaseMachineTests : IDisposable
{
    private readonly CounterFixture _host = new();
    private readonly List<string> _journal = new();

    public void Dispose() => _host.Dispose();

    private ProbePhase Probe(string tag, Action<ProbeState>? onInit = null) => new(tag, _journal, onInit);

    [Fact]
    public void The_phases_run_in_order_each_left_before_the_next_is_injected_and_started()
    {
        var phases = new[] { Probe("a"), Probe("b"), Probe("c") };
        _host.Serve(CounterFixture.Level(_host.Customer(700, phases)));

        Assert.Equal(0, _host.Cashbox.CurrentPhaseIndex);
        Assert.Same(phases[0].Created.Single(), _host.Cashbox.State);
        _host.Cashbox.NextPhase();
        _host.Cashbox.NextPhase();

        Assert.Equal(2, _host.Cashbox.CurrentPhaseIndex);
        Assert.Same(phases[2], _host.Cashbox.Phase);
        // Each middle row is one NextPhase: three lines for leaving, then three for starting.
        Assert.Equal(
        [
            "inject a", "init a", "subscribe a inited=True",
            "deinit a", "clear a", "unsubscribe a inited=False", "inject b", "init b", "subscribe b inited=True",
            "deinit b", "clear b", "unsubscribe b inited=False", "inject c", "init c", "subscribe c inited=True",
        ], _journal);
        // Each config has created exactly one state, so none was built twice or ahead of its turn
        // and thrown away.
        Assert.All(phases, p => Assert.Single(p.Created));
    }

    [Fact]
    public void A_state_that_is_done_as_it_starts_moves_the_machine_on_from_inside_its_start()
    {
        // NextPhase is called while Serve is still starting "instant". When the calls unwind, the
        // machine must still hold "next", and the outer start must not leave "instant" marked as
        // inited.
        var instant = Probe("instant", s => s.Cashbox.NextPhase());
        var next = Probe("next");
        _host.Serve(CounterFixture.Level(_host.Customer(100, instant, next)));

        Assert.Same(next.Created.Single(), _host.Cashbox.State);
        Assert.Equal(1, _host.Cashbox.CurrentPhaseIndex);
        Assert.False(instant.Created.Single().IsInited.CurrentValue);
        Assert.Equal(1, _journal.Count(l => l == "deinit instant"));
    }

    [Fact]
    public void Setting_the_state_hands_over_without_moving_the_phase_index()
    {
        var cash = Probe("cash");
        _host.Serve(CounterFixture.Level(_host.Customer(100, cash, Probe("after"))));
        // Built by hand and not by a phase's CreateState; its Cashbox is filled in only when it is
        // assigned to State.
        var change = new ProbeState(Probe("change"));

        _host.Cashbox.State = change;

        Assert.Same(change, _host.Cashbox.State);
        Assert.Equal(0, _host.Cashbox.CurrentPhaseIndex);
        Assert.Same(_host.Cashbox, change.Cashbox);
        // SkipWhile drops the lines "cash" wrote as it started, leaving just the handover.
        Assert.Equal(["deinit cash", "clear cash", "unsubscribe cash inited=False", "inject change", "init change", "subscribe change inited=True"],
            _journal.SkipWhile(l => l != "deinit cash"));

        // Null ends the running state and starts no other.
        _host.Cashbox.State = null;
        Assert.False(change.IsInited.CurrentValue);
        Assert.Equal(0, change.Subscribed);
    }

    [Fact]
    public void Phase_is_an_error_without_a_customer_and_NextPhase_with_none_is_refused()
    {
        Assert.Throws<InvalidOperationException>(() => _host.Cashbox.Phase);
        // With no customer at all NextPhase throws, unlike the call after a finished customer,
        // which only logs a warning.
        Assert.Throws<InvalidOperationException>(() => _host.Cashbox.NextPhase());
    }

    [Fact]
    public void A_state_whose_config_is_of_another_kind_cannot_read_its_phase()
    {
        _host.Serve(CounterFixture.Level(_host.Customer(100, Probe("p"))));
        var wrong = new OtherState();
        // Injecting goes through; the mismatch shows only when Phase is read, since the current
        // phase is a ProbePhase and not an OtherPhase.
        _host.Container.Inject(wrong);

        Assert.Throws<InvalidCastException>(() => wrong.Phase);
    }

    private sealed class OtherPhase : Phase
    {
        public override string StateName => "OtherState";

        public override IState CreateState() => new OtherState();
    }

    private sealed class OtherState : global::GameState.GameState<OtherPhase>;
}
