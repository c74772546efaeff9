using Corla.Meta.Core.Model.User;
using Engine.Assets;
using Engine.Injection;
using Engine.Logging;
using Engine.Scenes;
using R3;

namespace ShopUpgrade;

/// <summary>
/// A shop object whose asset (<typeparamref name="T"/>: a texture or a mesh) the upgrade table swaps by level.
/// <see cref="m_replaceId"/> names what is replaced; left empty it is the name of the asset the object starts with.
/// A level that names no replacement leaves the object with its last one; destroyed, it gives its start asset back.
/// </summary>
public abstract class ShopUgradeLevelItem<T> : Behaviour where T : class
{
    public string m_replaceId = string.Empty;

    [NonSerialized] private IDisposable? m_disposable;

    [InjectOptional]
    [field: NonSerialized]
    public User? User { get; set; }

    [InjectOptional]
    [field: NonSerialized]
    public Configs.ShopUpgrades? ShopUpgrades { get; set; }

    [InjectOptional]
    [field: NonSerialized]
    public AssetCatalog? Catalog { get; set; }

    [field: NonSerialized]
    public T? StartDefaultAsset { get; private set; }

    [field: NonSerialized]
    public bool IsInited { get; private set; }

    /// <summary>The asset the object shows now.</summary>
    public abstract T? GetObjForUpgrade();

    /// <summary>Gives the object <paramref name="targ"/>.</summary>
    public abstract void SetObjForUpgrade(T? targ);

    /// <summary>The name of an asset, which identifies it in the upgrade table.</summary>
    protected abstract string NameOf(T asset);

    [Inject]
    public void Init() => TryInit();

    public void TryInit()
    {
        if (IsInited || User is null || ShopUpgrades is null || Catalog is null) return;
        IsInited = true;
        StartDefaultAsset = GetObjForUpgrade();
        if (string.IsNullOrEmpty(m_replaceId) && StartDefaultAsset is not null) m_replaceId = NameOf(StartDefaultAsset);
        m_disposable = User.Data.ShopUpgradeLevel.Subscribe(OnLevelChanged);
    }

    /// <summary>Loads the replacement the table names for <paramref name="level"/> and applies it when it arrives.</summary>
    public void OnLevelChanged(int level)
    {
        if (ShopUpgrades?.GetUpgradable(level, m_replaceId) is not { } key || Catalog is null) return;
        var handle = Catalog.LoadAssetAsync<T>(key);
        handle.Completed += loaded =>
        {
            if (loaded.Result is { } asset)
            {
                if (!IsDestroyed) SetObjForUpgrade(asset);
                return;
            }

            Log.Error($"{GetType().Name} on '{SceneObject.Name}': the level {level} replacement of '{m_replaceId}' ({key}) did not load: {loaded.Error}; the object keeps its asset");
        };
    }

    protected override void Awake() => TryInit();

    protected override void OnDestroy()
    {
        m_disposable?.Dispose();
        m_disposable = null;
        if (!IsInited) return;
        try
        {
            SetObjForUpgrade(StartDefaultAsset);
        }
        catch (Exception e)
        {
            Log.Warning($"{GetType().Name} on '{SceneObject.Name}': the start asset could not be put back: {e.Message}");
        }
    }
}
