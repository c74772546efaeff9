using Configs;
using Corla.Meta.Core.Model.User;
using Corla.Meta.Core.Proxies;
using Corla.Meta.Gifts.Resources;
using Engine.Injection;
using Engine.Scenes;
using Engine.UI;
using Model.Item;

namespace Skins;

/// <summary>
/// One skin in the gallery: its picture once owned (the authored lock picture before), a marker when it is worn
/// and one when a rewarded video still has to unlock it. A tap equips an unlocked skin or plays the video first.
/// </summary>
public sealed class GallerySkinItem : Behaviour
{
    public const string PLACEMENT = "SkinGallery";

    public Image? m_icon;
    public SceneObject? m_selectedDummy;
    public SceneObject? m_adsDummy;
    public Button? m_button;

    [NonSerialized] private Sprite? m_authoredSprite;
    [NonSerialized] private bool m_subscribed;

    [field: NonSerialized]
    public SkinConfig? Item { get; private set; }

    [InjectOptional]
    [field: NonSerialized]
    public User? User { get; set; }

    [InjectOptional]
    [field: NonSerialized]
    public GiftsResourcesManager? GiftsResourcesManager { get; set; }

    [InjectOptional]
    [field: NonSerialized]
    public IAdsProxy? Ads { get; set; }

    /// <summary>Whether the worn marker shows.</summary>
    public bool IsSelectedShown => m_selectedDummy?.ActiveSelf ?? false;

    /// <summary>Whether the video marker shows.</summary>
    public bool IsAdsShown => m_adsDummy?.ActiveSelf ?? false;

    public void Init(SkinConfig item)
    {
        Item = item;
        m_authoredSprite ??= m_icon?.Sprite;
        if (User is not null && !m_subscribed)
        {
            User.OnEquippedItem += OnEquipped;
            User.OnUnequippedItem += OnUnequipped;
            m_subscribed = true;
        }

        RefreshState();
        if (m_button is not null) m_button.Clicked += OnClick;
    }

    public void Deinit()
    {
        if (m_button is not null) m_button.Clicked -= OnClick;
        if (User is not null && m_subscribed)
        {
            User.OnEquippedItem -= OnEquipped;
            User.OnUnequippedItem -= OnUnequipped;
        }

        m_subscribed = false;
    }

    public void RefreshState()
    {
        if (Item is null || User is null) return;
        var owned = User.GetItem(Item.m_id);
        if (owned is null)
        {
            if (m_icon is not null) m_icon.Sprite = m_authoredSprite;
            m_selectedDummy?.SetActive(false);
            m_adsDummy?.SetActive(false);
            return;
        }

        if (m_icon is not null) m_icon.Sprite = GiftsResourcesManager?.GetItemIconSprite(Item.m_id) ?? m_authoredSprite;
        m_selectedDummy?.SetActive(User.IsEquippedItem(Item.m_id));
        m_adsDummy?.SetActive(owned.Value <= 0);
    }

    /// <summary>Equips an unlocked skin; a locked one asks for its video first; a skin not owned does nothing.</summary>
    public void OnClick()
    {
        if (Item is null || User?.GetItem(Item.m_id) is not SkinConfig.SkinItem owned) return;
        if (owned.Value <= 0)
        {
            Ads?.TryShowRewardedVideo(null, null, () => AddItemAndEquip(owned), null, PLACEMENT);
            return;
        }

        if (User.IsEquippedItem(Item.m_id)) return;
        EquipItem();
    }

    public void EquipItem()
    {
        if (Item is null || User is null) return;
        User.EquipItem(Item.m_id, true);
    }

    public void AddItemAndEquip(SkinConfig.SkinItem item)
    {
        if (Item is null || User is null) return;
        User.AddItem(Item.GetGiftItem());
        EquipItem();
    }

    protected override void OnDestroy() => Deinit();

    private void OnEquipped(IItem item) => RefreshState();

    private void OnUnequipped(string itemId) => RefreshState();
}
