using System.Collections;
using System.Globalization;
using System.Numerics;
using Corla.Meta.Core.Modules;
using Corla.Meta.Core.UI;
using Corla.Meta.Core.UI.FlyItems;
using Corla.Meta.Core.UI.Widgets;
using Corla.Meta.Core.Utils;
using Engine.Animation;
using Engine.Injection;
using Engine.Localization;
using Engine.Logging;
using Engine.Rendering;
using Engine.Runtime;
using Engine.Scenes;
using Engine.UI;

namespace Corla.Meta.Gifts;

/// <summary>
/// The gifts panel: a box that the player opens for free or after a rewarded video, the reward it reveals, and the
/// buttons to open the next gift or to close. The module grants each gift once the box's opening clip has ended.
/// </summary>
public partial class GiftsPanel : UiPanelWithArgs<GiftsModule, GiftsModule.ShowArgs>
{
    public const string PANEL_KEY = "8d2f6c1a-4b7e-4f0a-9c35-6e1d2b8a7f40";
    public const string PLACEMENT = "gift";
    public const string EVENT_GIFT_SHOW = "gift_show";
    public const string TERM_OPEN = "OPEN!";
    public const string TERM_ONE_MORE = "ONE MORE!";
    public const string COINS_ID = "Coins";

    private float m_HideWindowDelay = 0.75f;
    private float m_CloseBtnShowDelay = 1f;
    private float m_showGiftDelay = 1f;

    [NonSerialized] private GiftItem? m_currentGift;
    [NonSerialized] private RoutineHandle? m_nextGiftRoutine;
    [NonSerialized] private RoutineHandle? m_closeButtonRoutine;
    [NonSerialized] private RoutineHandle? m_hideRoutine;
    [NonSerialized] private RoutineHandle? m_scaleRoutine;
    [NonSerialized] private bool m_withShowCloseBtnDelay;
    [NonSerialized] private bool m_showButtonsIsAgain;
    [NonSerialized] private bool m_hidden;
    [NonSerialized] private bool m_opening;
    [NonSerialized] private Dictionary<Button, Action?> m_actions = new();
    [NonSerialized] private Camera? m_screenCamera;
    [NonSerialized] private int m_openedBox;
    [NonSerialized] private bool m_coinsArrived;
    [NonSerialized] private int m_coinsInFlight;

    [Inject][NonSerialized] private ModulesController _modulesController = null!;
    [InjectOptional][NonSerialized] private Localizer? _localizer;
    [InjectOptional][NonSerialized] private RenderSystem? _render;

    /// <summary>Raised when the player asks to open a paid gift and no rewarded video is available.</summary>
    public event Action? OnCantClaimEvent;

    /// <summary>Seconds between the animated close and the module being hidden.</summary>
    public float HideWindowDelay { get => m_HideWindowDelay; set => m_HideWindowDelay = Math.Max(0f, value); }

    /// <summary>Seconds before the close button appears under the first box.</summary>
    public float CloseBtnShowDelay { get => m_CloseBtnShowDelay; set => m_CloseBtnShowDelay = Math.Max(0f, value); }

    /// <summary>Seconds the revealed reward stays before the next box.</summary>
    public float ShowGiftDelay { get => m_showGiftDelay; set => m_showGiftDelay = Math.Max(0f, value); }

    /// <summary>The reward display's animator: triggers "show", "hide", "reset" (authored).</summary>
    public Animator? GiftRewardAnimator { get; set; }

    /// <summary>The box in use (authored).</summary>
    public GiftItem? FirstGift { get; set; }

    /// <summary>A second box; only the first is ever the current one (authored).</summary>
    public GiftItem? SecondGift { get; set; }

    public Button? OpenButton { get; set; }

    public Animator? OpenButtonAnimator { get; set; }

    public Button? OpenAgainButton { get; set; }

    public Animator? OpenAgainButtonAnimator { get; set; }

    public Button? OpenFreeButton { get; set; }

    public Animator? OpenFreeButtonAnimator { get; set; }

    public Text? OpenFreeButtonText { get; set; }

    public Button? CloseButton { get; set; }

    public Animator? CloseButtonAnimator { get; set; }

    /// <summary>Flies a gift's coins to the coin counter (authored; optional: without it coins are granted at once).</summary>
    public FlyItemsSpawner? FlyItemsSpawner { get; set; }

    /// <summary>Where a gift's coins start their flight (authored).</summary>
    public RectTransform? FlyItemsSpawnerStartRectTransform { get; set; }

    /// <summary>True when the buttons on show are those for a further gift.</summary>
    public bool ShowButtonsIsAgain => m_showButtonsIsAgain;

    /// <summary>The box in use.</summary>
    public GiftItem? CurrentGift => m_currentGift;

    /// <summary>Gives the coin spawner the camera of the interface: the UI manager's, or one for the overlay canvas.</summary>
    public override void Initialize(Corla.Meta.Core.UI.UIPanelData? data)
    {
        base.Initialize(data);
        if (FlyItemsSpawner is not { } spawner) return;
        var camera = UiCamera ?? (m_screenCamera ??= _render?.CreateScreenCamera("gifts_ui_camera"));
        spawner.SetCameras(camera, camera);
    }

    /// <summary>Resets the boxes and shows the first one with its open button.</summary>
    public override void ShowPanel(bool showInstance)
    {
        base.ShowPanel(showInstance);
        m_hidden = false;
        foreach (var gift in Boxes())
        {
            Trigger(gift.animator, "reset");
            if (gift.eventListener is { } listener)
            {
                listener.OnGiftOpenFinishedEvent -= OnGiftOpenFinished;
                listener.OnGiftOpenFinishedEvent += OnGiftOpenFinished;
            }
        }

        m_currentGift = FirstGift;
        HideUnstableElements();
        StartScale();
        Trigger(m_currentGift?.animator, "forceIdle");
        Trigger(GiftRewardAnimator, "reset");
        ShowButtons(false, true);
        Log.Info($"GiftsPanel: the gifts of level {(Args?.CompletedLevelIndex ?? -1) + 1} are shown");
    }

    /// <summary>Stops the routines and lets go of the boxes' events.</summary>
    public override void HidePanel(bool hideInstance)
    {
        StopRoutines();
        GrantCoinsInFlight();
        m_openedBox++;
        FlyItemsSpawner?.Clear();
        foreach (var gift in Boxes())
            if (gift.eventListener is { } listener) listener.OnGiftOpenFinishedEvent -= OnGiftOpenFinished;
        base.HidePanel(hideInstance);
    }

    /// <summary>Shows the free or the paid open button and, after its delay, the close button.</summary>
    public void ShowButtons(bool isAgain, bool withShowCloseBtnDelay)
    {
        m_showButtonsIsAgain = isAgain;
        m_withShowCloseBtnDelay = withShowCloseBtnDelay;
        m_opening = false;
        SetShown(OpenButton, false);
        SetShown(OpenAgainButton, false);
        SetShown(OpenFreeButton, false);

        if (Module?.IsCurrentFreeItem() == true)
        {
            ShowOpenButton(OpenFreeButton, OpenFreeButtonAnimator, OnOpenFreeBtnClicked);
            if (OpenFreeButtonText is { } label) label.Value = Term(isAgain ? TERM_ONE_MORE : TERM_OPEN);
        }
        else
        {
            ShowOpenButton(isAgain ? OpenAgainButton : OpenButton, isAgain ? OpenAgainButtonAnimator : OpenButtonAnimator, OnOpenBtnClicked);
        }

        m_closeButtonRoutine?.Stop();
        OnlyAction(CloseButton, OnCloseButtonClicked);
        m_closeButtonRoutine = StartRoutine(ShowCloseButtonAfter(withShowCloseBtnDelay ? m_CloseBtnShowDelay : 0f));
    }

    /// <summary>Opens the current box without a video.</summary>
    public void OnOpenFreeBtnClicked()
    {
        m_closeButtonRoutine?.Stop();
        m_opening = true;
        SetOpenButtonsInactive();
        Trigger(m_currentGift?.animator, "open");
        Args?.OnGiftOpened?.Invoke();
    }

    /// <summary>Opens the current box after a rewarded video watched to the end.</summary>
    public void OnOpenBtnClicked()
    {
        m_closeButtonRoutine?.Stop();
        m_closeButtonRoutine = null;
        if (CloseButton is { } close)
        {
            close.Interactable = false;
            Trigger(CloseButtonAnimator, "reset");
            close.SceneObject.SetActive(false);
        }

        var ads = Module?.AdsProxy;
        if (ads is not { IsRewardedVideoAvailable: true })
        {
            OnCantClaimEvent?.Invoke();
            // Nothing else may show the close button again, and without it the player could never leave the window.
            m_closeButtonRoutine = StartRoutine(ShowCloseButtonAfter(0f));
            return;
        }

        // The buttons go until the video's outcome is known, so a second tap cannot ask for a second video.
        SetShown(OpenButton, false);
        SetShown(OpenAgainButton, false);
        ads.TryShowRewardedVideo(OnVideoClosed, null, OnVideoWatched, OnVideoError, PLACEMENT);
    }

    /// <summary>The end of the opening clip: the burst plays and the reward is revealed and granted (coins once they arrive).</summary>
    public void OnGiftOpenFinished()
    {
        if (m_hidden || Module is not { } module || m_currentGift is not { } box) return;
        var gift = module.GetCurrentGiftConfig();
        if (gift is null) return;
        var opened = ++m_openedBox;
        box.openGiftParticleSystem?.Stop();
        box.openGiftParticleSystem?.Play();
        ShowReward(box, gift, module, opened);

        if (gift.GetGiftItem().Id == COINS_ID)
        {
            if (!FlyCoins(opened)) OnPlayAnimFinished();
            return;
        }

        module.CollectCurrentGift();
        Reset(GiftRewardAnimator, "hide");
        Trigger(GiftRewardAnimator, "show");
        RestartNextGift(m_showGiftDelay);
    }

    /// <summary>The coins have arrived: the module grants them and the next box follows at once.</summary>
    public void OnPlayAnimFinished()
    {
        if (Module is not { } module) return;
        module.CollectCurrentGift();
        Reset(GiftRewardAnimator, "hide");
        Trigger(GiftRewardAnimator, "show");
        // The coins' reward shows for as long as any other reward before the next box.
        RestartNextGift(m_showGiftDelay);
    }

    // The first coin's arrival grants the gift, once per opened box. It is not held back while the panel is fully
    // shown: the panel is always fully shown here, so nothing would ever grant the coins or bring the next box.
    private bool FlyCoins(int opened)
    {
        if (FlyItemsSpawner is not { } spawner || FlyItemsSpawnerStartRectTransform is not { } start) return false;
        // The overlay canvas has no camera of its own: the panel's one is placed over it for this frame's layout.
        if (m_screenCamera is { } own && Transform is RectTransform rect) Viewport3D.Place(own, rect, own.Screen);
        m_coinsArrived = false;
        m_coinsInFlight = opened;
        spawner.StartPositionType = EFlyItemStartPositionType.transformAnchor;
        spawner.StartPositionTransformAnchor = start;
        spawner.Play(() =>
        {
            if (m_hidden || opened != m_openedBox || m_coinsArrived) return;
            m_coinsArrived = true;
            m_coinsInFlight = 0;
            OnPlayAnimFinished();
        }, null, notUseRay: false, notChangeLayer: true);
        if (spawner.Items.Count > 0) return true;
        m_coinsInFlight = 0;
        Log.Warning("GiftsPanel: no coin could be flown to the counter (no camera, template or target); the coins are granted at once");
        return false;
    }

    public void OnCloseButtonClicked() => Hide(true);

    /// <summary>Closes, animated (the module is hidden after <see cref="HideWindowDelay"/>) or at once.</summary>
    public void Hide(bool isAnimate)
    {
        SetBool(OpenButtonAnimator, "active", false);
        if (isAnimate)
        {
            SetBool(OpenAgainButtonAnimator, "active", false);
            SetBool(OpenFreeButtonAnimator, "active", false);
            Trigger(GiftRewardAnimator, "hide");
            HideUnstableElements();
            m_hideRoutine?.Stop();
            m_hideRoutine = StartRoutine(HideAfter(m_HideWindowDelay));
            return;
        }

        if (m_hidden) return;
        m_hidden = true;
        Trigger(OpenButtonAnimator, "reset");
        SetBool(OpenAgainButtonAnimator, "active", false);
        Trigger(OpenAgainButtonAnimator, "reset");
        SetBool(OpenFreeButtonAnimator, "active", false);
        Trigger(OpenFreeButtonAnimator, "reset");
        HideUnstableElements();
        GrantCoinsInFlight();
        var module = Module;
        var closed = Args?.OnGiftWindowClosed;
        closed?.Invoke();
        if (module is not null && module.IsShowed.CurrentValue) _modulesController.HideModule(module);
    }

    /// <summary>Hides the three open buttons and the close button and takes their actions away.</summary>
    public void HideUnstableElements()
    {
        foreach (var button in new[] { OpenButton, OpenAgainButton, OpenFreeButton, CloseButton })
        {
            if (button is null) continue;
            m_actions[button] = null;
            button.SceneObject.SetActive(false);
        }
    }

    // A video closed before its end opens nothing: the box waits with its buttons again.
    private void OnVideoClosed()
    {
        if (m_hidden || m_opening) return;
        ShowButtons(m_showButtonsIsAgain, m_withShowCloseBtnDelay);
    }

    private void OnVideoWatched()
    {
        if (m_hidden || m_opening || m_currentGift is not { } box) return;
        m_opening = true;
        m_closeButtonRoutine?.Stop();
        SetOpenButtonsInactive();
        Trigger(box.animator, "open");
        if (box.eventListener is { } listener)
        {
            listener.OnGiftOpenFinishedEvent -= OnGiftOpenFinished;
            listener.OnGiftOpenFinishedEvent += OnGiftOpenFinished;
        }

        Args?.OnGiftOpened?.Invoke();
    }

    private void OnVideoError()
    {
        if (!m_hidden) ShowButtons(m_showButtonsIsAgain, false);
    }

    private void RestartNextGift(float delay)
    {
        m_nextGiftRoutine?.Stop();
        m_nextGiftRoutine = StartRoutine(NextGiftCheck(delay));
    }

    private IEnumerator NextGiftCheck(float delay)
    {
        if (delay > 0f) yield return new WaitForSeconds(delay);
        m_nextGiftRoutine = null;
        if (Module is not { } module) yield break;
        if (module.GetCurrentGiftConfig() is null)
        {
            Hide(true);
            yield break;
        }

        Trigger(GiftRewardAnimator, "hide");
        StartScale();
        Trigger(m_currentGift?.animator, "forceIdle");
        ShowButtons(true, true);
        m_closeButtonRoutine?.Stop();
        m_closeButtonRoutine = null;
        ShowCloseButtonNow();
        module.AnalyticsProxy.CustomEvent(EVENT_GIFT_SHOW, new Dictionary<string, object> { ["index"] = module.OpenedGiftsCount + 1 });
    }

    private IEnumerator ShowCloseButtonAfter(float delay)
    {
        if (delay > 0f) yield return new WaitForSeconds(delay);
        m_closeButtonRoutine = null;
        ShowCloseButtonNow();
    }

    private IEnumerator HideAfter(float delay)
    {
        if (delay > 0f) yield return new WaitForSeconds(delay);
        m_hideRoutine = null;
        Hide(false);
    }

    private IEnumerator ScaleBox(GiftItem box)
    {
        var curve = box.scaleCurve;
        var target = box.viewRootTransform ?? box.Transform;
        // The curve runs for as many seconds as it has keys, as authored.
        for (var t = 0f; t < curve.Length; t += World.Clock.DeltaTime)
        {
            var s = GiftCurve.Evaluate(curve, t);
            target.LocalScale = new Vector3(s);
            yield return null;
        }
    }

    private void StartScale()
    {
        m_scaleRoutine?.Stop();
        m_scaleRoutine = m_currentGift is { scaleCurve.Length: > 0 } box ? StartRoutine(ScaleBox(box)) : null;
    }

    private void ShowCloseButtonNow()
    {
        if (CloseButton is not { } close || m_hidden) return;
        close.SceneObject.SetActive(true);
        SetBool(CloseButtonAnimator, "isUp", false);
        Trigger(CloseButtonAnimator, "reset");
        close.Interactable = true;
    }

    private void ShowOpenButton(Button? button, Animator? animator, Action action)
    {
        if (button is null) return;
        button.SceneObject.SetActive(true);
        Trigger(animator, "reset");
        SetBool(animator, "active", true);
        OnlyAction(button, action);
    }

    private void SetOpenButtonsInactive()
    {
        SetBool(OpenButtonAnimator, "active", false);
        SetBool(OpenAgainButtonAnimator, "active", false);
        SetBool(OpenFreeButtonAnimator, "active", false);
        // An opening box takes no second tap.
        SetShown(OpenButton, false);
        SetShown(OpenAgainButton, false);
        SetShown(OpenFreeButton, false);
    }

    private void ShowReward(GiftItem box, GiftConfig gift, GiftsModule module, int opened)
    {
        var item = gift.GetGiftItem();
        var coins = item.Id == COINS_ID;
        box.reward3DObject?.ClearModel();
        if (box.rewardIcon is { } icon)
        {
            icon.Sprite = module.GiftsResourcesManager.GetItemIconSprite(gift.m_id) ?? icon.Sprite;
            // An item's icon waits for its model; it shows only if the model cannot.
            icon.SceneObject.SetActive(coins || box.reward3DObject is null);
        }

        if (box.rewardLabel is { } label)
        {
            label.Value = coins
                ? "+" + item.Value.ToString("0", CultureInfo.InvariantCulture)
                : Term(gift.m_id);
        }

        if (!coins && box.reward3DObject is { } widget) _ = ShowModel(box, widget, gift.m_id, module, opened);
    }

    // A box opened and closed before its coins arrived still gives them: the player has earned them.
    private void GrantCoinsInFlight()
    {
        if (m_coinsInFlight == 0 || m_coinsInFlight != m_openedBox || m_coinsArrived) return;
        m_coinsInFlight = 0;
        m_coinsArrived = true;
        Module?.CollectCurrentGift();
    }

    private async Task ShowModel(GiftItem box, UI3DObject widget, string itemId, GiftsModule module, int opened)
    {
        SceneObject? template = null;
        string? failure = null;
        try
        {
            template = await module.GiftsResourcesManager.GetItemModelForUITemplate(itemId);
        }
        catch (Exception e)
        {
            failure = e.Message;
        }

        if (opened != m_openedBox || m_hidden || !widget.IsAlive) return;
        if (template is not null && widget.Setup(template, true) is { } model)
        {
            Layers.SetLayerOnAll(model.SceneObject, Layers.UI3D_INDEX);
            return;
        }

        Log.Warning($"GiftsPanel: the gift '{itemId}' has no model for the panel ({failure ?? "it has no renderer"}); its icon is shown");
        box.rewardIcon?.SceneObject.SetActive(true);
    }

    private void StopRoutines()
    {
        m_nextGiftRoutine?.Stop();
        m_closeButtonRoutine?.Stop();
        m_hideRoutine?.Stop();
        m_scaleRoutine?.Stop();
        m_nextGiftRoutine = m_closeButtonRoutine = m_hideRoutine = m_scaleRoutine = null;
    }

    private IEnumerable<GiftItem> Boxes()
    {
        if (FirstGift is not null) yield return FirstGift;
        if (SecondGift is not null) yield return SecondGift;
    }

    private string Term(string term) => _localizer?.Get(term) ?? term;

    // Delegates are not part of a template's copy, so each shown panel wires its buttons once, to the action in force.
    protected override void Awake()
    {
        base.Awake();
        foreach (var button in new[] { OpenButton, OpenAgainButton, OpenFreeButton, CloseButton })
        {
            if (button is null) continue;
            var target = button;
            button.Clicked += () =>
            {
                if (m_actions.TryGetValue(target, out var action)) action?.Invoke();
            };
        }
    }

    private void OnlyAction(Button? button, Action action)
    {
        if (button is not null) m_actions[button] = action;
    }

    private static void SetShown(Button? button, bool shown) => button?.SceneObject.SetActive(shown);

    private static void Trigger(Animator? animator, string name) => animator?.SetTrigger(name);

    private static void Reset(Animator? animator, string name) => animator?.ResetTrigger(name);

    private static void SetBool(Animator? animator, string name, bool value) => animator?.SetBool(name, value);
}
