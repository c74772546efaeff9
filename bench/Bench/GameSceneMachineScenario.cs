using App.CommandLine;
using App.Testing;
using Engine.Logging;
using Engine.Tweening;
using GameState;
using Newtonsoft.Json.Linq;
using Screens;

namespace Bench;

/// <summary>
/// The real game, headless, with a machine phase waiting for the player: a content folder of the scenario's own
/// (written to a temporary folder) whose first customer pays by card or has his bills counted. Play calls him, and
/// the frames run on until the card lies in the terminal's slot, or the first pile lies in the counting machine,
/// and no tween is left; then the street warms up as in <see cref="GameSceneScenario"/>.
/// </summary>
internal sealed class GameSceneMachineScenario : IDisposable
{
    private readonly string _contentDir;

    private GameSceneMachineScenario(TestHost host, Cashbox cashbox, TweenRunner tweens, string contentDir)
    {
        Host = host;
        Cashbox = cashbox;
        Tweens = tweens;
        _contentDir = contentDir;
    }

    public TestHost Host { get; }

    public Cashbox Cashbox { get; }

    public TweenRunner Tweens { get; }

    /// <summary>A card customer of $12.50 at the terminal, the card in the slot, typing not begun.</summary>
    public static GameSceneMachineScenario AtTerminal() => Start(Customer(1250, null, "Card"), state => state is CardPaymentState { IsJudging: true });

    /// <summary>A customer of twenty $1 bills, his pile in the counting machine, the button not pressed.</summary>
    public static GameSceneMachineScenario AtCountingMachine() => Start(Customer(2000, 20, "CashCounting"), state => state is CashCountingState { IsReady: true });

    public void Dispose()
    {
        Host.Dispose();
        Directory.Delete(_contentDir, recursive: true);
    }

    internal static GameSceneMachineScenario Start(JObject customer, Func<IState?, bool> ready)
    {
        var dir = WriteContent(customer);
        var host = new TestHost(new AppOptions { Splash = false, ContentDir = dir });
        try
        {
            using (var log = Log.Capture())
            {
                Check.That("loading completes within a minute of game time", host.StepUntil(() => log.Contains("Loading complete")));
            }

            var cashbox = host.World.Scenes.FindObjectOfType<Cashbox>(includeInactive: true);
            Check.That("the game scene has a counter", cashbox is not null);
            var tweens = host.World.Services.Get<TweenRunner>();
            GamePanel? panel = null;
            Check.That("the game panel comes up", host.StepUntil(() => (panel = host.World.Scenes.FindObjectOfType<GamePanel>()) is { FadeState: true }, 600));
            panel!.OnClickPlay();
            Check.That("the customer comes and the machine waits for the player within a minute", host.StepUntil(() => ready(cashbox!.State) && tweens.Count == 0));
            // The walkers outside wear each of their looks once first, as in the cash scenario.
            GameSceneScenario.WarmUpStreet(host);
            Check.That("the machine still waits for the player", ready(cashbox!.State));
            Check.Equal("tweens running", 0, tweens.Count);
            Check.Equal("fingers touching", 0, host.Fingers.Count);
            return new GameSceneMachineScenario(host, cashbox, tweens, dir);
        }
        catch
        {
            host.Dispose();
            Directory.Delete(dir, recursive: true);
            throw;
        }
    }

    // The shipped first customer's looks and goods, with the scenario's price, bills and phase.
    internal static JObject Customer(int price, int? dollarBills, string phase)
    {
        var shipped = JObject.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "config", "levels.json")));
        var first = (JObject)shipped["levels"]![0]!["SubLevels"]![0]!;
        var customer = new JObject
        {
            ["Price"] = price,
            ["Characters"] = first["Characters"]!.DeepClone(),
            ["Objects"] = first["Objects"]!.DeepClone(),
            ["Phases"] = new JArray(phase),
        };
        if (dollarBills is { } bills) customer["CharacterMoney"] = new JArray(new JObject { ["Nominal"] = 100, ["Count"] = bills });
        return customer;
    }

    private static string WriteContent(JObject customer)
    {
        var dir = Path.Combine(Path.GetTempPath(), "checkout-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(dir, "config"));
        var cash = new JObject { ["Price"] = 100, ["CharacterMoney"] = new JArray(new JObject { ["Nominal"] = 100, ["Count"] = 1 }), ["Characters"] = customer["Characters"]!.DeepClone(), ["Objects"] = customer["Objects"]!.DeepClone(), ["Phases"] = new JArray("Cash") };
        var levels = new JObject
        {
            ["name"] = "Main",
            ["levels"] = new JArray(new JObject { ["Number"] = 1, ["InfinityCashbox"] = true, ["SubLevels"] = new JArray(customer, cash, cash.DeepClone()) }),
        };
        File.WriteAllText(Path.Combine(dir, "config", "levels.json"), levels.ToString());
        return dir;
    }
}
