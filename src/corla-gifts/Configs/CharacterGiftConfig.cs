using Corla.Meta.Gifts.Items;
using Model.Item;

namespace Corla.Meta.Gifts;

/// <summary>A character: the authored <see cref="characterItem"/> itself, re-stamped with the gift's id and value 1.</summary>
public class CharacterGiftConfig : GiftConfig
{
    /// <summary>The character's authored values; the same object is handed out on every call.</summary>
    public CharacterItem characterItem = new();

    /// <inheritdoc />
    public override IItem GetGiftItem()
    {
        // An asset authored without its item still grants a character rather than failing the grant.
        characterItem ??= new CharacterItem();
        characterItem.Id = m_id;
        characterItem.Value = 1;
        return characterItem;
    }

    /// <inheritdoc />
    public override Dictionary<string, object> GetAnalyticsParams()
    {
        var parameters = base.GetAnalyticsParams();
        parameters["character_id"] = m_id;
        return parameters;
    }
}
