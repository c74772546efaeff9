using System.Numerics;
using Configs;
using Corla.Meta.Core.Model.User;
using Corla.Meta.Core.UI;
using Corla.Meta.Gifts.Resources;
using Engine.Injection;
using Engine.Scenes;
using Engine.UI;
using GameState;
using Screens;

namespace Skins;

/// <summary>
/// The skins gallery: every skin the gift resources know, in their order, as entries made afresh on every opening.
/// While it is open the camera looks down at the counter and the game panel steps aside. Skins unlocked or equipped
/// here are saved when the gallery closes, so a restart finds them.
/// </summary>
public sealed class GalleryPanel : UIPanel
{
    public const int COLUMNS = 4;

    /// <summary>The model entry the pool copies (authored in the panel, kept hidden).</summary>
    public GallerySkinItem? m_itemProto;
    public Vector2 m_cellSize = new(230f, 250f);
    public Button? m_closeButton;

    [NonSerialized] private readonly List<GallerySkinItem> m_list = new();
    [NonSerialized] private PoolGallerySkinItem? m_item;

    [InjectOptional]
    [field: NonSerialized]
    public GiftsResourcesManager? GiftsResourcesManager { get; set; }

    [Inject]
    [field: NonSerialized]
    public DiContainer Container { get; set; } = null!;

    [InjectOptional]
    [field: NonSerialized]
    public Cashbox? Cashbox { get; set; }

    [InjectOptional]
    [field: NonSerialized]
    public User? User { get; set; }

    /// <summary>The entries shown.</summary>
    public IReadOnlyList<GallerySkinItem> Entries => m_list;

    public override void ShowPanel(bool showInstance)
    {
        base.ShowPanel(showInstance);
        Cashbox?.RotateCamera(CameraRotateType.DownPreview, null);
        Cashbox?.SetState(Cashbox.PayObject.Cashbox);
        UIManager?.TryGetPanel<GamePanel>(UIPanels.GamePanel)?.SetState(false);
        CreateItems();
    }

    public override void HidePanel(bool hideInstance)
    {
        UIManager?.TryGetPanel<GamePanel>(UIPanels.GamePanel)?.SetState(true);
        if (Cashbox is { } cashbox)
        {
            cashbox.SetState(Cashbox.PayObject.None);
            cashbox.HideCounterObjects();
            cashbox.RotateCamera(CameraRotateType.Up, null);
        }

        foreach (var entry in m_list)
        {
            entry.Deinit();
            m_item?.Return(entry);
        }

        m_item?.Clear();
        m_list.Clear();
        User?.Save();
        base.HidePanel(hideInstance);
    }

    public void CreateItems()
    {
        if (m_item is null || GiftsResourcesManager is null) return;
        var index = 0;
        foreach (var config in GiftsResourcesManager.GetGiftConfigs<SkinConfig>())
        {
            var entry = m_item.Rent();
            var rect = (RectTransform)entry.Transform;
            var rows = (index / COLUMNS) - 0.5f;
            var col = (index % COLUMNS) - (COLUMNS - 1) / 2f;
            rect.AnchoredPosition = new Vector2(col * m_cellSize.X, -rows * m_cellSize.Y);
            Container.InjectGameObject(entry.SceneObject);
            entry.Init(config);
            m_list.Add(entry);
            index++;
        }
    }

    /// <summary>Closes the gallery.</summary>
    public void OnClickClose() => UIManager?.HidePanel(PanelId);

    protected override void Awake()
    {
        base.Awake();
        if (m_itemProto is not null)
        {
            m_itemProto.SceneObject.SetActive(false);
            m_item = new PoolGallerySkinItem(m_itemProto);
        }

        if (m_closeButton is not null) m_closeButton.Clicked += OnClickClose;
    }

    protected override void OnDestroy()
    {
        if (m_closeButton is not null) m_closeButton.Clicked -= OnClickClose;
        base.OnDestroy();
    }

    /// <summary>
    /// The gallery's entries: copies of a model entry placed under its parent; renting reuses a returned copy or
    /// makes one, returning hides it, clearing destroys the kept ones.
    /// </summary>
    public sealed class PoolGallerySkinItem
    {
        private readonly Stack<GallerySkinItem> m_free = new();

        private readonly GallerySkinItem m_proto;

        public PoolGallerySkinItem(GallerySkinItem proto)
        {
            m_proto = proto;
        }

        public GallerySkinItem Proto => m_proto;

        public GallerySkinItem Rent()
        {
            var item = m_free.Count > 0 ? m_free.Pop() : Copy();
            item.SceneObject.SetActive(true);
            return item;
        }

        public void Return(GallerySkinItem item)
        {
            item.SceneObject.SetActive(false);
            m_free.Push(item);
        }

        public void Clear()
        {
            while (m_free.Count > 0) SceneObject.Destroy(m_free.Pop().SceneObject);
        }

        private GallerySkinItem Copy()
        {
            var copy = Instantiator.Copy(m_proto.SceneObject);
            copy.Transform.SetParent(m_proto.Transform.Parent, worldPositionStays: false);
            return copy.GetComponent<GallerySkinItem>()!;
        }
    }
}
