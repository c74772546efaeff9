using Corla.Meta.Core.Model.User;
using Engine.Assets;
using Engine.Injection;
using Engine.Logging;
using Engine.Scenes;

namespace ShopUpgrade;

/// <summary>
/// A shop object whose asset (<typeparamref name="T"/>: a texture, a material or a mesh) is swapped by what the
/// player has (upgrade level, skin). <see cref="m_replaceId"/> names what is replaced; left empty it is the name of
/// the asset the object starts with. Destroyed, the object gives its start asset back.
/// </summary>
public abstract class AssetSwapItem<T> : Behaviour where T : class
{
    public string m_replaceId = string.Empty;

    [InjectOptional]
    [field: NonSerialized]
    public User? User { get; set; }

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

    /// <summary>The name of an asset, which identifies it in the tables that name replacements.</summary>
    protected abstract string NameOf(T asset);

    /// <summary>True once what names the replacements has been injected.</summary>
    protected abstract bool HasSource { get; }

    /// <summary>Starts following what names the replacements (the start asset is known by then).</summary>
    protected abstract void Follow(User user);

    /// <summary>Stops following it, as the object goes.</summary>
    protected abstract void Unfollow(User user);

    [Inject]
    public void Init() => TryInit();

    public void TryInit()
    {
        if (IsInited || User is null || Catalog is null || !HasSource) return;
        IsInited = true;
        StartDefaultAsset = GetObjForUpgrade();
        if (string.IsNullOrEmpty(m_replaceId) && StartDefaultAsset is not null) m_replaceId = NameOf(StartDefaultAsset);
        Follow(User);
    }

    /// <summary>Loads the asset <paramref name="key"/> and gives it to the object when it arrives; <paramref name="what"/> names the replacement in the error.</summary>
    protected void LoadAndApply(string key, string what)
    {
        if (Catalog is null) return;
        Catalog.LoadAssetAsync<T>(key).Completed += loaded =>
        {
            if (loaded.Result is { } asset)
            {
                if (!IsDestroyed) SetObjForUpgrade(asset);
                return;
            }

            Log.Error($"{GetType().Name} on '{SceneObject.Name}': the {what} replacement of '{m_replaceId}' ({key}) did not load: {loaded.Error}; the object keeps its asset");
        };
    }

    protected override void Awake() => TryInit();

    protected override void OnDestroy()
    {
        if (!IsInited) return;
        if (User is not null) Unfollow(User);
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
