using Corla.Meta.Core.Persistence;

namespace Corla.Meta.Gifts.Items;

/// <summary>Admits this package's item classes to stored type tags ("Corla.Meta.Gifts.Items.BoardItem, corla-gifts").</summary>
public static class GiftItemTypes
{
    /// <summary>Registers the three item classes with <see cref="StoredTypes.Shared"/>; calling it again is harmless.</summary>
    public static void Register() =>
        StoredTypes.Shared.Register(typeof(BoardItem), typeof(KnifeItem), typeof(CharacterItem));
}
