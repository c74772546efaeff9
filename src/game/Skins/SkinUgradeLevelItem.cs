using Configs;
using Corla.Meta.Core.Model.User;
using Corla.Meta.Gifts.Resources;
using Engine.Assets;
using Engine.Injection;
using Engine.Logging;
using Engine.Scenes;
using Model.Item;

namespace Skins;

/// <summary>
/// A shop object that wears the equipped skin: the asset (<typeparamref name="T"/>) the skin names for
/// <see cref="m_replaceId"/> replaces the object's own; a default skin (or one the gifts do not know) puts the
/// start asset back, and a skin that names nothing for the object leaves it as it is.
/// </summary>
public abstract class SkinUgradeLevelItem<T> : Behaviour where T : class
{
    public string m_replaceId = string.Empty;

    [InjectOptional]
    [field: NonSerialized]
    public User? User { get; set; }

    [InjectOptional]
    [field: NonSerialized]
    public GiftsResourcesManager? GiftsResourcesManager { get; set; }

    [InjectOptional]
    [field: NonSerialized]
    public AssetCatalog? Catalog { get; set; }

    [field: NonSerialized]
    public T? StartDefaultAsset { get; private set; }

    [field: NonSerialized]
    public string? LastAppliedId { get; private set; }

    [field: NonSerialized]
    public bool IsInited { get; private set; }

    public abstract T? GetObjForUpgrade();

    public abstract void SetObjForUpgrade(T? targ);

    protected abstract string NameOf(T asset);

    [Inject]
    public void Init() => TryInit();

    public void TryInit()
    {
        if (IsInited || User is null || GiftsResourcesManager is null || Catalog is null) return;
        IsInited = true;
        StartDefaultAsset = GetObjForUpgrade();
        if (string.IsNullOrEmpty(m_replaceId) && StartDefaultAsset is not null) m_replaceId = NameOf(StartDefaultAsset);
        User.OnEquippedItem += OnEquipped;
        User.OnUnequippedItem += OnUnequipped;
        RefreshState();
    }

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
        Catalog.LoadAssetAsync<T>(key).Completed += loaded =>
        {
            if (loaded.Result is { } asset)
            {
                if (!IsDestroyed) SetObjForUpgrade(asset);
                return;
            }

            Log.Error($"{GetType().Name} on '{SceneObject.Name}': the skin '{id}' replacement of '{m_replaceId}' ({key}) did not load: {loaded.Error}; the object keeps its asset");
        };
    }

    protected override void Awake() => TryInit();

    protected override void OnDestroy()
    {
        if (!IsInited) return;
        LastAppliedId = null;
        if (User is not null)
        {
            User.OnEquippedItem -= OnEquipped;
            User.OnUnequippedItem -= OnUnequipped;
        }

        try
        {
            SetObjForUpgrade(StartDefaultAsset);
        }
        catch (Exception e)
        {
            Log.Warning($"{GetType().Name} on '{SceneObject.Name}': the start asset could not be put back: {e.Message}");
        }
    }

    private void OnEquipped(IItem item) => RefreshState();

    private void OnUnequipped(string itemId) => RefreshState();
}
