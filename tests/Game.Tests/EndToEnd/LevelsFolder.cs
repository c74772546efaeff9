using Newtonsoft.Json.Linq;

namespace Game.Tests.EndToEnd;

/// <summary>One customer of a test level: his price and the bills he hands over (nominal in cents, count).</summary>
internal sealed record Customer(int Price, params (int Nominal, int Count)[] Pays);

/// <summary>A test level: its customers in order and its till (endless, or finite with its opening money).</summary>
internal sealed record TestLevel(Customer[] Customers, bool EndlessTill = true, (int Nominal, int Count)[]? Till = null);

/// <summary>
/// A content folder of its own for <c>--content</c>: it holds only a levels file with the given levels, so every other
/// config comes from the shipped content. Each customer pays cash and is dressed with shipped looks and goods.
/// The folder is deleted with the object.
/// </summary>
internal sealed class LevelsFolder : IDisposable
{
    // Looks and goods of the shipped first level: registered templates the customer can be dressed with.
    private static readonly string[] Looks = ["3761c600-c845-4d4a-8ccd-5aa686d2fa8c", "5fdeef47-993d-4214-ac0f-e925742a69c1"];
    private static readonly string[] Goods = ["c2576e51-3e5d-4917-86b4-ef9acdb640a7", "0b103823-5b60-412e-af53-c302753667b9"];

    private LevelsFolder(string path, IReadOnlyList<TestLevel> levels)
    {
        Path = path;
        Levels = levels;
    }

    public string Path { get; }

    public IReadOnlyList<TestLevel> Levels { get; }

    public static LevelsFolder Of(params TestLevel[] levels)
    {
        var path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "e2e-levels-" + Guid.NewGuid().ToString("N"));
        var config = Directory.CreateDirectory(System.IO.Path.Combine(path, "config"));
        File.WriteAllText(System.IO.Path.Combine(config.FullName, "levels.json"), Json(levels).ToString());
        return new LevelsFolder(path, levels);
    }

    /// <summary>A level of endless till whose customers are the given ones.</summary>
    public static TestLevel Level(params Customer[] customers) => new(customers);

    public void Dispose()
    {
        if (Directory.Exists(Path)) Directory.Delete(Path, recursive: true);
    }

    private static JObject Json(IReadOnlyList<TestLevel> levels) => new()
    {
        ["name"] = "EndToEnd",
        ["levels"] = new JArray(levels.Select((level, i) =>
        {
            var entry = new JObject
            {
                ["Number"] = i + 1,
                ["InfinityCashbox"] = level.EndlessTill,
                ["SubLevels"] = new JArray(level.Customers.Select(c => new JObject
                {
                    ["Price"] = c.Price,
                    ["CharacterMoney"] = Counts(c.Pays),
                    ["Characters"] = new JArray(Looks),
                    ["Objects"] = new JArray(Goods),
                    ["Phases"] = new JArray("Cash"),
                })),
            };
            if (level.Till is { } till) entry["CashboxMoney"] = Counts(till);
            return entry;
        })),
    };

    private static JArray Counts((int Nominal, int Count)[] counts) =>
        new(counts.Select(c => new JObject { ["Nominal"] = c.Nominal, ["Count"] = c.Count }));
}
