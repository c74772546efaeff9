/*
 * Runs one showing of the bonus bar as a chain of tween sequences. ShowPanel starts a fill, and
 * the fill's closing callback, OnFilled, picks the next stage: the gift offer, the extra-step
 * button or the way out. Buying the extra step raises the count in the shared arguments and runs
 * the fill once more, while claiming, skipping and leaving end in Hide. A stage that waits hands
 * its sequence to SetNewSequence, which stops the one before, and buttons whose action varies are
 * wired through ShowButton. Progress numbers come from BonusLevelsController, asked again at each
 * stage with the current count.
 */
using System.Globalization;
using System.Numerics;
using Corla.BonusProgressGift;
using Corla.Meta.Core.Audio;
using Corla.Meta.Core.Modules;
using Corla.Meta.Core.Proxies;
using Corla.Meta.Core.UI;
using Corla.Meta.Core.UI.Widgets;
using Corla.Meta.Core.Utils;
using Engine;
using Engine.Injection;
using Engine.Logging;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;

namespace Modules.BonusProgressGift.Scripts;

/// <summary>
/// The bar towards the next bonus gift, shown after a level: it fills from where the player stands to where this
/// step takes him; at 100 % the gift is offered for a rewarded video; before that, on the first fill of a
/// showing, one extra step can be bought with a video.
/// </summary>
public class BonusProgressGiftPanel
    : ModuleUiPanel<ModuleWithArgsUiPanelData<BonusProgressGiftModule, BonusProgressGiftModule.ShowArgs>, BonusProgressGiftModule>
{
    public const string PERCENT_FORMAT = "{0}%";
    public const string PLUS_PERCENT_FORMAT = "+{0}%";
    public const string PLACEMENT_ADD_PROGRESS = "bonus_item_add_progress";
    public const string PLACEMENT_CLAIM = "bonus_item";
    public const string POPUP_NAME = "bonus_item";
    public const float FILL_TIME = 1f;
    public const float CLOSE_DELAY = 3f;
    public const float PLUS_PERCENT_CLOSE_DELAY = 2.2f;
    /// <summary>
    /// Must stay below CLOSE_DELAY: the offer waits this long for the model, then CLOSE_DELAY minus
    /// this for the close button.
    /// </summary>
    public const float PREVIEW_DELAY = 0.3f;
    public const float TURN_SECONDS = 2f;
    public const float BOB_SECONDS = 1f;

    private SceneObject? tool;
    private Image? toolBackgroundImage;
    private Image? toolFillImage;
    private Text? toolProgressText;
    private SceneObject? toolFxShow;
    private UI3DObject? m_ui3DObject;
    private SceneObject? m_ribbonTextObject;
    private Image? m_giftImage;
    private Button? nextButton;
    private Button? closeButton;
    private Button? claimAdsButton;
    private Button? m_plusPercentRvButton;
    private Text? m_plusPercentValueText;
    private string audioShowBonusName = string.Empty;

    /// <summary>
    /// The action ShowButton last attached to each button, kept so that ClearActions can detach
    /// that same delegate.
    /// </summary>
    [NonSerialized] private readonly Dictionary<Button, Action> m_actions = new();
    /// <summary>
    /// The one sequence in charge of the panel; replace it through SetNewSequence, or the old one
    /// goes on and its callbacks still fire.
    /// </summary>
    [NonSerialized] private Tween? m_curSequence;
    /// <summary>
    /// The value as it was set, not clamped, because the fill tween reads its position back from
    /// here.
    /// </summary>
    [NonSerialized] private float m_toolProgress;
    [NonSerialized] private bool m_offerShown;
    [NonSerialized] private bool m_closing;
    /// <summary>
    /// Null while no model is on show; Update then does nothing.
    /// </summary>
    [NonSerialized] private Transform? m_preview;
    [NonSerialized] private float m_previewTime;

    [Inject][field: NonSerialized] public ModulesController ModulesController { get; set; } = null!;

    [Inject][field: NonSerialized] public BonusLevelsController BonusLevelsController { get; set; } = null!;

    [Inject][field: NonSerialized] public IAdsProxy AdsProxy { get; set; } = null!;

    [InjectOptional][field: NonSerialized] public IAnalyticsProxy? AnalyticsProxy { get; set; }

    [InjectOptional][field: NonSerialized] public SignalBus? SignalBus { get; set; }

    /// <summary>
    /// Optional: without it the extra step is not offered.
    /// </summary>
    [InjectOptional][field: NonSerialized] public BonusProgressGiftConfigs? BonusProgressGiftConfigs { get; set; }

    public SceneObject? Tool { get => tool; set => tool = value; }
    public Image? ToolBackgroundImage { get => toolBackgroundImage; set => toolBackgroundImage = value; }
    public Image? ToolFillImage { get => toolFillImage; set => toolFillImage = value; }
    public Text? ToolProgressText { get => toolProgressText; set => toolProgressText = value; }
    public SceneObject? ToolFxShow { get => toolFxShow; set => toolFxShow = value; }
    public UI3DObject? Ui3DObject { get => m_ui3DObject; set => m_ui3DObject = value; }
    public SceneObject? RibbonTextObject { get => m_ribbonTextObject; set => m_ribbonTextObject = value; }

    /// <summary>The gift's picture, shown in the offer when there is no model to turn (authored; optional).</summary>
    public Image? GiftImage { get => m_giftImage; set => m_giftImage = value; }

    public Button? NextButton { get => nextButton; set => nextButton = value; }
    public Button? CloseButton { get => closeButton; set => closeButton = value; }
    public Button? ClaimAdsButton { get => claimAdsButton; set => claimAdsButton = value; }
    public Button? PlusPercentRvButton { get => m_plusPercentRvButton; set => m_plusPercentRvButton = value; }
    public Text? PlusPercentValueText { get => m_plusPercentValueText; set => m_plusPercentValueText = value; }
    public string AudioShowBonusName { get => audioShowBonusName; set => audioShowBonusName = value ?? string.Empty; }

    /// <summary>The arguments of the module's showing.</summary>
    public BonusProgressGiftModule.ShowArgs? Args => Data?.Args;

    /// <summary>True once the panel was told to close in this showing.</summary>
    public bool Closing => m_closing;

    /// <summary>True once the gift was offered in this showing.</summary>
    public bool OfferShown => m_offerShown;

    /// <summary>The bar's fill, 0 to 1; setting it also writes the whole percentage.</summary>
    public float ToolProgress
    {
        get => m_toolProgress;
        set
        {
            m_toolProgress = value;
            // Only the image is clamped; the field and the text take the value as given.
            if (toolFillImage is not null) toolFillImage.FillAmount = Math.Clamp(value, 0f, 1f);
            // Truncating keeps 100% for a full bar: 0.999 still reads 99%.
            if (toolProgressText is not null)
                toolProgressText.Value = string.Format(CultureInfo.InvariantCulture, PERCENT_FORMAT, (int)MathF.Truncate(value * 100f));
        }
    }

    /// <summary>Hides the effect and fills the bar.</summary>
    public override void ShowPanel(bool showInstance)
    {
        base.ShowPanel(showInstance);
        // The flags must be cleared before a new showing starts; with m_closing left true, Hide
        // would return at once and the panel could not be left.
        m_offerShown = false;
        m_closing = false;
        toolFxShow?.SetActive(false);
        ShowBonusLevelProgress(true);
    }

    /// <summary>Fills the bar from the current to the next step, then offers the gift, the extra step or the way on.</summary>
    public void ShowBonusLevelProgress(bool firstShow)
    {
        // Null means no bonus lies ahead of the count, and the panel is left untouched. Validator
        // applies the same null test to these arguments.
        if (Args is not { } args || BonusLevelsController.GetBonusLevelProgress(args.CompletedLevel) is not { } progress) return;
        tool?.SetActive(true);
        toolProgressText?.SceneObject.SetActive(true);
        // A gift without a loaded image leaves the sprite that is already there.
        if (toolBackgroundImage is not null && progress.ConfigIcons?.ProgressBackgroundSprite is { } back) toolBackgroundImage.Sprite = back;
        if (toolFillImage is not null && progress.ConfigIcons?.ProgressFillSprite is { } fill) toolFillImage.Sprite = fill;
        // This method also runs again after an extra step was bought, so whatever the last stage
        // showed is hidden first. Hiding a button does not detach its action; ShowButton does that
        // when it sets the next one.
        SetShown(m_plusPercentRvButton, false);
        SetShown(closeButton, false);
        SetShown(nextButton, false);
        SetShown(claimAdsButton, false);
        m_ribbonTextObject?.SetActive(false);
        m_giftImage?.SceneObject.SetActive(false);

        // Set before the tween is built, so that the fill starts from here. With bonus levels 5
        // and 10, IsBonusCalculate on and 7 steps completed, the span is 5 steps long and the bar
        // runs from 0.4 to 0.6.
        ToolProgress = progress.CurrentProgress;
        var next = progress.NextProgress;
        var sequence = Tweens.Sequence()
            .Append(Tweens.To(() => ToolProgress, v => ToolProgress = v, next, FILL_TIME).SetEase(Ease.Linear))
            .AppendCallback(() => OnFilled(progress, firstShow));
        SetNewSequence(Play(sequence));
    }

    /// <summary>Offers the gift when the bar is full.</summary>
    public void ShowBonusLevelOffer()
    {
        // Checks the progress again because the method is public: it offers nothing unless one
        // more step fills the bar. With levels 5 and 10, that is a count of 9.
        if (Args is not { } args || BonusLevelsController.GetBonusLevelProgress(args.CompletedLevel) is not { NextProgress: >= 1f } progress) return;
        m_offerShown = true;
        // Without a model the gift's picture stands in, and the close button still comes after
        // CLOSE_DELAY.
        if (args.GiftTemplate is not { } template)
        {
            ShowGiftPicture(progress);
            ShowButton(claimAdsButton, OnClaimBtn);
            SetNewSequence(Play(Tweens.Sequence().AppendInterval(CLOSE_DELAY).AppendCallback(() => ShowButton(closeButton, Skip))));
            return;
        }

        toolFxShow?.SetActive(true);
        m_ribbonTextObject?.SetActive(true);
        tool?.SetActive(false);
        ShowPreview(template, args.GiftView ?? new StubItemView());
        ShowButton(claimAdsButton, OnClaimBtn);
        // ShowPreview leaves the model hidden; it appears after 0.3 s, and the close button 2.7 s
        // later, so 3 s in all, as in the branch without a model.
        var sequence = Tweens.Sequence()
            .AppendInterval(PREVIEW_DELAY)
            .AppendCallback(() => m_ui3DObject?.SceneObject.SetActive(true))
            .AppendInterval(CLOSE_DELAY - PREVIEW_DELAY)
            .AppendCallback(() => ShowButton(closeButton, Skip));
        SetNewSequence(Play(sequence));
        Analytics("offer-show_popup");
    }

    /// <summary>Claims the gift after a rewarded video watched to the end.</summary>
    public void OnClaimBtn() => AdsProxy.TryShowRewardedVideo(null, null, () =>
    {
        // Read when the video has ended, not at the tap, since the showing may have lost its
        // arguments in between.
        if (Args is not { } args) return;
        Analytics("offer-accept_popup");
        // Comes before Hide, so the host hears of the claim before CloseCallback. The count
        // includes a step bought in this showing.
        args.ClaimRewardCallback?.Invoke(args.CompletedLevel);
        Hide();
    }, null, PLACEMENT_CLAIM);

    /// <summary>Buys one extra step of progress with a rewarded video; the bar then fills again.</summary>
    public void AddProgressionForRv() => AdsProxy.TryShowRewardedVideo(null, null, () =>
    {
        if (Args is not { } args) return;
        // Stops the pending wait that would bring up the close button while the bar fills again.
        SetNewSequence(null);
        args.AddRvProgress?.Invoke();
        // The old NextProgress becomes the new CurrentProgress: a count going from 7 to 8 in the
        // span from 5 to 10 makes the second fill run from 0.6 to 0.8. Passing false below keeps a
        // second extra step from being offered.
        args.CompletedLevel = Saturating.Increment(args.CompletedLevel);
        ShowBonusLevelProgress(false);
    }, null, PLACEMENT_ADD_PROGRESS);

    /// <summary>Declines the offer.</summary>
    public void Skip()
    {
        Analytics("offer-skip_popup");
        Hide();
    }

    /// <summary>Returns to the host and hides the module.</summary>
    public void Hide()
    {
        // A second tap while the panel hides must not return to the host twice.
        if (m_closing) return;
        // Set before the callback, so a host that calls Hide from CloseCallback gets no second
        // round.
        m_closing = true;
        // Arguments and module are taken before CloseCallback runs, so nothing the host does there
        // changes which module is hidden.
        var args = Args;
        var module = Module;
        SetNewSequence(null);
        args?.CloseCallback?.Invoke();
        // The callback may already have hidden the module, hence the check that it is still
        // showing.
        if (module is { IsShowed.CurrentValue: true }) ModulesController.HideModule(module);
    }

    /// <summary>Shows the next button, which hides the panel.</summary>
    public void ShowHideButton() => ShowButton(nextButton, Hide);

    /// <summary>Stops the running sequence and keeps <paramref name="seq"/>.</summary>
    public void SetNewSequence(Tween? seq)
    {
        // Passing the sequence already kept must not kill it; passing null just stops the current
        // one.
        if (!ReferenceEquals(m_curSequence, seq)) m_curSequence?.Kill();
        m_curSequence = seq;
    }

    /// <inheritdoc />
    public override void DeInitialize()
    {
        SetNewSequence(null);
        ClearActions(nextButton);
        ClearActions(closeButton);
        ClearActions(claimAdsButton);
        m_ui3DObject?.ClearModel();
        // Cleared along with the model, so Update stops moving it.
        m_preview = null;
        base.DeInitialize();
    }

    protected override void Awake()
    {
        base.Awake();
        // Attached outside m_actions because this button's action is the same in each showing. The
        // button must be assigned before Awake to receive it.
        if (m_plusPercentRvButton is not null) m_plusPercentRvButton.Clicked += AddProgressionForRv;
    }

    // The preview turns a full circle every two seconds and bobs a unit up and back, a second each way.
    protected override void Update()
    {
        base.Update();
        if (m_preview is not { IsAlive: true } preview) return;
        m_previewTime += World.Clock.DeltaTime;
        preview.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, m_previewTime / TURN_SECONDS * MathF.Tau);
        // The phase runs from 0 to 2 and is folded into a rise and a fall. At 1.5 s it is 1.5, so
        // t is 0.5 and the height 0.5; the cosine slows the movement at both ends.
        var phase = m_previewTime / BOB_SECONDS % 2f;
        var t = phase <= 1f ? phase : 2f - phase;
        preview.LocalPosition = new Vector3(0f, (1f - MathF.Cos(t * MathF.PI)) * 0.5f, 0f);
    }

    /// <summary>
    /// Runs as the last step of the fill, with the progress computed when that fill began. A full
    /// bar leads to the offer, a first fill with the extra step allowed leads to the video button,
    /// and anything else to the next button.
    /// </summary>
    private void OnFilled(BonusLevelsController.BonusLevelProgress progress, bool firstShow)
    {
        if (progress.NextProgress >= 1f)
        {
            toolProgressText?.SceneObject.SetActive(false);
            if (audioShowBonusName.Length > 0) SignalBus?.TryFire(new PlaySoundSignal(audioShowBonusName));
            ShowBonusLevelOffer();
            return;
        }

        if (!firstShow || BonusProgressGiftConfigs is not { PossibleAddPercentForRv: true })
        {
            ShowHideButton();
            return;
        }

        if (m_plusPercentValueText is not null)
        {
            // The share of one step in the span, rounded with halves going up: 5 steps give +20%,
            // 8 steps give 12.5 and so +13%.
            var plus = (int)MathF.Round((progress.NextProgress - progress.CurrentProgress) * 100f, MidpointRounding.AwayFromZero);
            m_plusPercentValueText.Value = string.Format(CultureInfo.InvariantCulture, PLUS_PERCENT_FORMAT, plus);
        }

        SetShown(m_plusPercentRvButton, true);
        // Closing here uses Hide rather than Skip, as no gift was offered and no skip event is
        // due.
        SetNewSequence(Play(Tweens.Sequence().AppendInterval(PLUS_PERCENT_CLOSE_DELAY).AppendCallback(() => ShowButton(closeButton, Hide))));
    }

    private void ShowGiftPicture(BonusLevelsController.BonusLevelProgress progress)
    {
        // With no image or sprite to show, the bar stays in view and the caller still brings up
        // the claim button.
        if (m_giftImage is null || progress.ConfigIcons?.ProgressFillSprite is not { } sprite) return;
        // The picture takes the bar's place, as a model would.
        tool?.SetActive(false);
        m_giftImage.Sprite = sprite;
        m_giftImage.SceneObject.SetActive(true);
        m_ribbonTextObject?.SetActive(true);
        toolFxShow?.SetActive(true);
    }

    private void ShowPreview(SceneObject template, Model.Item.IItemView view)
    {
        if (m_ui3DObject is not { } widget) return;
        // The copy goes under a holder of its own, so its centring offset is kept apart from the
        // holder's transform.
        var preview = new SceneObject("item_preview");
        preview.Layer = widget.SceneObject.Layer;
        widget.Transform.SceneObject.Scene?.Add(preview);
        var instance = World.Scenes.Instantiate(template, preview.Transform);
        instance.SetActive(true);
        var bounds = UI3DObject.GetObjectBounds(instance);
        // Moves the copy so that the centre of its bounds lies on the holder: a centre 2 units
        // above it moves the copy down by 2. A template with an off-centre pivot is thereby
        // centred too.
        instance.Transform.Position -= bounds.Center - preview.Transform.Position;
        widget.SetupInstance(preview, view);
        Layers.SetLayerOnAll(widget.SceneObject, Layers.UI3D_INDEX);
        m_preview = widget.GetTargetTransform();
        m_previewTime = 0f;
        widget.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Gives null when the panel's object has no runner, which SetNewSequence accepts as nothing to
    /// keep.
    /// </summary>
    private Tween? Play(Tween sequence) => TweenRunner.Of(SceneObject) is { } runner ? runner.Play(sequence) : null;

    private void Analytics(string eventName)
    {
        // A failing analytics call is logged and goes no further, since claiming and skipping send
        // their event before they do their own work.
        try
        {
            AnalyticsProxy?.CustomEvent(eventName, new Dictionary<string, object> { ["popup_name"] = POPUP_NAME });
        }
        catch (Exception e)
        {
            Log.Exception(e, $"BonusProgressGiftPanel: the analytics event '{eventName}' could not be sent");
        }
    }

    private static void SetShown(Button? button, bool shown) => button?.SceneObject.SetActive(shown);

    // The buttons' actions change with what the panel offers, so each offer sets its own.
    private void ShowButton(Button? button, Action action)
    {
        if (button is null) return;
        // The earlier action must go first, or one tap would run both: the close button can carry
        // Hide beside the extra step and later Skip beside the gift.
        ClearActions(button);
        button.Clicked += action;
        m_actions[button] = action;
        button.SceneObject.SetActive(true);
    }

    private void ClearActions(Button? button)
    {
        // Does nothing for a button without a recorded action, so it can be called repeatedly.
        if (button is null || !m_actions.Remove(button, out var action)) return;
        button.Clicked -= action;
    }
}
