/*
 * Checks the shipped content as a whole: its asset keys, its level design, and whether each
 * customer can pay and be given change. The tests read one shared GameContent, loaded on first
 * use, and translate its keys to asset names through ContentFixture.Keys. Customers lists the
 * customers in playing order, and MechanicsOf derives from a customer's phases and money which
 * mechanics he shows. The teaching and gift tests combine these with the Teaching list, whose
 * order is part of what they check.
 */
using Configs;
using Configs.Phases;
using Configs.SubConfigs.Phases;
using Content;

namespace Game.Tests.Content;

/// <summary>The content that ships: it loads, every key it names is a listed asset of the right kind, and every level plays to its end.</summary>
public class ShippedContentTests
{
    /// <summary>
    /// One load serves the tests of this class, so they should only read it; a change made by one
    /// would show up in the others.
    /// </summary>
    private static readonly Lazy<GameContent> Shipped = new(ContentFixture.LoadShipped);

    private static GameContent Content => Shipped.Value;

    /// <summary>
    /// Level by level, then customer by customer, with zero-based indexes. The gift test counts
    /// customers in this order.
    /// </summary>
    private static IEnumerable<(SubLevel Customer, int Level, int Index)> Customers() =>
        Content.Levels.All.SelectMany((level, i) => level.SubLevels.Select((c, j) => (c, i, j)));

    [Fact]
    public void Every_referenced_key_is_a_listed_asset_of_the_right_kind()
    {
        // Each asset kind that the content references needs a row here, as the lookup below throws
        // for a missing one.
        var prefixes = new Dictionary<AssetKind, string[]>
        {
            [AssetKind.Look] = ["Looks/"],
            [AssetKind.Goods] = ["Goods/"],
            [AssetKind.Icon] = ["Icons/"],
            [AssetKind.MoneyTemplate] = ["Money/"],
            [AssetKind.PhaseTemplate] = ["Machines/", "Cases/"],
            [AssetKind.ShopAsset] = ["Shop/Upgrades/"],
        };
        Assert.NotEmpty(Content.References);
        foreach (var reference in Content.References)
        {
            Assert.True(ContentFixture.Keys.TryGetValue(reference.Key, out var name), $"{reference.File}: {reference.Entry}: {reference.Key} is not in keys.md");
            Assert.True(prefixes[reference.Kind].Any(name!.StartsWith), $"{reference.File}: {reference.Entry}: {name} is no {reference.Kind}");
        }
    }

    [Fact]
    public void The_key_list_offers_enough_goods_looks_and_a_template_per_nominal()
    {
        var names = ContentFixture.Keys.Values.ToHashSet();
        var goods = names.Where(n => n.StartsWith("Goods/")).ToArray();
        Assert.True(goods.Length >= 16, $"{goods.Length} goods kinds");
        // Each goods name needs an icon of the same name: "Goods/Milk" requires "Icons/Milk".
        Assert.All(goods, g => Assert.Contains("Icons/" + g["Goods/".Length..], names));
        Assert.True(names.Count(n => n.StartsWith("Looks/")) >= 8);
        foreach (var nominal in Nominals.All)
        {
            // Values are in cents, but bill names use dollars: a bill of 500 is "Money/Bill_5",
            // while a coin of 25 is "Money/Coin_25".
            var name = nominal.IsBill ? $"Money/Bill_{nominal.Value / 100}" : $"Money/Coin_{nominal.Value}";
            Assert.Contains(name, names);
        }
    }

    [Fact]
    public void Every_goods_kind_and_look_meets_the_player_and_has_an_icon()
    {
        var used = Customers().SelectMany(c => c.Customer.Objects.Select(o => ContentFixture.Keys[o.RuntimeKey])).ToHashSet();
        var looks = Customers().SelectMany(c => c.Customer.Characters.Select(o => ContentFixture.Keys[o.RuntimeKey])).ToHashSet();
        // Comparing the sorted lists works both ways: a listed goods kind that no customer brings
        // fails, and so does a used asset outside "Goods/".
        Assert.Equal(ContentFixture.Keys.Values.Where(n => n.StartsWith("Goods/")).Order(), used.Order());
        Assert.Equal(ContentFixture.Keys.Values.Where(n => n.StartsWith("Looks/")).Order(), looks.Order());
        Assert.All(Content.ObjectsToIcon.Icons, icon => Assert.NotEmpty(icon.SpriteKey));
        Assert.Equal(used.Count, Content.ObjectsToIcon.Icons.Count);
    }

    [Fact]
    public void There_are_at_least_forty_levels_of_three_to_six_customers_numbered_in_order()
    {
        Assert.True(Content.Levels.Count >= 40);
        for (var i = 0; i < Content.Levels.Count; i++)
        {
            var level = Content.Levels.All[i];
            Assert.InRange(level.SubLevels.Length, 3, 6);
            Assert.Equal(i + 1, level.Number);
        }
    }

    [Fact]
    public void Every_customer_can_pay()
    {
        foreach (var (customer, level, index) in Customers())
        {
            var where = $"levels[{level}].SubLevels[{index}]";
            // A card phase whose payment is not valid does not count, so such a customer must be
            // able to pay with money.
            var byCard = customer.Phases.Phases.Any(p => p is CardPayment { IsValidPayment: true });
            // Nominals from 100 cents up are the bills.
            var bills = customer.CharacterMoney.Counts.Where(c => c.Nominal >= 100).Sum(c => c.Nominal * c.Count);
            if (byCard)
            {
                Assert.True(customer.CharacterMoney.GetTotalPrice() == 0, $"{where} pays by card and also hands over money");
            }
            else
            {
                Assert.True(customer.Phases.Phases.Any(p => p is CashPayment or CashCounting), $"{where} never pays");
                Assert.True(bills >= customer.Price, $"{where}: bills {bills} do not cover {customer.Price}");
                // The total equals the bills, so no customer hands over coins.
                Assert.Equal(bills, customer.CharacterMoney.GetTotalPrice());
            }
        }
    }

    [Fact]
    public void Every_till_that_is_not_endless_can_give_each_cash_customer_his_change()
    {
        var finite = 0;
        for (var i = 0; i < Content.Levels.Count; i++)
        {
            var level = Content.Levels.All[i];
            if (level.InfinityCashbox)
            {
                continue;
            }

            finite++;
            // The till carries over from one customer to the next within a level, so they must be
            // taken in order.
            var till = level.CashboxMoney.GetCounts();
            for (var j = 0; j < level.SubLevels.Length; j++)
            {
                var customer = level.SubLevels[j];
                // Customers without a cash payment phase leave this till as it is.
                if (!customer.Phases.Phases.Any(p => p is CashPayment))
                {
                    continue;
                }

                foreach (var (nominal, count) in customer.CharacterMoney.GetCounts())
                {
                    // His money goes in before the change is made, so his own bills may be part of
                    // it.
                    till[nominal] = till.GetValueOrDefault(nominal) + count;
                }

                // The change is what he hands over less the price: 1000 for goods of 735 needs
                // 265. Null means the till cannot make up that amount.
                var change = ChangeMaker.TryMake(till, customer.CharacterMoney.GetTotalPrice() - customer.Price);
                Assert.True(change is not null, $"levels[{i}].SubLevels[{j}]: no change in the till");
                foreach (var (nominal, count) in change!)
                {
                    till[nominal] -= count;
                }
            }
        }

        // Guards against the loop passing merely because it skipped the endless tills.
        Assert.True(finite >= 5, "the later levels should use a real till now and then");
    }

    /// <summary>
    /// The position matters: entry i is the mechanic that level i introduces, and the mechanics
    /// file must list the same ids in the same order.
    /// </summary>
    private static readonly string[] Teaching =
    [
        "mechanic_cash", "mechanic_change", "mechanic_object_selection", "mechanic_scanner", "mechanic_card",
        "mechanic_bad_barcode", "mechanic_cash_counting", "mechanic_filling_case", "mechanic_receipt",
    ];

    private static IEnumerable<string> MechanicsOf(SubLevel customer)
    {
        var phases = customer.Phases.Phases;
        if (phases.Any(p => p is CashPayment)) yield return "mechanic_cash";
        // Change is needed only when he hands over more than the price; an exact cash payment
        // shows "mechanic_cash" alone.
        if (phases.Any(p => p is CashPayment) && customer.CharacterMoney.GetTotalPrice() > customer.Price) yield return "mechanic_change";
        if (phases.Any(p => p is ObjectSelection)) yield return "mechanic_object_selection";
        if (phases.Any(p => p is Scanner)) yield return "mechanic_scanner";
        if (phases.Any(p => p is CardPayment)) yield return "mechanic_card";
        if (phases.Any(p => p is BadBarcode)) yield return "mechanic_bad_barcode";
        if (phases.Any(p => p is CashCounting)) yield return "mechanic_cash_counting";
        if (phases.Any(p => p is FillingCase)) yield return "mechanic_filling_case";
        if (phases.Any(p => p is StoreReceipt)) yield return "mechanic_receipt";
    }

    [Fact]
    public void The_first_levels_teach_one_mechanic_at_a_time_starting_with_their_first_customer()
    {
        for (var i = 0; i < Teaching.Length; i++)
        {
            var level = Content.Levels.All[i];
            var used = level.SubLevels.SelectMany(MechanicsOf).ToHashSet();
            Assert.Contains(Teaching[i], MechanicsOf(level.SubLevels[0]));
            // A level may use only what has been taught so far. The third level, i = 2, must open
            // with object selection and may otherwise use cash and change.
            Assert.Subset(Teaching.Take(i + 1).ToHashSet(), used);
        }
    }

    [Fact]
    public void The_mechanic_gifts_announce_each_mechanic_just_before_its_first_customer()
    {
        Assert.Equal(Teaching, Content.Mechanics.MechanicIds);
        var first = new Dictionary<string, int>();
        // Counts customers from 1 across all levels, without restarting at a new level.
        var ordinal = 0;
        foreach (var (customer, _, _) in Customers())
        {
            ordinal++;
            foreach (var mechanic in MechanicsOf(customer))
            {
                // TryAdd keeps the earliest customer and ignores later ones.
                first.TryAdd(mechanic, ordinal);
            }
        }

        // A gift comes one customer ahead: a mechanic first met at customer 5 is announced at 4.
        // One met by the very first customer has no slot before it and gets no gift.
        var expected = Teaching.Where(m => first[m] > 1).Select(m => new BonusLevelEntry(first[m] - 1, m));
        Assert.Equal(expected, Content.Mechanics.BonusLevels);
    }

    [Fact]
    public void Prices_grow_gently()
    {
        var averages = Content.Levels.All.Select(l => l.SubLevels.Average(c => c.Price)).ToArray();
        // The end index is exclusive, so Block(0, 10) averages the first ten levels.
        double Block(int from, int to) => averages[from..to].Average();
        Assert.True(Block(0, 10) < Block(10, 20) && Block(10, 20) < Block(20, 30) && Block(20, 30) < Block(30, 40));
        Assert.All(Content.Levels.All.Take(5), l => Assert.All(l.SubLevels, c => Assert.True(c.Price <= 1000)));
        for (var i = 1; i < averages.Length; i++)
        {
            // The limit follows the highest average so far, so an easy level does not lower it:
            // after a peak of 500, a level may average up to 800.
            var before = averages[..i].Max();
            Assert.True(averages[i] <= before * 1.6, $"level {i + 1} jumps to an average of {averages[i]:0} from at most {before:0}");
        }

        Assert.All(Customers(), c => Assert.True(c.Customer.Price <= 5000));
    }

    [Fact]
    public void Draws_use_the_shared_generator_given_to_the_loader()
    {
        Assert.NotNull(Content.Levels.Random);
        // The same instance is required; a second generator with an equal seed would fail.
        Assert.Same(Content.Levels.Random, Content.ObjectsToIcon.Random);
        Assert.All(Content.Phases.Values.OfType<FillingCase>(), p => Assert.Same(Content.Levels.Random, p.Random));
        Assert.Same(Content.Levels, Content.LevelsContainer.GetTarget());
    }

    [Fact]
    public void The_money_file_names_the_four_templates_and_the_bills_in_dollars()
    {
        // These nominals are whole dollars, unlike prices and money counts, which are in cents.
        Assert.Equal([1, 5, 10, 20, 50], Content.MoneyNominals.CashNominals);
        Assert.Equal(["Money/Bill", "Money/CopperCoin", "Money/SilverCoin", "Money/GoldCoin"], Content.MoneyNominals.TemplateKeys.Select(k => ContentFixture.Keys[k]));
    }
}
