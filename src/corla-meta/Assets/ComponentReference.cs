using System.Numerics;
using Engine.Assets;
using Engine.Scenes;

namespace Corla.Meta.Core.Assets;

/// <summary>
/// A serialisable reference to a template in the asset catalogue, by its key (an asset GUID string), that yields
/// the template's <typeparamref name="TComponent"/>.
/// </summary>
[Serializable]
public class ComponentReference<TComponent>
    where TComponent : Component
{
    private readonly string m_assetGuid;

    /// <summary>Creates a reference to the asset with key <paramref name="guid"/>.</summary>
    public ComponentReference(string guid)
    {
        m_assetGuid = guid ?? string.Empty;
    }

    /// <summary>The key; the UI manager uses it as the panel key.</summary>
    public string AssetGUID => m_assetGuid;

    /// <summary>True when the reference holds a usable key.</summary>
    public bool RuntimeKeyIsValid() => !string.IsNullOrWhiteSpace(m_assetGuid);

    /// <summary>Loads the template and yields its component; the result is null when the template has none.</summary>
    public AssetHandle<TComponent> LoadAssetAsync(AssetCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        return catalog.LoadAssetAsync<SceneObject>(m_assetGuid).Map(ComponentOf);
    }

    /// <summary>Instantiates the template under <paramref name="parent"/> and yields the new instance's component.</summary>
    public AssetHandle<TComponent> InstantiateAsync(AssetCatalog catalog, Transform? parent = null, bool instantiateInWorldSpace = false)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        return catalog.InstantiateAsync(m_assetGuid, parent, instantiateInWorldSpace).Map(ComponentOf);
    }

    /// <summary>Instantiates the template at <paramref name="position"/> under <paramref name="parent"/> with no rotation.</summary>
    public AssetHandle<TComponent> InstantiateAsync(AssetCatalog catalog, Vector3 position, Transform? parent)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        return catalog.InstantiateAsync(m_assetGuid, position, Quaternion.Identity, parent).Map(ComponentOf);
    }

    /// <summary>Releases the instance behind <paramref name="handle"/> through the catalogue, then the handle.</summary>
    public void ReleaseInstance(AssetCatalog catalog, AssetHandle<TComponent>? handle)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        if (handle is null) return;
        if (handle.Result is { IsAlive: true } component) catalog.ReleaseInstance(component.SceneObject);
        handle.Release();
    }

    /// <summary>True only for a template that carries a <typeparamref name="TComponent"/>.</summary>
    public bool ValidateAsset(object? asset) => asset is SceneObject template && template.GetComponent<TComponent>() is not null;

    /// <summary>Always false at run time: paths are an authoring notion.</summary>
    public bool ValidateAsset(string path) => false;

    /// <inheritdoc />
    public override string ToString() => $"{GetType().Name}({m_assetGuid})";

    private static TComponent? ComponentOf(SceneObject template) => template.GetComponent<TComponent>();
}
