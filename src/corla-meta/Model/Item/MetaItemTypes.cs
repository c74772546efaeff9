using Corla.Meta.Core.Persistence;
using Model.Item.Currency;

namespace Model.Item;

/// <summary>Admits this package's item classes to stored type tags; other packages register their own the same way.</summary>
public static class MetaItemTypes
{
    /// <summary>Registers the currencies with <see cref="StoredTypes.Shared"/>; calling it again is harmless.</summary>
    public static void Register() => StoredTypes.Shared.Register(typeof(CoinsCurrency), typeof(CrystalsCurrency));
}
