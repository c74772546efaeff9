using Corla.Meta.Core.Assets;
using Corla.Meta.Gifts.Items;
using Engine.Injection;
using Engine.Scenes;
using Engine.UI;

namespace Corla.Meta.Gifts.Resources;

/// <summary>
/// The catalogue through which every feature finds a gift's description, icons and model keys by the gift's id.
/// Searches run through the registered resources in list order (then their groups and entries); the first match wins.
/// </summary>
public class GiftsResourcesManager
{
    public List<string> m_GiftsResourcesPathes = new();

    public List<GiftsResources> m_GiftsResourcesConfigs = new();

    private AssetsProvider? _assetsProvider;
    private ProjectContext? _project;

    // The manager is bound before the player data loads, and that data may name the gift item classes.
    static GiftsResourcesManager() => GiftItemTypes.Register();

    public IReadOnlyList<string> GiftsResourcesPathes => m_GiftsResourcesPathes;

    public IReadOnlyList<GiftsResources> GiftsResourcesConfigs => m_GiftsResourcesConfigs;

    /// <summary>The provider the model loads use.</summary>
    public AssetsProvider? AssetsProvider => _assetsProvider;

    /// <summary>Stores the provider and hands it to the registered resources that have none.</summary>
    [Inject]
    public void Initialize(AssetsProvider assetsProvider)
    {
        _assetsProvider = assetsProvider;
        foreach (var resources in m_GiftsResourcesConfigs) ShareProvider(resources);
    }

    /// <summary>Gives every registered resources asset, and each one registered later, the project context to take the provider from.</summary>
    public void UseProject(ProjectContext project)
    {
        _project = project;
        foreach (var resources in m_GiftsResourcesConfigs) resources.UseProject(project);
    }

    /// <summary>Registers <paramref name="giftsResources"/> under <paramref name="path"/>; a path already registered changes nothing.</summary>
    public void AddGiftsResources(string path, GiftsResources giftsResources)
    {
        ArgumentNullException.ThrowIfNull(giftsResources);
        if (m_GiftsResourcesPathes.Contains(path)) return;
        m_GiftsResourcesPathes.Add(path);
        m_GiftsResourcesConfigs.Add(giftsResources);
        ShareProvider(giftsResources);
    }

    /// <summary>Removes the resources registered under <paramref name="path"/>; false when it is not registered.</summary>
    public bool RemoveGiftsResources(string path)
    {
        var index = m_GiftsResourcesPathes.IndexOf(path);
        if (index < 0) return false;
        m_GiftsResourcesPathes.RemoveAt(index);
        if (index < m_GiftsResourcesConfigs.Count) m_GiftsResourcesConfigs.RemoveAt(index);
        return true;
    }

    /// <summary>The first config found by the resources (by asset name, which equals the id for loaded gifts).</summary>
    public GiftConfig? GetGiftConfig(string itemId)
    {
        foreach (var resources in m_GiftsResourcesConfigs)
        {
            if (resources?.GetGiftConfig(itemId) is { } config) return config;
        }

        return null;
    }

    public T? GetGiftConfig<T>(string itemId) where T : GiftConfig => GetGiftConfig(itemId) as T;

    /// <summary>Every entry's config of kind <typeparamref name="T"/>, in search order.</summary>
    public IEnumerable<T> GetGiftConfigs<T>() where T : GiftConfig
    {
        foreach (var data in AllEntries())
        {
            if (data.giftConfig is T config) yield return config;
        }
    }

    public Sprite? GetItemIconSprite(string? itemId) => Find(itemId)?.giftIconSprite;

    /// <summary>The small icon of the first entry for the id, or its normal icon when it has no small one.</summary>
    public Sprite? GetItemSmallIconSprite(string? itemId) =>
        Find(itemId) is { } data ? data.giftSmallIconSprite ?? data.giftIconSprite : null;

    /// <summary>"Models/" followed by the id; none for a blank id.</summary>
    public static string? GetItemModelTemplatePath(string? itemId) =>
        GiftModelLoad.IsBlank(itemId) ? null : "Models/" + itemId;

    /// <summary>"Gifts/ui_" followed by "Coins" for ids beginning with "coin" (ordinal), else the id; none for a blank id.</summary>
    public static string? GetItemModelForUITemplatePath(string? itemId) =>
        GiftModelLoad.IsBlank(itemId) ? null : "Gifts/ui_" + GiftModelLoad.UiModelName(itemId!);

    /// <summary>Loads the gift's model template; none for a blank id; a failed load faults the task.</summary>
    public Task<SceneObject?> GetItemModelTemplate(string? itemId) =>
        GiftModelLoad.LoadTemplate(_assetsProvider, GetItemModelTemplatePath(itemId), nameof(GiftsResourcesManager));

    /// <summary>Loads the gift's model for the 3D-in-UI widget; none for a blank id; a failed load faults the task.</summary>
    public Task<SceneObject?> GetItemModelForUITemplate(string? itemId) =>
        GiftModelLoad.LoadTemplate(_assetsProvider, GetItemModelForUITemplatePath(itemId), nameof(GiftsResourcesManager));

    /// <summary>Attaches the loaded icons of every registered resources asset.</summary>
    public void ResolveSprites(Func<string, Sprite?> lookup)
    {
        foreach (var resources in m_GiftsResourcesConfigs) resources?.ResolveSprites(lookup);
    }

    private GiftResourcesData? Find(string? itemId)
    {
        if (GiftModelLoad.IsBlank(itemId)) return null;
        foreach (var data in AllEntries())
        {
            if (data.IsFor(itemId!)) return data;
        }

        return null;
    }

    private IEnumerable<GiftResourcesData> AllEntries()
    {
        foreach (var resources in m_GiftsResourcesConfigs)
        {
            if (resources is null) continue;
            foreach (var data in resources.Entries) yield return data;
        }
    }

    private void ShareProvider(GiftsResources resources)
    {
        if (_project is not null) resources.UseProject(_project);
        if (_assetsProvider is not null && resources.AssetsProvider is null) resources.Initialize(_assetsProvider);
    }
}
