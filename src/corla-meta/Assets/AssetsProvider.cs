using Engine.Assets;
using Engine.Audio;
using Engine.Logging;
using Engine.Scenes;
using Engine.UI;

namespace Corla.Meta.Core.Assets;

/// <summary>
/// The front to the asset catalogue: preloads everything labelled "Preload" and loads single assets by key or
/// name. It keeps no handles: preloaded assets stay loaded for the application's life, single loads belong to
/// their callers.
/// </summary>
public sealed class AssetsProvider
{
    /// <summary>The label of the assets loaded by <see cref="PreloadAssets"/>.</summary>
    public const string PreloadLabel = "Preload";

    /// <summary>Creates the provider over the platform's catalogue.</summary>
    public AssetsProvider(AssetCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        Catalog = catalog;
    }

    /// <summary>Raised once per preload, after every preloaded asset has loaded.</summary>
    public event Action? LoadCompleted;

    /// <summary>Raised instead of <see cref="LoadCompleted"/> when a preload could not load everything; the reason is logged.</summary>
    public event Action<string>? LoadFailed;

    /// <summary>The catalogue behind the provider.</summary>
    public AssetCatalog Catalog { get; }

    /// <summary>Starts a preload of every template, audio clip, sprite atlas, sprite and text labelled "Preload".</summary>
    public void PreloadAssets()
    {
        var locations = Catalog.LoadLocationsAsync(PreloadLabel);
        locations.Completed += OnLocations;
    }

    /// <summary>Loads the asset whose key is <paramref name="assetGuid"/>; an asset merely named so is not found.</summary>
    public AssetHandle<T> LoadByGuid<T>(string assetGuid) where T : class => Catalog.LoadAssetByKeyAsync<T>(assetGuid);

    /// <summary>Loads the asset whose address is <paramref name="assetName"/>; an asset merely keyed so is not found.</summary>
    public AssetHandle<T> LoadByName<T>(string assetName) where T : class => Catalog.LoadAssetByNameAsync<T>(assetName);

    private void OnLocations(AssetHandle<IReadOnlyList<AssetLocation>> handle)
    {
        if (handle.Status != AssetStatus.Succeeded)
        {
            Fail($"the locations of label '{PreloadLabel}' could not be fetched: {handle.Error}");
            return;
        }

        var locations = handle.Result ?? [];
        handle.Release();
        var pending = new PreloadProgress(this);
        foreach (var location in locations)
        {
            var load = StartLoad(location);
            if (load is not null) pending.Track(load);
        }

        pending.Seal();
    }

    // Only the kinds a later load benefits from are preloaded; other assets under the label are skipped.
    private Action<Action<string?>>? StartLoad(AssetLocation location)
    {
        var type = location.AssetType;
        if (type == typeof(SceneObject)) return Watch(Catalog.LoadAssetAsync<SceneObject>(location));
        if (type == typeof(AudioClip)) return Watch(Catalog.LoadAssetAsync<AudioClip>(location));
        if (type == typeof(SpriteAtlas)) return Watch(Catalog.LoadAssetAsync<SpriteAtlas>(location));
        if (type == typeof(Sprite)) return Watch(Catalog.LoadAssetAsync<Sprite>(location));
        if (type == typeof(string)) return Watch(Catalog.LoadAssetAsync<string>(location));
        return null;
    }

    private static Action<Action<string?>> Watch<T>(AssetHandle<T> handle) where T : class =>
        done => handle.Completed += h => done(h.Status == AssetStatus.Succeeded ? null : $"'{h.Key}': {h.Error}");

    private void Fail(string reason)
    {
        Log.Error("Preload failed: " + reason);
        LoadFailed?.Invoke(reason);
    }

    /// <summary>Counts the loads of one preload and reports once, when the last one is done.</summary>
    private sealed class PreloadProgress(AssetsProvider owner)
    {
        private readonly List<string> _errors = new();
        private int _pending;
        private bool _sealed;
        private bool _reported;

        public void Track(Action<Action<string?>> load)
        {
            _pending++;
            load(OnDone);
        }

        public void Seal()
        {
            _sealed = true;
            ReportIfDone();
        }

        private void OnDone(string? error)
        {
            _pending--;
            if (error is not null) _errors.Add(error);
            ReportIfDone();
        }

        private void ReportIfDone()
        {
            if (!_sealed || _pending > 0 || _reported) return;
            _reported = true;
            if (_errors.Count > 0) owner.Fail($"{_errors.Count} asset(s) did not load: " + string.Join("; ", _errors));
            else owner.LoadCompleted?.Invoke();
        }
    }
}
