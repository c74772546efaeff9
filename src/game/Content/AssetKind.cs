namespace Content;

/// <summary>What a key in the content must point at.</summary>
public enum AssetKind
{
    Look = 0,
    Goods = 1,
    Icon = 2,
    MoneyTemplate = 3,
    PhaseTemplate = 4,
    ShopAsset = 5,
}
