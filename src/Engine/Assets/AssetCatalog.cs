using System.Numerics;
using Engine.Logging;
using Engine.Runtime;
using Engine.Scenes;

namespace Engine.Assets;

/// <summary>
/// The asset catalogue of one world: assets registered by key with a name and labels, loaded asynchronously by
/// key, name or label, templates instantiated, and everything reference-counted so an asset is dropped when the
/// last handle on it is released. Every load completes on a later frame, as on the device, and failures are
/// reported through the handle and the log, never thrown. Main thread only.
/// </summary>
public sealed class AssetCatalog
{
    /// <summary>The log line of a failed load: type name, key, reason.</summary>
    public const string LoadErrorFormat = "Error on load {0} by key '{1}': {2}";

    private readonly World _world;
    private readonly Dictionary<string, AssetEntry> _byKey = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AssetEntry> _byName = new(StringComparer.Ordinal);
    private readonly List<AssetEntry> _entries = new();
    private readonly AssetInstances _instances;
    private int _loadDelayFrames = 1;

    private AssetCatalog(World world)
    {
        _world = world;
        _instances = new AssetInstances((template, parent) => world.Scenes.Instantiate(template, parent));
        world.Loop.Register(LoopPhase.EndOfFrame, _instances);
    }

    /// <summary>Creates the world's catalogue and puts it in <see cref="World.Services"/>; returns the existing one if any.</summary>
    public static AssetCatalog Install(World world)
    {
        var existing = world.Services.TryGet<AssetCatalog>();
        if (existing is not null) return existing;
        var catalog = new AssetCatalog(world);
        world.Services.Set(catalog);
        return catalog;
    }

    /// <summary>
    /// Copies a template for <see cref="InstantiateAsync(string, Transform?, bool)"/>; the composition root
    /// replaces it with one that injects the copy. Setting null restores the plain scene copy.
    /// </summary>
    public Func<SceneObject, Transform?, SceneObject> InstantiateTemplate
    {
        get => _instances.Instantiate;
        set => _instances.Instantiate = value;
    }

    /// <summary>Frames a load takes, at least 1 (the default); more lets tests exercise slow loads.</summary>
    public int LoadDelayFrames
    {
        get => _loadDelayFrames;
        set => _loadDelayFrames = Math.Max(1, value);
    }

    /// <summary>Number of live instances made by <see cref="InstantiateAsync(string, Transform?, bool)"/>.</summary>
    public int InstanceCount => _instances.Count;

    /// <summary>Registers an asset built by <paramref name="factory"/> when first loaded; false (and an error) for a bad or taken key.</summary>
    public bool Register<T>(string key, string name, Func<T> factory, params string[] labels) where T : class =>
        Add(key, name, typeof(T), factory, labels, isTemplate: false);

    /// <summary>Registers a template: a hierarchy in no scene, built on first load and kept while loaded.</summary>
    public bool RegisterTemplate(string key, string name, Func<SceneObject> buildTemplate, params string[] labels) =>
        Add(key, name, typeof(SceneObject), buildTemplate, labels, isTemplate: true);

    /// <summary>True when an asset has this key or name.</summary>
    public bool Contains(string? keyOrName) => Find(keyOrName) is not null;

    /// <summary>The location of the asset with this key or name, or null.</summary>
    public AssetLocation? FindLocation(string? keyOrName) => Find(keyOrName)?.Location;

    /// <summary>How many handles hold the asset now (0 when it is not loaded or unknown).</summary>
    public int GetRefCount(string? keyOrName) => Find(keyOrName)?.RefCount ?? 0;

    /// <summary>True while the asset is loaded (some handle holds it).</summary>
    public bool IsLoaded(string? keyOrName) => Find(keyOrName)?.Value is not null;

    /// <summary>The locations of every asset carrying <paramref name="label"/> (of <paramref name="type"/> when given); empty when none.</summary>
    public AssetHandle<IReadOnlyList<AssetLocation>> LoadLocationsAsync(string label, Type? type = null)
    {
        var handle = new AssetHandle<IReadOnlyList<AssetLocation>>(label ?? string.Empty);
        Schedule(() =>
        {
            if (handle.IsDone) return;
            if (string.IsNullOrEmpty(handle.Key))
            {
                handle.FailAndLog(typeof(AssetLocation), "the label is empty");
                return;
            }

            var found = new List<AssetLocation>();
            foreach (var entry in _entries)
                if (HasLabel(entry, handle.Key) && (type is null || entry.MayBe(type))) found.Add(entry.Location);
            handle.Succeed(found, null);
        });
        return handle;
    }

    /// <summary>Loads the asset with this key (or, failing that, this name) as a T.</summary>
    public AssetHandle<T> LoadAssetAsync<T>(string keyOrName) where T : class => Load<T>(keyOrName, AssetLookup.KeyOrName);

    /// <summary>Loads the asset with this key as a T; an asset that only has it as its name is not found.</summary>
    public AssetHandle<T> LoadAssetByKeyAsync<T>(string key) where T : class => Load<T>(key, AssetLookup.Key);

    /// <summary>Loads the asset with this name (address) as a T; an asset that only has it as its key is not found.</summary>
    public AssetHandle<T> LoadAssetByNameAsync<T>(string name) where T : class => Load<T>(name, AssetLookup.Name);

    private AssetHandle<T> Load<T>(string keyOrName, AssetLookup lookup) where T : class
    {
        var handle = new AssetHandle<T>(keyOrName ?? string.Empty);
        Schedule(() =>
        {
            if (handle.IsDone) return;
            var entry = Resolve(handle, typeof(T), lookup);
            if (entry is null) return;
            var value = entry.AcquireAs<T>(out var error, out var exception);
            if (value is null) handle.FailAndLog(typeof(T), error!, exception);
            else handle.Succeed(value, entry.Release);
        });
        return handle;
    }

    /// <summary>Loads the asset at a location found by <see cref="LoadLocationsAsync"/>.</summary>
    public AssetHandle<T> LoadAssetAsync<T>(AssetLocation location) where T : class => LoadAssetAsync<T>(location?.Key ?? string.Empty);

    /// <summary>
    /// Loads every asset carrying <paramref name="label"/> that is a T, calling <paramref name="perItem"/> for each
    /// in registration order. All or nothing: if one fails, the others are released and the handle fails.
    /// </summary>
    public AssetHandle<IReadOnlyList<T>> LoadAssetsAsync<T>(string label, Action<T>? perItem = null) where T : class
    {
        var handle = new AssetHandle<IReadOnlyList<T>>(label ?? string.Empty);
        Schedule(() => CompleteLabelLoad(handle, perItem));
        return handle;
    }

    /// <summary>Loads a template and places a copy under <paramref name="parent"/> (or as a root of the active scene).</summary>
    public AssetHandle<SceneObject> InstantiateAsync(string keyOrName, Transform? parent = null, bool instantiateInWorldSpace = false) =>
        InstantiateCore(keyOrName, parent, instantiateInWorldSpace && parent is not null ? AssetInstances.KeepTemplatePose : null);

    /// <summary>Loads a template and places a copy at a world position and rotation, under <paramref name="parent"/> when given.</summary>
    public AssetHandle<SceneObject> InstantiateAsync(string keyOrName, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        InstantiateCore(keyOrName, parent, (_, instance) =>
        {
            instance.Transform.Position = position;
            instance.Transform.Rotation = rotation;
        });

    /// <summary>Destroys an instance made by this catalogue and releases its template; false (and a warning) for any other object.</summary>
    public bool ReleaseInstance(SceneObject? instance)
    {
        if (instance is null) return false;
        if (!_instances.TryTake(instance, out var handle))
        {
            Log.Warning($"ReleaseInstance: '{instance.Name}' was not instantiated by the asset catalogue; left as it is");
            return false;
        }

        handle.Release();
        return true;
    }

    private AssetHandle<SceneObject> InstantiateCore(string keyOrName, Transform? parent, Action<SceneObject, SceneObject>? place)
    {
        var handle = new AssetHandle<SceneObject>(keyOrName ?? string.Empty);
        Schedule(() =>
        {
            if (handle.IsDone) return;
            var entry = Resolve(handle, typeof(SceneObject));
            if (entry is not null) _instances.Create(handle, entry, parent, place);
        });
        return handle;
    }

    private bool Add(string key, string name, Type type, Func<object?>? factory, string[]? labels, bool isTemplate)
    {
        name ??= string.Empty;
        if (string.IsNullOrEmpty(key))
        {
            Log.Error($"Asset '{name}' not registered: its key is empty");
            return false;
        }

        if (factory is null)
        {
            Log.Error($"Asset '{key}' ('{name}') not registered: it has no factory");
            return false;
        }

        if (_byKey.TryGetValue(key, out var taken))
        {
            Log.Error($"Asset '{name}' not registered: key '{key}' belongs to '{taken.Location.Name}' already");
            return false;
        }

        var cleanLabels = (labels ?? []).Where(l => !string.IsNullOrEmpty(l)).Distinct(StringComparer.Ordinal).ToArray();
        var entry = new AssetEntry(key, name, type, factory, cleanLabels, isTemplate);
        _byKey[key] = entry;
        _entries.Add(entry);
        if (name.Length == 0) return true;
        if (!_byName.TryAdd(name, entry))
            Log.Warning($"Asset name '{name}' belongs to '{_byName[name].Key}' already; '{key}' loads by its key only");
        return true;
    }

    private AssetEntry? Find(string? keyOrName)
    {
        if (string.IsNullOrEmpty(keyOrName)) return null;
        return _byKey.TryGetValue(keyOrName, out var entry) ? entry : _byName.GetValueOrDefault(keyOrName);
    }

    private static bool HasLabel(AssetEntry entry, string label)
    {
        foreach (var l in entry.Location.Labels)
            if (string.Equals(l, label, StringComparison.Ordinal)) return true;
        return false;
    }

    /// <summary>Runs <paramref name="complete"/> on the main loop once the load's frames have passed.</summary>
    private void Schedule(Action complete)
    {
        var due = _world.Clock.FrameCount + _loadDelayFrames;

        // Posted work runs in the next routines phase; a call made earlier in a frame would see it run in the
        // same frame, so it waits again until the due frame has begun.
        void Run()
        {
            if (_world.Clock.FrameCount < due) _world.MainThread.Post(Run);
            else complete();
        }

        _world.MainThread.Post(Run);
    }

    private AssetEntry? Resolve<T>(AssetHandle<T> handle, Type asked, AssetLookup lookup = AssetLookup.KeyOrName) where T : class
    {
        if (string.IsNullOrEmpty(handle.Key))
        {
            handle.FailAndLog(asked, "the key is empty");
            return null;
        }

        var entry = lookup switch
        {
            AssetLookup.Key => _byKey.GetValueOrDefault(handle.Key),
            AssetLookup.Name => _byName.GetValueOrDefault(handle.Key),
            _ => Find(handle.Key),
        };
        if (entry is null)
        {
            handle.FailAndLog(asked, lookup switch
            {
                AssetLookup.Key => "no asset has this key",
                AssetLookup.Name => "no asset has this name",
                _ => "no asset has this key or name",
            });
        }

        return entry;
    }

    private enum AssetLookup
    {
        KeyOrName,
        Key,
        Name,
    }

    private void CompleteLabelLoad<T>(AssetHandle<IReadOnlyList<T>> handle, Action<T>? perItem) where T : class
    {
        if (handle.IsDone) return;
        if (string.IsNullOrEmpty(handle.Key))
        {
            handle.FailAndLog(typeof(T), "the label is empty");
            return;
        }

        var items = new List<T>();
        var held = new List<AssetEntry>();
        foreach (var entry in _entries)
        {
            if (!HasLabel(entry, handle.Key) || !entry.MayBe(typeof(T))) continue;
            var value = entry.Acquire(out var error, out var exception);
            if (value is null)
            {
                foreach (var h in held) h.Release();
                handle.FailAndLog(typeof(T), $"asset '{entry.Key}': {error}", exception);
                return;
            }

            // Assets of other types under the same label are simply not part of this load.
            if (value is not T typed)
            {
                entry.Release();
                continue;
            }

            held.Add(entry);
            items.Add(typed);
        }

        if (held.Count == 0)
        {
            handle.FailAndLog(typeof(T), $"no asset of type {typeof(T).Name} carries this label");
            return;
        }

        if (perItem is not null)
        {
            foreach (var item in items)
            {
                try
                {
                    perItem(item);
                }
                catch (Exception e)
                {
                    Log.Exception(e, $"The per-item callback of the load of label '{handle.Key}' failed");
                }
            }
        }

        handle.Succeed(items, () =>
        {
            foreach (var h in held) h.Release();
        });
    }
}
