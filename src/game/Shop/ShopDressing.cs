using System.Numerics;
using CharacterConstructor;
using CharacterMovement;
using Engine.Assets;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;

namespace Shop;

/// <summary>
/// Dresses the shop from the asset catalogue once the scene runs: goods on the shelves and passers-by in the street.
/// Whatever the catalogue does not hold is left out quietly (a bare shelf, an empty street), so the shop also
/// stands in a world that registers no content. The dressing takes no touches: it lies on the layer ray casts ignore.
/// </summary>
public sealed class ShopDressing : Behaviour
{
    /// <summary>How many passers-by walk the street.</summary>
    public const int WALKERS = 3;

    /// <summary>How many looks the passers-by share (each wears one at a time and changes at the street's ends).</summary>
    public const int WALKER_LOOKS = 3;

    [NonSerialized] private readonly List<AssetHandle<SceneObject>> _lookHandles = new();
    [NonSerialized] private int _looksPending;
    [NonSerialized] private bool _dressed;

    /// <summary>The shelf places and the goods that stand in them (authored by the shop builder).</summary>
    public List<ShelfSlot> ShelfSlots { get; } = new();

    /// <summary>Where the passers-by walk (authored by the shop builder).</summary>
    public Transform? Street { get; set; }

    /// <summary>The street with its walkers, once built.</summary>
    [field: NonSerialized]
    public SceneObject? PassersBy { get; private set; }

    /// <inheritdoc />
    protected override void Start()
    {
        if (_dressed) return;
        _dressed = true;
        var catalog = World.Services.TryGet<AssetCatalog>();
        if (catalog is null) return;
        StockShelves(catalog);
        LoadWalkers(catalog);
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        foreach (var handle in _lookHandles) handle.Release();
        _lookHandles.Clear();
    }

    private void StockShelves(AssetCatalog catalog)
    {
        foreach (var (slot, key) in ShelfSlots)
        {
            if (!catalog.Contains(key)) continue;
            catalog.InstantiateAsync(key, slot).Completed += handle =>
            {
                if (handle.Result is { } goods) Shelve(goods);
            };
        }
    }

    private void LoadWalkers(AssetCatalog catalog)
    {
        if (Street is null) return;
        var looks = LookRecipes.All;
        for (var i = 0; i < WALKER_LOOKS; i++)
        {
            // Looks spread over the list, so the street does not show three alike.
            var key = looks[i * looks.Count / WALKER_LOOKS].Key;
            if (!catalog.Contains(key)) continue;
            var handle = catalog.LoadAssetAsync<SceneObject>(key);
            _lookHandles.Add(handle);
            _looksPending++;
            handle.Completed += OnLookLoaded;
        }
    }

    private void OnLookLoaded(AssetHandle<SceneObject> handle)
    {
        if (--_looksPending > 0 || IsDestroyed || Street is not { IsAlive: true } street) return;
        var templates = new List<SceneObject>(_lookHandles.Count);
        foreach (var loaded in _lookHandles)
            if (loaded.Result is { } template) templates.Add(template);
        if (templates.Count == 0) return;
        // Built apart and then moved in, so the walkers wake with their looks already in place.
        var holder = new SceneObject("Passers-by holder");
        var passersBy = BackgroundWalkers.BuildStreet(holder.Transform, templates, WALKERS);
        ShopParts.SetLayer(passersBy.Transform, LayerMask.IgnoreRaycastLayer);
        passersBy.Transform.SetParent(street, worldPositionStays: false);
        SceneObject.DestroyImmediate(holder);
        PassersBy = passersBy;
    }

    /// <summary>Scales goods down to fit their shelf place (never up) and keeps them out of the ray casts.</summary>
    private static void Shelve(SceneObject goods)
    {
        ShopParts.SetLayer(goods.Transform, LayerMask.IgnoreRaycastLayer);
        if (!TryBounds(goods, out var bounds)) return;
        var size = bounds.Size;
        var scale = MathF.Min(1f, MathF.Min(ShelvesBuilder.SLOT_WIDTH / MathF.Max(size.X, 1e-4f), ShelvesBuilder.SLOT_HEIGHT / MathF.Max(size.Y, 1e-4f)));
        goods.Transform.LocalScale = new Vector3(scale);
    }

    private static bool TryBounds(SceneObject goods, out Bounds bounds)
    {
        bounds = default;
        var any = false;
        foreach (var renderer in goods.GetComponentsInChildren<MeshRenderer>(includeInactive: false))
        {
            if (renderer.Mesh is not { TriangleCount: > 0 }) continue;
            var b = renderer.WorldBounds;
            if (!any) bounds = b;
            else bounds.Encapsulate(b);
            any = true;
        }

        return any;
    }
}
