using System.Numerics;
using Configs;
using Corla.Meta.Core.UI;
using Customer;
using Engine.Injection;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;
using GameState;
using R3;

namespace Screens.Selection;

/// <summary>
/// The object-selection phase's panel: the icon of what the customer wants and three choices in random order. A
/// wrong pick makes the customer angry and may be followed by another; the right one makes him cheer and, after
/// <see cref="NEXT_PHASE_DELAY"/>, ends the phase, which hides the panel.
/// </summary>
public sealed class ObjectSelectionPanel : UiPanel<ObjectSelectionPanel.ShowData>
{
    /// <summary>Seconds between the right pick and the end of the phase.</summary>
    public const float NEXT_PHASE_DELAY = 0.8f;

    /// <summary>Horizontal distance between the centres of two choices, in canvas units.</summary>
    public const float ITEM_SPACING = 320f;

    // The model choice button; its pool is made per panel instance, since a copy of the panel must rent its own.
    internal ObjectSelectionItem? m_itemProto;

    [NonSerialized] private ObjPool? m_item;
    internal Image? m_mainItemImage;
    internal SceneObject? m_mainItem;
    internal SceneObject? m_goodReaction;
    internal SceneObject? m_badReaction;
    internal Image? m_mainBackgroundImage;

    [Inject]
    [NonSerialized]
    private ObjectsToIcon m_config = null!;

    [Inject]
    [NonSerialized]
    private Client m_client = null!;

    [Inject]
    [NonSerialized]
    private Cashbox m_cashbox = null!;

    [Inject]
    [NonSerialized]
    private Configs.Game m_gameConfig = null!;

    [NonSerialized] private readonly List<ObjectSelectionItem> m_createdItems = new();
    [NonSerialized] private IDisposable? m_init;
    [NonSerialized] private Tween? m_nextPhaseTimer;

    /// <summary>The choices shown now, in screen order from left to right.</summary>
    public IReadOnlyList<ObjectSelectionItem> CreatedItems => m_createdItems;

    public ObjectSelectionState? SelectionState => Data?.SelectionState;

    /// <summary>The game's switches (kept for the authored panel; selection reads none of them).</summary>
    public Configs.Game GameConfig => m_gameConfig;

    /// <summary>The pool of choice buttons.</summary>
    public ObjPool? Items => m_item ??= m_itemProto is null ? null : new ObjPool(m_itemProto);

    public override void ShowPanel(bool showInstance)
    {
        base.ShowPanel(showInstance);
        if (m_mainBackgroundImage is not null)
        {
            m_mainBackgroundImage.Enabled = false;
        }

        if (SelectionState is not { } state)
        {
            InvokeHidePanel();
            return;
        }

        // The current value (true) is ignored: the panel goes when the phase ends.
        m_init?.Dispose();
        m_init = state.IsInited.Skip(1).Where(static inited => !inited).Take(1).Subscribe(_ => OnSelectionLeft());

        if (m_mainItemImage is not null && state.TargetObject is { } target)
        {
            m_mainItemImage.Sprite = m_config.GetIcon(target);
        }

        m_mainItem?.SetActive(true);
        m_goodReaction?.SetActive(false);
        m_badReaction?.SetActive(false);
        LayOutChoices(state);
    }

    public override void HidePanel(bool hideInstance)
    {
        m_init?.Dispose();
        m_init = null;
        m_nextPhaseTimer?.Kill();
        m_nextPhaseTimer = null;
        foreach (var item in m_createdItems)
        {
            m_item?.Return(item);
        }

        m_createdItems.Clear();
        base.HidePanel(hideInstance);
    }

    public override void DeInitialize()
    {
        m_item?.Clear();
        base.DeInitialize();
    }

    /// <summary>A choice was tapped.</summary>
    public void OnItemClicked(ObjectSelectionItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (SelectionState is not { IsRunning: true } state || item.Object is not { } picked)
        {
            return;
        }

        m_mainItem?.SetActive(false);
        m_goodReaction?.SetActive(false);
        m_badReaction?.SetActive(false);
        if (state.TrySelect(picked))
        {
            m_goodReaction?.SetActive(true);
            item.SetState(ObjectSelectionItem.State.Good);
            m_client.StartPositiveReaction();
            if (m_nextPhaseTimer is null && TweenRunner.Of(SceneObject) is { } runner)
            {
                m_nextPhaseTimer = runner.Play(Tweens.Sequence().AppendInterval(NEXT_PHASE_DELAY).AppendCallback(() => EndPhase(state)));
            }

            return;
        }

        m_badReaction?.SetActive(true);
        item.SetState(ObjectSelectionItem.State.Bad);
        m_client.StartNegativeReaction();
    }

    // Only while this selection is still the counter's running state: a second right pick ends nothing more.
    private void EndPhase(ObjectSelectionState state)
    {
        m_nextPhaseTimer = null;
        if (state.IsRunning && ReferenceEquals(m_cashbox.State, state))
        {
            m_cashbox.NextPhase();
        }
    }

    private void OnSelectionLeft()
    {
        m_init?.Dispose();
        m_init = null;
        InvokeHidePanel();
    }

    private void LayOutChoices(ObjectSelectionState state)
    {
        if (Items is not { } pool || state.PossibleObjects is not { } possible)
        {
            return;
        }

        var left = new List<Configs.SubLevel.SellObjectRef>(possible);
        var random = World.Random;
        while (left.Count > 0)
        {
            var index = random.Range(0, left.Count);
            var entry = left[index];
            left.RemoveAt(index);
            var item = pool.Rent();
            item.SetItem(entry, m_config, OnItemClicked);
            m_createdItems.Add(item);
        }

        var first = -(m_createdItems.Count - 1) * 0.5f * ITEM_SPACING;
        for (var i = 0; i < m_createdItems.Count; i++)
        {
            if (m_createdItems[i].Transform is RectTransform rect)
            {
                rect.AnchoredPosition = pool.ProtoPosition + new Vector2(first + i * ITEM_SPACING, 0f);
            }
        }
    }

    /// <summary>The panel's data: the signal of the selection phase that opened it.</summary>
    public sealed class ShowData : UIPanelData
    {
        public ShowData(ObjectSelectionState.ShowData selection)
        {
            Selection = selection ?? throw new ArgumentNullException(nameof(selection));
        }

        public ObjectSelectionState.ShowData Selection { get; }

        public ObjectSelectionState SelectionState => Selection.State;
    }

    /// <summary>
    /// The choice buttons: copies of a model button placed under the model's parent. Renting reuses a returned copy
    /// or makes one and activates it; returning deactivates it and keeps it; clearing destroys every copy.
    /// </summary>
    public sealed class ObjPool
    {
        private readonly ObjectSelectionItem m_proto;
        private readonly Stack<ObjectSelectionItem> m_free = new();
        private readonly List<ObjectSelectionItem> m_made = new();

        public ObjPool(ObjectSelectionItem proto)
        {
            m_proto = proto ?? throw new ArgumentNullException(nameof(proto));
        }

        public ObjectSelectionItem Proto => m_proto;

        /// <summary>Where the model sits: the row's centre.</summary>
        public Vector2 ProtoPosition => m_proto.Transform is RectTransform rect ? rect.AnchoredPosition : Vector2.Zero;

        public ObjectSelectionItem Rent()
        {
            m_proto.SceneObject.SetActive(false);
            var item = m_free.Count > 0 ? m_free.Pop() : Copy();
            item.SceneObject.SetActive(true);
            return item;
        }

        public void Return(ObjectSelectionItem item)
        {
            if (!item.IsAlive)
            {
                return;
            }

            item.Clear();
            item.SceneObject.SetActive(false);
            m_free.Push(item);
        }

        public void Clear()
        {
            foreach (var item in m_made)
            {
                if (item.IsAlive)
                {
                    SceneObject.Destroy(item.SceneObject);
                }
            }

            m_made.Clear();
            m_free.Clear();
        }

        private ObjectSelectionItem Copy()
        {
            var copy = Instantiator.Copy(m_proto.SceneObject);
            copy.Transform.SetParent(m_proto.Transform.Parent, false);
            var item = copy.GetComponent<ObjectSelectionItem>()
                ?? throw new InvalidOperationException($"the choice model '{m_proto.Name}' lost its {nameof(ObjectSelectionItem)}");
            m_made.Add(item);
            return item;
        }
    }
}
