/*
 * Follows a customer past his last phase and checks what NextPhase clears and what it leaves
 * running. Each test serves a level of probe phases through the fixture, which starts the first
 * phase at once, then calls NextPhase or SetClient and reads the cashbox, client and particle. The
 * probes of a test share one journal, so repeated starts can be counted there.
 */
using System.Numerics;
using Configs;
using Configs.Phases;
using Engine.Logging;
using Game.Tests.Counter;
using GameState;

namespace Game.Tests.PhaseMachine;

/// <summary>The end of a customer: after his last phase the counter is cleared once and he is sent away.</summary>
public sealed class CustomerEndTests : IDisposable
{
    private readonly CounterFixture _host = new();
    private readonly List<string> _journal = new();

    public void Dispose() => _host.Dispose();

    private ProbePhase Probe(string tag, Action<ProbeState>? onInit = null) => new(tag, _journal, onInit);

    [Fact]
    public void After_the_last_phase_the_counter_is_cleared_and_the_customer_sent_away()
    {
        var phase = Probe("only");
        _host.Serve(CounterFixture.Level(_host.Customer(1350, phase)));
        // Kept now because Client.Object is null once he has dropped the goods, and the test still
        // has to ask whether they are alive.
        var goods = _host.Client.Object!;
        // Turned down and given time to move, so that Up at the end is a turn back.
        _host.Cashbox.RotateCamera(CameraRotateType.Down, null);
        _host.Wait(0.5f);
        _host.Cashbox.SetState(Cashbox.PayObject.Cashbox);

        _host.Cashbox.NextPhase();

        var state = phase.Created.Single();
        Assert.Null(_host.Cashbox.State);
        Assert.False(state.IsInited.CurrentValue);
        // The index ends one past the last phase: with one phase it goes from 0 to 1.
        Assert.Equal(1, _host.Cashbox.CurrentPhaseIndex);
        Assert.Equal(string.Empty, _host.Cashbox.PriceLabel!.Text);
        Assert.False(_host.Cashbox.SceneObject.ActiveSelf);
        Assert.False(_host.Furniture.ActiveSelf);
        Assert.Equal(Cashbox.PayObject.None, _host.Cashbox.CurState);
        Assert.True(_host.HideParticle.IsPlaying);
        Assert.Equal(CameraRotateType.Up, _host.Cashbox.CurrentCameraRotateType);

        // The customer cheers, turns away and drops his goods before he walks out.
        _host.Wait(1.7f);
        Assert.False(goods.IsAlive);
        Assert.Null(_host.Client.Object);
        // Still busy after the goods are gone, as he has yet to walk out.
        Assert.True(_host.Client.IsBusy);
    }

    [Fact]
    public void A_customer_without_phases_is_finished_at_once()
    {
        _host.Serve(CounterFixture.Level(_host.Customer(100)));

        // With no phases, index 0 already equals the phase count, so serving him finishes him
        // without NextPhase.
        Assert.Equal(0, _host.Cashbox.CurrentPhaseIndex);
        Assert.Null(_host.Cashbox.State);
        Assert.True(_host.HideParticle.IsPlaying);
    }

    [Fact]
    public void NextPhase_once_the_customer_is_done_is_ignored()
    {
        using var cap = Log.Capture();
        _host.Serve(CounterFixture.Level(_host.Customer(100, Probe("only"))));
        _host.Cashbox.NextPhase();
        // Stopped by hand, so a second clearing would show as the particle playing again.
        _host.HideParticle.Stop();

        _host.Cashbox.NextPhase();

        Assert.Equal(1, _host.Cashbox.CurrentPhaseIndex);
        Assert.False(_host.HideParticle.IsPlaying);
        Assert.Contains(cap.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("NextPhase after customer 0 was done"));
    }

    [Fact]
    public void A_new_customer_ends_the_state_left_running_by_the_one_before()
    {
        var level = CounterFixture.Level(_host.Customer(100, Probe("first")), _host.Customer(200, Probe("second")));
        _host.Serve(level);
        var stale = (ProbeState)_host.Cashbox.State!;

        // Only the client is set again; the level does not move on to the second customer. "first"
        // is therefore started twice, once by Serve and once here, which gives the two journal
        // lines counted below.
        _host.Cashbox.SetClient(_host.Client);

        Assert.False(stale.IsInited.CurrentValue);
        Assert.Equal(2, _journal.Count(l => l == "init first"));
    }
}
