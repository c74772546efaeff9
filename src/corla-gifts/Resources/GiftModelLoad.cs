using Corla.Meta.Core.Assets;
using Engine.Assets;
using Engine.Scenes;

namespace Corla.Meta.Gifts.Resources;

/// <summary>The shared steps of loading a gift's model template by its catalogue key.</summary>
internal static class GiftModelLoad
{
    /// <summary>
    /// The loaded template, or none for a blank key. A failed load faults the task with the load's error. The
    /// handle is kept: the template must stay loaded while the caller instantiates it.
    /// </summary>
    public static async Task<SceneObject?> LoadTemplate(AssetsProvider? assetsProvider, string? key, string owner)
    {
        if (key is null) return null;
        if (assetsProvider is null) throw new InvalidOperationException($"{owner} has no asset provider to load '{key}' with");
        var handle = assetsProvider.LoadByName<SceneObject>(key);
        var template = await handle;
        if (handle.Status == AssetStatus.Failed) throw new InvalidOperationException($"Gift model '{key}' did not load: {handle.Error}");
        return template;
    }

    public static bool IsBlank(string? itemId) => string.IsNullOrWhiteSpace(itemId);

    /// <summary>"Coins" for ids that begin with the lower-case letters "coin", else the id itself.</summary>
    public static string UiModelName(string itemId) =>
        itemId.StartsWith("coin", StringComparison.Ordinal) ? "Coins" : itemId;
}
