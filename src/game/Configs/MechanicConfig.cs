using Corla.Meta.Core.Persistence;
using Corla.Meta.Gifts;
using Model.Item;

namespace Configs;

/// <summary>The gift that stands for a newly reached game mechanic.</summary>
public sealed class MechanicConfig : GiftConfig
{
    // Saved player data names the item class by its type tag; admit it before any text is read.
    static MechanicConfig() => StoredTypes.Shared.Register(typeof(MechanicItem));

    public override IItem GetGiftItem() => new MechanicItem { Id = m_id, Value = 1 };
}
