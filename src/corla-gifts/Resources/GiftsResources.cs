using Corla.Meta.Core.Assets;
using Engine.Injection;
using Engine.Scenes;
using Engine.UI;

namespace Corla.Meta.Gifts.Resources;

/// <summary>
/// A config asset of gift entries in groups. Searches run through the groups in array order, then the entries in
/// array order; the first match wins.
/// </summary>
public class GiftsResources
{
    /// <summary>
    /// The extension of a model template's key in the asset catalogue. Templates here are built in code and
    /// addressed without a file extension, so this resources asset and the manager ask for the same keys.
    /// </summary>
    public const string MODEL_TEMPLATE_EXTENSION = "";

    public GiftsResourcesGroup[] m_GiftsResourcesGroups = [];

    private AssetsProvider? _assetsProvider;
    private ProjectContext? _project;

    /// <summary>The asset's name, for messages.</summary>
    public string Name { get; set; } = string.Empty;

    public GiftsResourcesGroup[] GiftsResourcesGroups => m_GiftsResourcesGroups;

    /// <summary>The provider the model loads use; set by injection or by the manager that registers this asset.</summary>
    public AssetsProvider? AssetsProvider => _assetsProvider;

    /// <summary>Every entry in search order (empty groups and slots skipped).</summary>
    public IEnumerable<GiftResourcesData> Entries
    {
        get
        {
            foreach (var group in m_GiftsResourcesGroups)
            {
                if (group?.giftResourcesDatas is null) continue;
                foreach (var data in group.giftResourcesDatas)
                {
                    if (data is not null) yield return data;
                }
            }
        }
    }

    [Inject]
    public void Initialize(AssetsProvider assetsProvider) => _assetsProvider = assetsProvider;

    /// <summary>The project context whose container gives the asset provider when none was injected.</summary>
    public void UseProject(ProjectContext? project) => _project = project;

    /// <summary>The first entry's config whose asset name is exactly <paramref name="name"/>; entries without a config never match.</summary>
    public GiftConfig? GetGiftConfig(string name)
    {
        foreach (var data in Entries)
        {
            if (data.giftConfig is { } config && string.Equals(config.Name, name, StringComparison.Ordinal)) return config;
        }

        return null;
    }

    /// <summary>The first entry for <paramref name="itemId"/> (matched on the config's id), or none for a blank id.</summary>
    public GiftResourcesData? GetEntry(string? itemId)
    {
        if (GiftModelLoad.IsBlank(itemId)) return null;
        foreach (var data in Entries)
        {
            if (data.IsFor(itemId!)) return data;
        }

        return null;
    }

    public Sprite? GetItemIconSprite(string? itemId) => GetEntry(itemId)?.giftIconSprite;

    /// <summary>The small icon of the entry, or its normal icon when it has no small one.</summary>
    public Sprite? GetItemSmallIconSprite(string? itemId) =>
        GetEntry(itemId) is { } data ? data.giftSmallIconSprite ?? data.giftIconSprite : null;

    public string? GetItemModelTemplatePath(string? itemId) =>
        GiftModelLoad.IsBlank(itemId) ? null : GiftsResourcesManager.GetItemModelTemplatePath(itemId) + MODEL_TEMPLATE_EXTENSION;

    public string? GetItemModelForUITemplatePath(string? itemId) =>
        GiftModelLoad.IsBlank(itemId) ? null : GiftsResourcesManager.GetItemModelForUITemplatePath(itemId) + MODEL_TEMPLATE_EXTENSION;

    /// <summary>
    /// Loads the gift's model template; none for a blank id; a failed load faults the task. Without an injected
    /// provider it takes the project container's and keeps it.
    /// </summary>
    public Task<SceneObject?> GetItemModelTemplate(string? itemId)
    {
        var key = GetItemModelTemplatePath(itemId);
        if (key is not null) _assetsProvider ??= ProviderOfProject();
        return GiftModelLoad.LoadTemplate(_assetsProvider, key, $"GiftsResources '{Name}'");
    }

    private AssetsProvider? ProviderOfProject()
    {
        if (_project is not { IsAlive: true, IsDisposed: false } project) return null;
        project.EnsureBuilt();
        return project.Container.TryResolve<AssetsProvider>();
    }

    /// <summary>Starts the load of the gift's UI model and gives a wait a routine can yield on; none for a blank id or no provider.</summary>
    public AssetHandleWait<SceneObject>? GetItemModelForUITemplate(string? itemId)
    {
        var key = GetItemModelForUITemplatePath(itemId);
        if (key is null) return null;
        if (_assetsProvider is null)
        {
            Engine.Logging.Log.Error($"GiftsResources '{Name}' has no asset provider to load '{key}' with");
            return null;
        }

        return new AssetHandleWait<SceneObject>(_assetsProvider.LoadByName<SceneObject>(key));
    }

    /// <summary>Attaches the loaded icons of every entry.</summary>
    public void ResolveSprites(Func<string, Sprite?> lookup)
    {
        foreach (var data in Entries) data.ResolveSprites(lookup);
    }
}
