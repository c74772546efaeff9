using System.Collections;
using System.Numerics;
using CharacterConstructor;
using CharacterMovement;
using Engine;
using Engine.Assets;
using Engine.Injection;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;

namespace Shop;

/// <summary>
/// Dresses the shop from the asset catalogue once the scene runs: passers-by in the street and goods on the shelves,
/// one look and a few shelf places a frame, so that no frame builds them all; <see cref="IsDressed"/> tells when it is
/// done (the game module keeps the loading screen up until then, so no player sees the shelves fill in).
/// Whatever the catalogue does not hold is left out quietly (a bare shelf, an empty street), so the shop also stands
/// in a world that registers no content. The dressing takes no touches: it lies on the layer ray casts ignore.
/// </summary>
public sealed class ShopDressing : Behaviour
{
    /// <summary>How many passers-by walk the street.</summary>
    public const int WALKERS = 3;

    /// <summary>How many looks the passers-by share (each wears one at a time and changes at the street's ends).</summary>
    public const int WALKER_LOOKS = 3;

    // Passers-by are only ever seen through the shop window, four metres or more off: round parts with a quarter of
    // a customer's precision look the same there at a fraction of the triangles.
    private const float STREET_ROUND_TOLERANCE = 0.006f;
    [NonSerialized] private readonly LookMeshes m_streetMeshes = new(STREET_ROUND_TOLERANCE);

    /// <summary>How many shelf places are stocked a frame: the first goods of a kind builds its template.</summary>
    public const int SLOTS_PER_FRAME = 2;

    [NonSerialized] private readonly List<AssetHandle<SceneObject>> _lookHandles = new();
    [Inject][NonSerialized] private AssetCatalog m_catalog = null!;
    [NonSerialized] private AssetCatalog? _catalog;
    [NonSerialized] private List<string>? _lookKeys;
    [NonSerialized] private int _looksPending;
    [NonSerialized] private int _goodsPending;
    [NonSerialized] private int _nextLook;
    [NonSerialized] private int _nextSlot;
    [NonSerialized] private bool _dressed;
    [NonSerialized] private bool _done;

    /// <summary>The shelf places and the goods that stand in them (authored by the shop builder).</summary>
    public List<ShelfSlot> ShelfSlots { get; } = new();

    /// <summary>Where the passers-by walk (authored by the shop builder).</summary>
    public Transform? Street { get; set; }

    /// <summary>The street with its walkers, once built.</summary>
    [field: NonSerialized]
    public SceneObject? PassersBy { get; private set; }

    /// <summary>
    /// True once every look and every shelf's goods has arrived (or the world has no catalogue to dress from); false
    /// before the scene has started.
    /// </summary>
    public bool IsDressed => _dressed && (_catalog is null || (_done && _goodsPending == 0 && _looksPending <= 0));

    /// <inheritdoc />
    protected override void Start()
    {
        if (_dressed) return;
        _dressed = true;
        _catalog = m_catalog;
        StartRoutine(Dress(_catalog));
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        // Switching the shop off stops the routine; switched on again, the dressing goes on where it stopped.
        if (_catalog is not null && !_done) StartRoutine(Dress(_catalog));
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        foreach (var handle in _lookHandles) handle.Release();
        _lookHandles.Clear();
    }

    private IEnumerator Dress(AssetCatalog catalog)
    {
        if (_lookKeys is null)
        {
            _lookKeys = WalkerLooks(catalog);
            _looksPending = _lookKeys.Count;
        }

        while (true)
        {
            if (_nextLook < _lookKeys.Count)
            {
                var handle = catalog.LoadAssetAsync<SceneObject>(_lookKeys[_nextLook++]);
                _lookHandles.Add(handle);
                handle.Completed += OnLookLoaded;
            }

            for (var asked = 0; asked < SLOTS_PER_FRAME && _nextSlot < ShelfSlots.Count; _nextSlot++)
            {
                var (slot, key) = ShelfSlots[_nextSlot];
                if (!catalog.Contains(key)) continue;
                asked++;
                _goodsPending++;
                catalog.InstantiateAsync(key, slot).Completed += handle =>
                {
                    _goodsPending--;
                    if (handle.Result is { } goods) Shelve(goods);
                };
            }

            if (_nextLook >= _lookKeys.Count && _nextSlot >= ShelfSlots.Count) break;
            yield return null;
        }

        _done = true;
    }

    // The looks the passers-by wear: spread over the list, so the street does not show three alike.
    private List<string> WalkerLooks(AssetCatalog catalog)
    {
        var keys = new List<string>(WALKER_LOOKS);
        if (Street is null) return keys;
        var looks = LookRecipes.All;
        for (var i = 0; i < WALKER_LOOKS; i++)
        {
            var key = looks[i * looks.Count / WALKER_LOOKS].Key;
            if (catalog.Contains(key)) keys.Add(key);
        }

        return keys;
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
        var passersBy = BackgroundWalkers.BuildStreet(holder.Transform, templates, WALKERS, m_streetMeshes);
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
        // Shelved goods only stand there: the shop's static batch draws them with the shelves, one draw for all
        // the bodies instead of one each (a draw costs more than its triangles here).
        foreach (var renderer in goods.GetComponentsInChildren<MeshRenderer>(includeInactive: true)) renderer.Static = true;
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
