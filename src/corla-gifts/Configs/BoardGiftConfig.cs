using Corla.Meta.Gifts.Items;
using Model.Item;

namespace Corla.Meta.Gifts;

/// <summary>A board: a new <see cref="BoardItem"/> with the gift's id on every call.</summary>
public class BoardGiftConfig : GiftConfig
{
    /// <inheritdoc />
    public override IItem GetGiftItem() => new BoardItem { Id = m_id, Value = 1 };

    /// <inheritdoc />
    public override Dictionary<string, object> GetAnalyticsParams()
    {
        var parameters = base.GetAnalyticsParams();
        parameters["table_id"] = m_id;
        return parameters;
    }
}
