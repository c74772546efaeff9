using System.Numerics;
using Configs;
using CounterMoney;
using Engine;
using Engine.Injection;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using GameConfig = global::Configs.Game;

namespace Game.Tests.CounterMoney;

/// <summary>
/// A till in a running world: one compartment per nominal in a row, money templates that are plain boxes with a
/// value text, and a container that injects the till and the pieces it makes. Stepped in fixed frames.
/// </summary>
internal sealed class TillWorld
{
    public static readonly int[] AllNominals = [100, 500, 1000, 2000, 5000, 1, 5, 10, 25, 50];

    public TillWorld(int[]? nominals = null, GameConfig? game = null, bool init = true)
    {
        Game = game ?? new GameConfig();
        Templates.SetTemplates(
            Template("Bill", true), Template("CopperCoin", false), Template("SilverCoin", false), Template("GoldCoin", false));
        Container.Bind<ICashboxMoneyTemplates>().FromInstance(Templates);
        Container.Bind<GameConfig>().FromInstance(Game);

        Root = World.Scenes.CreateObject("Till");
        Generator = Root.AddComponent<CashboxMoneyGenerator>();
        var x = 0f;
        foreach (var nominal in nominals ?? AllNominals)
        {
            var compartment = new SceneObject($"Compartment_{nominal}", Root.Transform);
            compartment.Transform.LocalPosition = new Vector3(x, 0f, 0f);
            x += 0.2f;
            Generator.m_moneyPointsList.Add(new MoneyPoint { Nominal = nominal, MoneyBasis = compartment.AddComponent<MoneyBasis>() });
        }

        Container.Inject(Generator);
        if (init)
        {
            Generator.Init();
        }
    }

    public World World { get; } = new(11);

    public DiContainer Container { get; } = new();

    public GameConfig Game { get; }

    public MoneyNominals Templates { get; } = new();

    public SceneObject Root { get; }

    public CashboxMoneyGenerator Generator { get; }

    public MoneyPoint Point(int nominal) => Generator.m_moneyPointsList.First(p => p.Nominal == nominal);

    public int CountIn(int nominal) => Point(nominal).MoneyStack.Count;

    /// <summary>The count of every compartment that holds something.</summary>
    public Dictionary<int, int> Contents() =>
        Generator.m_moneyPointsList.Where(p => p.MoneyStack.Count > 0).ToDictionary(p => p.Nominal, p => p.MoneyStack.Count);

    /// <summary>Every live piece of money in the scene, wherever it lies.</summary>
    public List<global::Money> AllPieces() => World.Scenes.FindObjectsOfType<global::Money>(includeInactive: true)
        .Where(m => m.IsAlive).ToList();

    /// <summary>A piece made outside the till, as a payment phase would make one.</summary>
    public global::Money Piece(int cents)
    {
        var template = cents >= 100 ? Templates.MoneyTemplate! : Templates.CopperCoin!;
        var money = Container.InstantiatePrefabForComponent<global::Money>(template.SceneObject, null);
        World.Scenes.ActiveScene.Add(money.SceneObject);
        money.SetValue(cents);
        return money;
    }

    /// <summary>Fills the till for the first customer of a finite level with these counts.</summary>
    public void GenerateFinite(params (int Nominal, int Count)[] till) => Generator.GenerateMoney(FiniteLevel(till), 0);

    public static Level FiniteLevel(params (int Nominal, int Count)[] till) => new()
    {
        InfinityCashbox = false,
        CashboxMoney = Counts(till),
    };

    public static MoneyCounts Counts(params (int Nominal, int Count)[] counts)
    {
        var result = new MoneyCounts();
        foreach (var (nominal, count) in counts)
        {
            result.Counts.Add(new MoneyCounts.MoneyCount { Nominal = nominal, Count = count });
        }

        return result;
    }

    public static SubLevel Customer(params (int Nominal, int Count)[] money) => new() { CharacterMoney = Counts(money) };

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            World.Step(0.1f);
        }
    }

    private static global::Money Template(string name, bool isCash)
    {
        var template = new SceneObject(name);
        template.AddComponent<BoxCollider>().Size = new Vector3(0.15f, 0.07f, 0.002f);
        new SceneObject("Value", template.Transform).AddComponent<TextMesh3D>();
        var money = template.AddComponent<global::Money>();
        money.m_isCash = isCash;
        return money;
    }
}
