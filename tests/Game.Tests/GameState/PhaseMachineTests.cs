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
        Assert.Equal(
        [
            "inject a", "init a", "subscribe a inited=True",
            "deinit a", "clear a", "unsubscribe a inited=False", "inject b", "init b", "subscribe b inited=True",
            "deinit b", "clear b", "unsubscribe b inited=False", "inject c", "init c", "subscribe c inited=True",
        ], _journal);
        Assert.All(phases, p => Assert.Single(p.Created));
    }

    [Fact]
    public void After_the_last_phase_the_counter_is_cleared_and_the_customer_sent_away()
    {
        var phase = Probe("only");
        _host.Serve(CounterFixture.Level(_host.Customer(1350, phase)));
        var goods = _host.Client.Object!;
        _host.Cashbox.RotateCamera(CameraRotateType.Down, null);
        _host.Wait(0.5f);
        _host.Cashbox.SetState(Cashbox.PayObject.Cashbox);

        _host.Cashbox.NextPhase();

        var state = phase.Created.Single();
        Assert.Null(_host.Cashbox.State);
        Assert.False(state.IsInited.CurrentValue);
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
        Assert.True(_host.Client.IsBusy);
    }

    [Fact]
    public void A_customer_without_phases_is_finished_at_once()
    {
        _host.Serve(CounterFixture.Level(_host.Customer(100)));

        Assert.Equal(0, _host.Cashbox.CurrentPhaseIndex);
        Assert.Null(_host.Cashbox.State);
        Assert.True(_host.HideParticle.IsPlaying);
    }

    [Fact]
    public void A_phase_without_a_state_class_is_skipped_with_a_warning_and_play_goes_on()
    {
        using var cap = Log.Capture();
        var first = Probe("first");
        var last = Probe("last");
        _host.Serve(CounterFixture.Level(_host.Customer(100, new UnbuiltPhase(), first, new UnbuiltPhase(), new UnbuiltPhase(), last, new UnbuiltPhase())));

        Assert.Same(first.Created.Single(), _host.Cashbox.State);
        Assert.Equal(1, _host.Cashbox.CurrentPhaseIndex);
        _host.Cashbox.NextPhase();
        Assert.Same(last.Created.Single(), _host.Cashbox.State);
        Assert.Equal(4, _host.Cashbox.CurrentPhaseIndex);
        _host.Cashbox.NextPhase();

        Assert.Null(_host.Cashbox.State);
        Assert.Equal(6, _host.Cashbox.CurrentPhaseIndex);
        Assert.True(_host.HideParticle.IsPlaying);
        var warnings = cap.Lines.Where(l => l.Level == LogLevel.Warning && l.Message.Contains("has no UnbuiltState yet")).ToList();
        Assert.Equal(4, warnings.Count);
        Assert.Contains("phase 0", warnings[0].Message);
        Assert.Contains("phase 5", warnings[3].Message);
    }

    [Fact]
    public void A_state_that_is_done_as_it_starts_moves_the_machine_on_from_inside_its_start()
    {
        var instant = Probe("instant", s => s.Cashbox.NextPhase());
        var next = Probe("next");
        _host.Serve(CounterFixture.Level(_host.Customer(100, instant, next)));

        Assert.Same(next.Created.Single(), _host.Cashbox.State);
        Assert.Equal(1, _host.Cashbox.CurrentPhaseIndex);
        Assert.False(instant.Created.Single().IsInited.CurrentValue);
        Assert.Equal(1, _journal.Count(l => l == "deinit instant"));
    }

    [Fact]
    public void NextPhase_once_the_customer_is_done_is_ignored()
    {
        using var cap = Log.Capture();
        _host.Serve(CounterFixture.Level(_host.Customer(100, Probe("only"))));
        _host.Cashbox.NextPhase();
        _host.HideParticle.Stop();

        _host.Cashbox.NextPhase();

        Assert.Equal(1, _host.Cashbox.CurrentPhaseIndex);
        Assert.False(_host.HideParticle.IsPlaying);
        Assert.Contains(cap.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("NextPhase after customer 0 was done"));
    }

    [Fact]
    public void Setting_the_state_hands_over_without_moving_the_phase_index()
    {
        var cash = Probe("cash");
        _host.Serve(CounterFixture.Level(_host.Customer(100, cash, Probe("after"))));
        var change = new ProbeState(Probe("change"));

        _host.Cashbox.State = change;

        Assert.Same(change, _host.Cashbox.State);
        Assert.Equal(0, _host.Cashbox.CurrentPhaseIndex);
        Assert.Same(_host.Cashbox, change.Cashbox);
        Assert.Equal(["deinit cash", "clear cash", "unsubscribe cash inited=False", "inject change", "init change", "subscribe change inited=True"],
            _journal.SkipWhile(l => l != "deinit cash"));

        _host.Cashbox.State = null;
        Assert.False(change.IsInited.CurrentValue);
        Assert.Equal(0, change.Subscribed);
    }

    [Fact]
    public void Goods_sit_on_the_anchor_and_show_unless_object_selection_reveals_them()
    {
        _host.Serve(CounterFixture.Level(_host.Customer(100, Probe("scan"))));
        var goods = _host.Client.Object!;

        Assert.Same(_host.Cashbox.Object, goods.Transform.Parent);
        Assert.Equal(Vector3.Zero, goods.Transform.LocalPosition);
        Assert.Equal(Quaternion.Identity, goods.Transform.LocalRotation);
        Assert.True(goods.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Goods_stay_hidden_for_object_selection_until_they_are_detected()
    {
        _host.Serve(CounterFixture.Level(_host.Customer(100, new ProbeSelectionPhase("pick", _journal), Probe("scan"))));
        var goods = _host.Client.Object!;
        Assert.False(goods.SceneObject.ActiveSelf);

        _host.Cashbox.Object.SceneObject.SetActive(false);
        _host.Cashbox.ObjectDetected();

        Assert.True(goods.SceneObject.ActiveSelf);
        Assert.True(_host.Cashbox.Object.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_new_customer_ends_the_state_left_running_by_the_one_before()
    {
        var level = CounterFixture.Level(_host.Customer(100, Probe("first")), _host.Customer(200, Probe("second")));
        _host.Serve(level);
        var stale = (ProbeState)_host.Cashbox.State!;

        _host.Cashbox.SetClient(_host.Client);

        Assert.False(stale.IsInited.CurrentValue);
        Assert.Equal(2, _journal.Count(l => l == "init first"));
    }

    [Theory]
    [InlineData(1350, "13.50")]
    [InlineData(5, "0.05")]
    [InlineData(100000, "1000.00")]
    public void The_price_display_shows_dollars_with_two_decimals(int price, string text)
    {
        _host.Serve(CounterFixture.Level(_host.Customer(price, Probe("p"))));

        Assert.Equal(text, _host.Cashbox.PriceLabel!.Text);
        Assert.True(_host.Cashbox.PriceLabel.Transform.Parent!.SceneObject.ActiveSelf);
        Assert.False(_host.Cashbox.ScannerDummy!.ActiveSelf);
    }

    [Fact]
    public void The_scanner_placeholder_takes_the_place_of_the_price_and_gives_it_back()
    {
        _host.Serve(CounterFixture.Level(_host.Customer(250, Probe("p"))));
        var display = _host.Cashbox.PriceLabel!.Transform.Parent!.SceneObject;

        _host.Cashbox.HidePriceForScanner();
        Assert.False(display.ActiveSelf);
        Assert.True(_host.Cashbox.ScannerDummy!.ActiveSelf);

        _host.Cashbox.ShowPrice();
        Assert.True(display.ActiveSelf);
        Assert.False(_host.Cashbox.ScannerDummy.ActiveSelf);
    }

    [Fact]
    public void The_till_display_puts_the_currency_sign_before_the_price()
    {
        var view = _host.Cashbox.CashboxView;
        view.SetPriceText("13.50");
        view.SetLabelText("Change");
        Assert.Equal(("$13.50", "Change"), (view.PriceText!.Text, view.LabelText!.Text));

        view.Clear();
        Assert.Equal((string.Empty, string.Empty), (view.PriceText.Text, view.LabelText.Text));
    }

    [Fact]
    public void Phase_is_an_error_without_a_customer_and_NextPhase_with_none_is_refused()
    {
        Assert.Throws<InvalidOperationException>(() => _host.Cashbox.Phase);
        Assert.Throws<InvalidOperationException>(() => _host.Cashbox.NextPhase());
    }

    [Fact]
    public void A_state_whose_config_is_of_another_kind_cannot_read_its_phase()
    {
        _host.Serve(CounterFixture.Level(_host.Customer(100, Probe("p"))));
        var wrong = new OtherState();
        _host.Container.Inject(wrong);

        Assert.Throws<InvalidCastException>(() => wrong.Phase);
    }

    private sealed class OtherPhase : Phase
    {
        public override string StateName => "OtherState";
    }

    private sealed class OtherState : global::GameState.GameState<OtherPhase>;
}
