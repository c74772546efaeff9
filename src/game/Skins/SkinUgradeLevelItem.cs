using Configs;
using Corla.Meta.Core.Model.User;
using Corla.Meta.Gifts.Resources;
using Engine.Injection;
using Model.Item;
using ShopUpgrade;

namespace Skins;

/// <summary>
/// A shop object that wears the equipped skin: the asset (<typeparamref name="T"/>) the skin names for
/// <see cref="AssetSwapItem{T}.m_replaceId"/> replaces the object's own; a default skin (or one the gifts do not
/// know) puts the start asset back, and a skin that names nothing for the object leaves it as it is.
/// </summary>
public abstract class SkinUgradeLevelItem<T> : AssetSwapItem<T> where T : class
{
    [InjectOptional]
    [field: NonSerialized]
    public GiftsResourcesManager? GiftsResourcesManager { get; set; }

    [field: NonSerialized]
    public string? LastAppliedId { get; private set; }

    protected override bool HasSource => GiftsResourcesManager is not null;

    /// <summary>Applies the equipped skin to the object, unless it is the one applied last.</summary>
    public void RefreshState()
    {
        if (User?.GetEquippedItem<SkinConfig.SkinItem>() is not { Id: { } id }) return;
        if (LastAppliedId == id) return;
        var config = GiftsResourcesManager?.GetGiftConfig<SkinConfig>(id);
        if (config is null || config.m_id.Contains("default", StringComparison.OrdinalIgnoreCase))
        {
            LastAppliedId = id;
            SetObjForUpgrade(StartDefaultAsset);
            return;
        }

        if (config.GetUpgradable(m_replaceId) is not { } key || Catalog is null) return;
        LastAppliedId = id;
        LoadAndApply(key, $"skin '{id}'");
    }

    protected override void Follow(User user)
    {
        user.OnEquippedItem += OnEquipped;
        user.OnUnequippedItem += OnUnequipped;
        RefreshState();
    }

    protected override void Unfollow(User user)
    {
        LastAppliedId = null;
        user.OnEquippedItem -= OnEquipped;
        user.OnUnequippedItem -= OnUnequipped;
    }

    private void OnEquipped(IItem item) => RefreshState();

    private void OnUnequipped(string itemId) => RefreshState();
}
