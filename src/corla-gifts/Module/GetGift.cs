using Corla.Meta.Core.Model.User;
using Engine.Injection;
using Engine.Scenes;

namespace Corla.Meta.Gifts;

/// <summary>Grants a gift for other features: adds its item, equips it when it can be equipped, saves.</summary>
public class GetGift : Behaviour
{
    [Inject][NonSerialized] private User _user = null!;

    public void Apply(GiftConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        var item = config.GetGiftItem();
        _user.AddItem(item);
        if (item.IsEquipable) _user.EquipItem(item, false);
        _user.Save();
    }

    /// <summary>Applies the gift as <see cref="Apply(GiftConfig)"/>; the placement is for the caller's records.</summary>
    public void Apply(GiftConfig config, string placement) => Apply(config);
}
