using Corla.Meta.Gifts.Items;
using Model.Item;

namespace Corla.Meta.Gifts;

/// <summary>A knife: a new <see cref="KnifeItem"/> with the gift's id on every call.</summary>
public class KnifeGiftConfig : GiftConfig
{
    /// <inheritdoc />
    public override IItem GetGiftItem() => new KnifeItem { Id = m_id, Value = 1 };

    /// <inheritdoc />
    public override Dictionary<string, object> GetAnalyticsParams()
    {
        var parameters = base.GetAnalyticsParams();
        parameters["knife_id"] = m_id;
        return parameters;
    }
}
