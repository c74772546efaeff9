using System.Numerics;
using Engine.Assets;
using MoneyViews;

namespace Cases;

/// <summary>
/// The case templates the case-filling phase names by key (label "Cases"): the spots on the player's left, the
/// loose pieces on the right in another order, so each piece has to be matched to its printed value.
/// </summary>
public static class CaseTemplates
{
    public const string CASES_LABEL = "Cases";

    public static readonly CaseRecipe SmallCase = new("2839ac0e-2ae4-41e0-a1bc-ff8ca564e9a3", "Cases/SmallCase", new Vector2(0.6f, 0.36f),
    [
        new CasePiece(100, new Vector2(0.15f, 0.085f), new Vector2(-0.14f, -0.02f), -9f),
        new CasePiece(500, new Vector2(0.15f, -0.005f), new Vector2(-0.15f, 0.09f), 7f),
        new CasePiece(25, new Vector2(0.15f, -0.1f), new Vector2(-0.12f, -0.11f)),
    ]);

    public static readonly CaseRecipe Briefcase = new("495eb019-5b77-4775-8f23-5f65285644bc", "Cases/Briefcase", new Vector2(0.8f, 0.42f),
    [
        new CasePiece(1000, new Vector2(0.2f, 0.12f), new Vector2(-0.2f, 0.03f), 6f),
        new CasePiece(2000, new Vector2(0.2f, 0.03f), new Vector2(-0.19f, 0.13f), -5f),
        new CasePiece(500, new Vector2(0.2f, -0.06f), new Vector2(-0.2f, -0.065f), 10f),
        new CasePiece(50, new Vector2(0.26f, -0.145f), new Vector2(-0.1f, -0.15f)),
        new CasePiece(10, new Vector2(0.14f, -0.145f), new Vector2(-0.26f, -0.15f)),
    ]);

    public static IReadOnlyList<CaseRecipe> All { get; } = [SmallCase, Briefcase];

    /// <summary>Registers every case template; <paramref name="bills"/> and <paramref name="coins"/> paint the pieces.</summary>
    public static void Register(AssetCatalog catalog, BillFaces bills, CoinFaces coins)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        var builder = new CaseBuilder(bills, coins);
        foreach (var recipe in All)
        {
            var r = recipe;
            catalog.RegisterTemplate(r.Key, r.Name, () => builder.Build(r), CASES_LABEL);
        }
    }
}
