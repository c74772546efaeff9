/*
 * Serves one customer at a time to a fixture counter and reads what the scene objects then show.
 * Most checks look at active flags, since showing and hiding is done by switching objects, and at
 * label texts. Probe phases stand in for real ones, so that the customer has something to run at
 * the counter. The last test needs no customer and writes to the till's display directly.
 */
using System.Numerics;
using Configs;
using Configs.Phases;
using Engine.Logging;
using Game.Tests.Counter;
using GameState;

namespace Game.Tests.PhaseMachine;

/// <summary>What the counter shows of the customer: his goods on the anchor, the price display and the till's display.</summary>
public sealed class CounterDisplayTests : IDisposable
{
    private readonly CounterFixture _host = new();
    /// <summary>
    /// The probe phases are built with this list; the tests here do not read it.
    /// </summary>
    private readonly List<string> _journal = new();

    public void Dispose() => _host.Dispose();

    private ProbePhase Probe(string tag, Action<ProbeState>? onInit = null) => new(tag, _journal, onInit);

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
        // The selection phase comes first in the customer's list, and the goods start hidden for
        // it.
        _host.Serve(CounterFixture.Level(_host.Customer(100, new ProbeSelectionPhase("pick", _journal), Probe("scan"))));
        var goods = _host.Client.Object!;
        Assert.False(goods.SceneObject.ActiveSelf);

        // The anchor is switched off beforehand so that the checks prove ObjectDetected turns on
        // both the anchor and the goods.
        _host.Cashbox.Object.SceneObject.SetActive(false);
        _host.Cashbox.ObjectDetected();

        Assert.True(goods.SceneObject.ActiveSelf);
        Assert.True(_host.Cashbox.Object.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(1350, "13.50")]
    [InlineData(5, "0.05")]
    [InlineData(100000, "1000.00")]
    public void The_price_display_shows_dollars_with_two_decimals(int price, string text)
    {
        // Prices are whole cents: 1350 gives 13.50, 5 is padded to 0.05, and 100000 gives 1000.00
        // without a thousands separator.
        _host.Serve(CounterFixture.Level(_host.Customer(price, Probe("p"))));

        Assert.Equal(text, _host.Cashbox.PriceLabel!.Text);
        Assert.True(_host.Cashbox.PriceLabel.Transform.Parent!.SceneObject.ActiveSelf);
        Assert.False(_host.Cashbox.ScannerDummy!.ActiveSelf);
    }

    [Fact]
    public void The_scanner_placeholder_takes_the_place_of_the_price_and_gives_it_back()
    {
        _host.Serve(CounterFixture.Level(_host.Customer(250, Probe("p"))));
        // The object that is switched is the label's parent, so the whole display goes and not
        // just its text.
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
        // The sign is added by the view, so callers pass the bare number; the label text is taken
        // as it is.
        view.SetPriceText("13.50");
        view.SetLabelText("Change");
        Assert.Equal(("$13.50", "Change"), (view.PriceText!.Text, view.LabelText!.Text));

        // Clearing must leave the price empty, without a lone currency sign.
        view.Clear();
        Assert.Equal((string.Empty, string.Empty), (view.PriceText.Text, view.LabelText.Text));
    }
}
