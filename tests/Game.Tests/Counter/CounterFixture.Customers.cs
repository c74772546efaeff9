using Configs;
using Configs.Phases;

namespace Game.Tests.Counter;

using PaymentPhase = global::Configs.Phases.CashPayment;

/// <summary>
/// Customers of the test's own levels. A customer is dressed with the looks and goods of the shipped first customer
/// and runs whatever phase configs the test lists: the shipped ones (<see cref="ShippedPhase{T}"/>), the test's own
/// probes, or both.
/// </summary>
internal sealed partial class CounterFixture
{
    /// <summary>The phase that follows the cash payment in <see cref="ServeCash"/>: it holds the customer at the counter.</summary>
    public HoldPhase Hold { get; } = new();

    /// <summary>The shipped cash payment config, as the levels share it.</summary>
    public PaymentPhase CashPhase => ShippedPhase<PaymentPhase>("Cash");

    /// <summary>A level of the given customers with a finite till holding <paramref name="till"/> (nominal, count), or an endless one.</summary>
    public static Level Level(SubLevel[] customers, bool infinity = false, (int Nominal, int Count)[]? till = null) =>
        new() { InfinityCashbox = infinity, CashboxMoney = Counts(till ?? []), SubLevels = customers };

    public static Level Level(params SubLevel[] customers) => Level(customers, infinity: false);

    /// <summary>A customer of <paramref name="price"/> cents who hands over <paramref name="money"/> and runs <paramref name="phases"/>.</summary>
    public SubLevel Customer(int price, (int Nominal, int Count)[] money, params Phase[] phases)
    {
        var shipped = ShippedLevels.All[0].SubLevels[0];
        var customer = new SubLevel
        {
            Price = price,
            CharacterMoney = Counts(money),
            Characters = shipped.Characters,
            Objects = shipped.Objects,
        };
        customer.Phases.Phases.AddRange(phases);
        return customer;
    }

    /// <summary>A customer who hands over no money.</summary>
    public SubLevel Customer(int price, params Phase[] phases) => Customer(price, [], phases);

    /// <summary>The shipped phase config of that name in the phases file (every one is used by some level).</summary>
    public T ShippedPhase<T>(string name) where T : Phase =>
        ShippedLevels.All.SelectMany(l => l.SubLevels).SelectMany(s => s.Phases.Phases).OfType<T>().FirstOrDefault(p => p.Name == name)
        ?? throw new InvalidOperationException($"no shipped level uses a {typeof(T).Name} phase named '{name}'");

    /// <summary>
    /// Does what Play does, with the test's level: the game panel goes to gameplay, the customer at
    /// <paramref name="index"/> sets off and the till is filled for him. Steps until he has handed himself over.
    /// </summary>
    public void Serve(Level level, int index = 0)
    {
        Panel?.SetState(false);
        // Forgotten, so that this customer's hand-over is seen even when the one before is still the counter's.
        Cashbox.Client = null;
        Client.StartMoveTo(Cashbox, level, index);
        Cashbox.GenerateMoney(level, index);
        Assert.True(StepUntil(() => ReferenceEquals(Cashbox.Client, Client)), "the customer walks up and hands himself over");
        MarkAnalytics();
    }

    /// <summary>
    /// Hands the counter a customer of <paramref name="price"/> cents paying with <paramref name="money"/>, whose
    /// phases are the shipped cash payment and then <see cref="Hold"/>, so a test sees the cash phases end without
    /// him walking away. Unless told not to, waits until his bills can be taken with the camera looking down.
    /// </summary>
    public void ServeCash(int price, (int Nominal, int Count)[] money, bool infinity = false, (int Nominal, int Count)[]? till = null, bool waitForPack = true)
    {
        Serve(Level([Customer(price, money, CashPhase, Hold)], infinity, till));
        if (!waitForPack)
        {
            return;
        }

        Assert.True(
            StepUntil(() => (PaymentState?.IsDistributionAllowed == true && !Cashbox.IsCameraRotating) || ChangeState is not null || Hold.Started),
            "the customer's pack arrives in front of the player");
    }

    public static MoneyCounts Counts((int Nominal, int Count)[] counts)
    {
        var result = new MoneyCounts();
        foreach (var (nominal, count) in counts)
        {
            result.Counts.Add(new MoneyCounts.MoneyCount { Nominal = nominal, Count = count });
        }

        return result;
    }

    private Levels ShippedLevels => Container.Resolve<Levels>();
}
