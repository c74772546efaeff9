/*
 * Damages one shipped content file at a time and checks that loading stops with a ContentException
 * whose message names the file, the entry and the field. Each entry of Cases pairs an edit with
 * the message it must cause. The theory receives only the entry's name, copies the shipped content
 * to a scratch directory, applies the edit there and runs ContentLoader on the copy. A last test
 * loads an unchanged copy, which shows that the errors come from the edits and not from the
 * content they start from.
 */
using Content;
using Corla.Meta.Core.Content;
using Engine.Random;
using Newtonsoft.Json.Linq;

namespace Game.Tests.Content;

/// <summary>Bad content files, each stopping the load with one message naming the file, the entry and the field.</summary>
public class BadContentTests
{
    /// <summary>
    /// Used where a case needs a customer look that resolves, so that the load gets as far as the
    /// fault under test.
    /// </summary>
    private const string LOOK = "3761c600-c845-4d4a-8ccd-5aa686d2fa8c";
    private const string MILK = "12862033-7e28-451d-9864-adebc21c8441";
    /// <summary>
    /// Has the same form as the other keys but is registered nowhere, so the expected error is the
    /// failed lookup and not a complaint about an empty text.
    /// </summary>
    private const string UNLISTED = "00000000-0000-4000-8000-000000000000";

    /// <summary>
    /// File is the file to edit, not always the one the error names: removing the icon of MILK
    /// edits the icon table, yet the error is reported in the levels file. Also holds a second edit
    /// for a fault that only shows when two files disagree. Expected starts at the config folder,
    /// because the scratch directory is known only at run time.
    /// </summary>
    private sealed record BadCase(string File, Func<string, string> Mutate, string Expected, (string File, Func<string, string> Mutate)? Also = null);

    private static Func<string, string> Json(Action<JObject> change) => text =>
    {
        // The text goes through a JSON tree, so the result is well-formed again. A cut-off file, a
        // field given twice or text after the value would not survive that, so those cases edit
        // the raw text instead.
        var root = JObject.Parse(text);
        change(root);
        return root.ToString();
    };

    /// <summary>
    /// Both indexes count from 0, as in the messages: Customer(r, 3, 1) is the entry reported as
    /// levels[3].SubLevels[1]. The nodes must exist in the shipped file, otherwise the edit itself
    /// throws and the case fails before any load.
    /// </summary>
    private static JObject Customer(JObject root, int level, int index) => (JObject)root["levels"]![level]!["SubLevels"]![index]!;

    /// <summary>
    /// Phases are found by name, so reordering the shipped file does not break the edits. First
    /// throws when no phase has that name.
    /// </summary>
    private static JObject Phase(JObject root, string name) => (JObject)root["phases"]!.First(p => (string?)p["name"] == name);

    /// <summary>
    /// Finds the position that the message will show, read from the shipped file so that the
    /// expected text follows its order. It runs while Cases is being initialised, so renaming or
    /// removing a phase used there breaks all the cases at once, not just its own.
    /// </summary>
    private static int PhaseIndex(string name) =>
        JObject.Parse(File.ReadAllText(Path.Combine(ContentFixture.ContentDirectory, ContentFiles.PHASES)))["phases"]!
            .Select((p, i) => ((string?)p["name"], i)).First(p => p.Item1 == name).i;

    // Level 0 replaced by one customer, so the expected text does not hang on the authored numbers.
    private static Action<JObject> OneCustomer(JObject customer, bool endless = true, JArray? till = null) => root =>
    {
        // An endless till is the default, so a case about something else cannot fail on missing
        // change. The other levels stay as shipped, and the error is expected at levels[0].
        var level = new JObject { ["Number"] = 1, ["InfinityCashbox"] = endless, ["SubLevels"] = new JArray(customer) };
        // Left out entirely when no till is given, rather than written as null.
        if (till is not null) level["CashboxMoney"] = till;
        root["levels"]![0] = level;
    };

    /// <summary>
    /// Builds a customer with one look and one item, valid apart from what the arguments break.
    /// Amounts are in cents. In the coins case, 1 × 100 + 2 × 25 covers the price of 150 exactly,
    /// so the coins are the only fault. In the short case, one bill of 100 against 10000 gives the
    /// "1.00, less than the Price 100.00" of the message.
    /// </summary>
    private static JObject Buyer(int price, JArray money, params string[] phases) => new()
    {
        ["Price"] = price,
        ["CharacterMoney"] = money,
        ["Characters"] = new JArray(LOOK),
        ["Objects"] = new JArray(MILK),
        ["Phases"] = new JArray(phases),
    };

    /// <summary>
    /// Keeps the order given and does not merge equal nominals, which the duplicate case relies on:
    /// 100, 25, 100 must be refused at index 2 and point back to index 0. Called without arguments
    /// it gives an empty list, meaning no cash is handed over.
    /// </summary>
    private static JArray Money(params (int Nominal, int Count)[] counts) =>
        new(counts.Select(c => new JObject { ["Nominal"] = c.Nominal, ["Count"] = c.Count }));

    /// <summary>
    /// The key is the name shown for the test case. An Expected ending in ": " is only the start of
    /// the message; any other must match in full. "{dir}" stands for the scratch directory where a
    /// message mentions a second path. The till case works out as follows: a price of 350 paid with
    /// a 500 bill needs 150 back, but the till then holds one 500 and two 100s, so the last 50
    /// cannot be given.
    /// </summary>
    private static readonly Dictionary<string, BadCase> Cases = new()
    {
        ["malformed JSON"] = new(ContentFiles.LEVELS, t => t[..(t.Length / 2)],
            "config/levels.json: malformed JSON: "),
        ["text after the JSON value"] = new(ContentFiles.GAME, t => t + "\n}",
            "config/game.json: malformed JSON: "),
        ["a field given twice"] = new(ContentFiles.GAME, t => t.Replace("\"InfiniteCash\": false", "\"InfiniteCash\": false, \"InfiniteCash\": true"),
            "config/game.json: malformed JSON: "),
        ["a list at the top"] = new(ContentFiles.CAMERA, _ => "[]",
            "config/camera.json: must hold a JSON object at the top (was a list)"),
        ["unknown nominal"] = new(ContentFiles.LEVELS, Json(r => Customer(r, 3, 1)["CharacterMoney"]![0]!["Nominal"] = 300),
            "config/levels.json: levels[3].SubLevels[1].CharacterMoney[0].Nominal: unknown nominal 300; the nominals are 100, 500, 1000, 2000, 5000, 1, 5, 10, 25, 50 (cents)"),
        ["negative price"] = new(ContentFiles.LEVELS, Json(r => Customer(r, 3, 1)["Price"] = -5),
            "config/levels.json: levels[3].SubLevels[1].Price: must not be negative (was -5)"),
        ["zero price"] = new(ContentFiles.LEVELS, Json(r => Customer(r, 0, 2)["Price"] = 0),
            "config/levels.json: levels[0].SubLevels[2].Price: must be more than 0 cents: every customer buys something"),
        ["price as text"] = new(ContentFiles.LEVELS, Json(r => Customer(r, 1, 0)["Price"] = "3.50"),
            "config/levels.json: levels[1].SubLevels[0].Price: must be a whole number (was \"3.50\")"),
        ["negative count"] = new(ContentFiles.LEVELS, Json(r => Customer(r, 0, 0)["CharacterMoney"]![0]!["Count"] = -1),
            "config/levels.json: levels[0].SubLevels[0].CharacterMoney[0].Count: must not be negative (was -1)"),
        ["nominal listed twice"] = new(ContentFiles.LEVELS, Json(OneCustomer(Buyer(100, Money((100, 1)), "Cash"), false, Money((100, 2), (25, 4), (100, 1)))),
            "config/levels.json: levels[0].CashboxMoney[2].Nominal: the nominal 100 is already listed at levels[0].CashboxMoney[0]; give one entry per nominal"),
        ["missing template key"] = new(ContentFiles.LEVELS, Json(r => Customer(r, 0, 0)["Characters"]![1] = UNLISTED),
            $"config/levels.json: levels[0].SubLevels[0].Characters[1]: no customer look template is registered under the key \"{UNLISTED}\""),
        ["empty template key"] = new(ContentFiles.LEVELS, Json(r => Customer(r, 2, 1)["Objects"]![0] = ""),
            "config/levels.json: levels[2].SubLevels[1].Objects[0]: must not be empty"),
        ["empty customer list"] = new(ContentFiles.LEVELS, Json(r => r["levels"]![2]!["SubLevels"] = new JArray()),
            "config/levels.json: levels[2].SubLevels: must not be an empty list"),
        ["empty level list"] = new(ContentFiles.LEVELS, Json(r => r["levels"] = new JArray()),
            "config/levels.json: levels: must not be an empty list"),
        ["empty look list"] = new(ContentFiles.LEVELS, Json(r => Customer(r, 4, 2)["Characters"] = new JArray()),
            "config/levels.json: levels[4].SubLevels[2].Characters: must not be an empty list"),
        ["missing phases"] = new(ContentFiles.LEVELS, Json(r => Customer(r, 1, 0).Remove("Phases")),
            "config/levels.json: levels[1].SubLevels[0].Phases: is missing"),
        ["misspelt field"] = new(ContentFiles.LEVELS, Json(r => ((JObject)r["levels"]![0]!).Property("InfinityCashbox")!.Replace(new JProperty("InfinityCashBox", true))),
            "config/levels.json: levels[0].InfinityCashBox: unknown field (known here: Number, InfinityCashbox, CashboxMoney, SubLevels)"),
        ["unknown phase"] = new(ContentFiles.LEVELS, Json(r => Customer(r, 3, 0)["Phases"]![0] = "Scaner"),
            "config/levels.json: levels[3].SubLevels[0].Phases[0]: unknown phase \"Scaner\"; {dir}/config/phases.json defines ObjectSelection, Scanner, BadBarcode, BadBarcode4, BadBarcode5, Cash, Card, CardDeclined, CashCounting, CashCountingFast, FillingCase, Receipt"),
        ["coins handed over"] = new(ContentFiles.LEVELS, Json(OneCustomer(Buyer(150, Money((100, 1), (25, 2)), "Cash"))),
            "config/levels.json: levels[0].SubLevels[0].CharacterMoney[1].Nominal: customers hand over bills only, coins are never handed over (was 25)"),
        ["bills short of the price"] = new(ContentFiles.LEVELS, Json(OneCustomer(Buyer(10000, Money((100, 1)), "Scanner", "Cash"))),
            "config/levels.json: levels[0].SubLevels[0].CharacterMoney: the bills handed over total 1.00, less than the Price 100.00"),
        ["customer who never pays"] = new(ContentFiles.LEVELS, Json(OneCustomer(Buyer(100, Money(), "Scanner", "CardDeclined"))),
            "config/levels.json: levels[0].SubLevels[0].Phases: the customer never pays: list a CashPayment, CashCounting or CardPayment phase (a declined card alone does not pay)"),
        ["card payer with cash"] = new(ContentFiles.LEVELS, Json(OneCustomer(Buyer(100, Money((100, 1)), "Card"))),
            "config/levels.json: levels[0].SubLevels[0].CharacterMoney: a customer who pays by card hands over no cash; remove the money or add a CashPayment phase"),
        ["till without the change"] = new(ContentFiles.LEVELS, Json(OneCustomer(Buyer(350, Money((500, 1)), "Cash"), false, Money((100, 2)))),
            "config/levels.json: levels[0].SubLevels[0]: the till cannot give the change of 1.50: after the earlier customers it holds 1 × $5.00, 2 × $1.00; add money to levels[0].CashboxMoney or set InfinityCashbox"),
        ["goods without an icon to select"] = new(ContentFiles.OBJECTS_TO_ICON, Json(r => ((JArray)r["icons"]!).First(i => (string?)i["Object"] == MILK).Remove()),
            $"config/levels.json: levels[0].SubLevels[0].Objects[0]: the goods \"{MILK}\" has no entry in config/objects-to-icon.json, so object selection could not offer it",
            (ContentFiles.LEVELS, Json(OneCustomer(Buyer(100, Money((100, 1)), "ObjectSelection", "Cash"))))),
        ["pile height zero"] = new(ContentFiles.PHASES, Json(r => Phase(r, "CashCounting")["CashStackMaxHeight"] = 0),
            $"config/phases.json: phases[{PhaseIndex("CashCounting")}].CashStackMaxHeight: must be at least 1 (was 0)"),
        ["empty band"] = new(ContentFiles.PHASES, Json(r => Phase(r, "CashCounting")["CountingSettings"]!["MaxCountingProgress"] = 0.5),
            $"config/phases.json: phases[{PhaseIndex("CashCounting")}].CountingSettings.MaxCountingProgress: must not be below MinCountingProgress: the target band would be empty"),
        ["empty case list"] = new(ContentFiles.PHASES, Json(r => Phase(r, "FillingCase")["caseList"] = new JArray()),
            $"config/phases.json: phases[{PhaseIndex("FillingCase")}].caseList: must not be an empty list"),
        ["empty coin roots"] = new(ContentFiles.PHASES, Json(r => Phase(r, "Cash")["rootCoins"] = new JArray()),
            $"config/phases.json: phases[{PhaseIndex("Cash")}].rootCoins: must not be an empty list"),
        ["zero reduction factor"] = new(ContentFiles.PHASES, Json(r => Phase(r, "Cash")["reductionFactor"] = 0),
            $"config/phases.json: phases[{PhaseIndex("Cash")}].reductionFactor: must not be 0: the offsets are divided by it"),
        ["vector of two"] = new(ContentFiles.PHASES, Json(r => Phase(r, "Scanner")["CameraOffset"] = new JArray(0, 1)),
            $"config/phases.json: phases[{PhaseIndex("Scanner")}].CameraOffset: must be [x, y, z] (was [0,1])"),
        ["negative bar code bound"] = new(ContentFiles.PHASES, Json(r => Phase(r, "BadBarcode")["numberBounds"] = new JArray(-10, 10)),
            $"config/phases.json: phases[{PhaseIndex("BadBarcode")}].numberBounds: must not start below 0 (was [-10, 10])"),
        ["unknown phase type"] = new(ContentFiles.PHASES, Json(r => Phase(r, "Scanner")["type"] = "Scannner"),
            $"config/phases.json: phases[{PhaseIndex("Scanner")}].type: unknown phase type \"Scannner\"; the types are ObjectSelection, Scanner, BadBarcode, FillingCase, CashPayment, CashCounting, CardPayment, StoreReceipt"),
        ["phase name used twice"] = new(ContentFiles.PHASES, Json(r => Phase(r, "Card")["name"] = "Cash"),
            $"config/phases.json: phases[{PhaseIndex("Card")}].name: the phase name \"Cash\" is already used at phases[{PhaseIndex("Cash")}]"),
        ["missing machine key"] = new(ContentFiles.PHASES, Json(r => Phase(r, "Card")["cardMachineTemplate"] = UNLISTED),
            $"config/phases.json: phases[{PhaseIndex("Card")}].cardMachineTemplate: no template is registered under the key \"{UNLISTED}\""),
        ["bill nominal that does not exist"] = new(ContentFiles.MONEY, Json(r => r["nominals"]!["cashNominals"] = new JArray(1, 3)),
            "config/money.json: nominals.cashNominals[1]: must be a bill nominal in whole dollars: 1, 5, 10, 20 or 50 (was 3)"),
        ["empty money template"] = new(ContentFiles.MONEY, Json(r => r["nominals"]!["moneyTemplate"] = ""),
            "config/money.json: nominals.moneyTemplate: must name a money template key, not an empty text"),
        ["negative put-down time"] = new(ContentFiles.MONEY, Json(r => r["movement"]!["putDownDuration"] = -0.5),
            "config/money.json: movement.putDownDuration: must not be negative (was -0.5)"),
        ["empty icon table"] = new(ContentFiles.OBJECTS_TO_ICON, Json(r => r["icons"] = new JArray()),
            "config/objects-to-icon.json: icons: must not be an empty list"),
        ["goods with two icons"] = new(ContentFiles.OBJECTS_TO_ICON, Json(r =>
        {
            // Overwriting the first two entries makes the clash independent of where the shipped
            // table lists MILK. The second entry is the one reported, with a pointer back to the
            // first.
            r["icons"]![0]!["Object"] = MILK;
            r["icons"]![1]!["Object"] = MILK;
        }),
            "config/objects-to-icon.json: icons[1].Object: the goods \"" + MILK + "\" already has an icon at icons[0]"),
        ["no pieces stacked"] = new(ContentFiles.GAME, Json(r => r["MaxShowMoneyCounts"] = 0),
            "config/game.json: MaxShowMoneyCounts: must be at least 1 (was 0)"),
        ["switch as text"] = new(ContentFiles.GAME, Json(r => r["InfiniteCash"] = "no"),
            "config/game.json: InfiniteCash: must be true or false (was \"no\")"),
        ["bonus for an unknown mechanic"] = new(ContentFiles.MECHANICS, Json(r => r["bonusProgression"]!["BonusLevels"]![0]!["gift_id"] = "mechanic_juggling"),
            "config/mechanics.json: bonusProgression.BonusLevels[0].gift_id: names no mechanic of this file (was \"mechanic_juggling\")"),
        ["bonus levels out of order"] = new(ContentFiles.MECHANICS, Json(r => r["bonusProgression"]!["BonusLevels"]![1]!["level_number"] = 2),
            "config/mechanics.json: bonusProgression.BonusLevels[1].level_number: must be greater than the entry before it (3), was 2"),
        ["missing file"] = new(ContentFiles.CAMERA, _ => throw new FileNotFoundException(),
            "config/camera.json: file not found"),
    };

    /// <summary>
    /// Passes names, not the cases: a case holds delegates, which xUnit cannot serialise, so the
    /// rows could not be listed and run one by one.
    /// </summary>
    public static TheoryData<string> CaseNames => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void A_bad_file_stops_the_load_with_one_message_naming_file_entry_and_field(string name)
    {
        var bad = Cases[name];
        // Each case edits its own copy, so no edit reaches the shipped files or another case. The
        // copy is disposed when the test ends.
        using var scratch = ContentFixture.Copy();
        string mutated;
        try
        {
            // The missing-file case throws from its edit, which skips the write and lands in the
            // catch below.
            mutated = bad.Mutate(scratch.Read(bad.File));
            scratch.Write(bad.File, mutated);
            if (bad.Also is { } also)
            {
                // Reads after the first write, so a second edit aimed at the same file would build
                // on the first instead of undoing it.
                scratch.Write(also.File, also.Mutate(scratch.Read(also.File)));
            }
        }
        catch (FileNotFoundException)
        {
            // An edit returns text and so cannot express an absent file. The exception is the
            // signal to delete it from the copy before loading.
            File.Delete(scratch.PathOf(bad.File));
        }

        // Throws accepts exactly ContentException, so a parser or file system exception that leaks
        // out of the loader fails the case. Template keys are checked against the fixture's key
        // table, the one in which UNLISTED is absent.
        var error = Assert.Throws<ContentException>(() =>
            ContentLoader.Load(ContentRoot.At(scratch.Directory), new GameRandom(0), ContentFixture.Keys.ContainsKey));

        // The message is expected to start with the full path, joined with a forward slash. Only
        // the unknown phase case also has "{dir}" inside its text.
        var expected = scratch.Directory + "/" + bad.Expected.Replace("{dir}", scratch.Directory);
        // The rest of a malformed JSON message comes from the parser, so its wording is not
        // pinned. It must still give a line and a position, so that an author can find the spot.
        if (expected.EndsWith(": ", StringComparison.Ordinal))
        {
            Assert.StartsWith(expected, error.Message);
            Assert.Matches("line \\d+, position \\d+", error.Message);
        }
        else
        {
            // Full equality also refuses extra text, such as a second problem appended to the
            // first.
            Assert.Equal(expected, error.Message);
        }

        // Cuts at the first ".json", since a message may name a second file later on: the unknown
        // phase text mentions phases.json, yet File must be the path ending in levels.json.
        Assert.Equal(expected[..expected.IndexOf(".json", StringComparison.Ordinal)] + ".json", error.File);
    }

    [Fact]
    public void The_shipped_content_copied_unchanged_loads()
    {
        using var scratch = ContentFixture.Copy();
        // Uses the same seed and key lookup as the bad cases, so the edit is the only difference
        // between this load and theirs.
        var content = ContentLoader.Load(ContentRoot.At(scratch.Directory), new GameRandom(0), ContentFixture.Keys.ContainsKey);
        // A lower bound rather than an exact count lets levels be added without touching the test,
        // while a load that dropped a large part of them still fails.
        Assert.True(content.Levels.Count >= 40);
    }
}
