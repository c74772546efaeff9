using Corla.Meta.Core.Persistence;
using Corla.Meta.Gifts;
using Model.Item;

namespace Configs;

/// <summary>A shop skin: a gift whose item, once equipped, swaps the shop's materials, textures or meshes.</summary>
public sealed class SkinConfig : GiftConfig
{
    // Saved player data names the item class by its type tag; admit it before any text is read.
    static SkinConfig() => StoredTypes.Shared.Register(typeof(SkinItem));

    public List<ShopUpgrades.ItemReplace> m_replaces = new();

    /// <summary>The replacement this skin names for <paramref name="replaceId"/>, or null.</summary>
    public string? GetUpgradable(string replaceId) => m_replaces.SingleOrDefault(r => r.ReplaceFrom == replaceId)?.ReplaceToRef;

    public override IItem GetGiftItem() => new SkinItem { Id = m_id, Value = 1 };

    /// <summary>The player's item of a skin: value 1 when unlocked, 0 or less while it waits for its video.</summary>
    public sealed class SkinItem : Item
    {
        public override bool IsEquipable => true;
    }
}
