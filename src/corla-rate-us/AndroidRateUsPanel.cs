using System.Collections;
using System.Globalization;
using System.Numerics;
using Corla.Ads.Analytics;
using Corla.Meta.Core.Modules;
using Corla.Meta.Core.UI;
using Engine.Animation;
using Engine.Injection;
using Engine.Logging;
using Engine.Platform;
using Engine.Runtime;
using Engine.Scenes;
using Engine.UI;

namespace Modules.RateUs.Scripts;

/// <summary>
/// The rate-us panel: five stars, a decline button and a thank-you message. Four or five stars open the store
/// page and close after a second; fewer stars thank the player for two seconds and close. Every answer closes the
/// panel and hides the module.
/// </summary>
public class AndroidRateUsPanel : UiPanel<RateUsPanelData>
{
    private List<Button> m_buttons = new();
    private Sprite? m_fillStar;
    private Sprite? m_emptyStar;
    private SceneObject? m_stars;
    private Button? m_noThanks;
    private Text? m_text;
    private SceneObject? m_thankYou;
    private Animator? m_animator;
    private SceneObject? m_glow;

    [Inject]
    [NonSerialized]
    private ModulesController? m_modulesController;

    [Inject]
    [NonSerialized]
    private WebOpener m_webOpener = null!;

    private string m_appLink = string.Empty;

    [NonSerialized] private bool _answered;
    [NonSerialized] private bool _hidden;

    /// <summary>The five star buttons, left to right (authored).</summary>
    public List<Button> Buttons
    {
        get => m_buttons;
        set => m_buttons = value ?? new List<Button>();
    }

    /// <summary>The sprite of a chosen star (authored).</summary>
    public Sprite? FillStar
    {
        get => m_fillStar;
        set => m_fillStar = value;
    }

    /// <summary>The sprite of a star not chosen (authored).</summary>
    public Sprite? EmptyStar
    {
        get => m_emptyStar;
        set => m_emptyStar = value;
    }

    /// <summary>The row of stars (authored).</summary>
    public SceneObject? Stars
    {
        get => m_stars;
        set => m_stars = value;
    }

    /// <summary>The decline button (authored).</summary>
    public Button? NoThanks
    {
        get => m_noThanks;
        set => m_noThanks = value;
    }

    /// <summary>The question (authored).</summary>
    public Text? Question
    {
        get => m_text;
        set => m_text = value;
    }

    /// <summary>The thank-you message, hidden until a low rating (authored).</summary>
    public SceneObject? ThankYou
    {
        get => m_thankYou;
        set => m_thankYou = value;
    }

    /// <summary>The attention animation of the stars (authored).</summary>
    public Animator? AttentionAnimator
    {
        get => m_animator;
        set => m_animator = value;
    }

    /// <summary>The glow behind the stars (authored).</summary>
    public SceneObject? Glow
    {
        get => m_glow;
        set => m_glow = value;
    }

    /// <summary>The store page this showing opens for a good rating.</summary>
    public string AppLink => m_appLink;

    /// <summary>The link the panel asked the platform to open, or null.</summary>
    [field: NonSerialized]
    public string? OpenedLink { get; private set; }

    /// <summary>Takes the data, then shows the prompt with its store page.</summary>
    public override void Initialize(UIPanelData? data)
    {
        base.Initialize(data);
        Show(Data?.AppLink ?? string.Empty);
    }

    /// <summary>Remembers the store page and reports that the prompt was shown.</summary>
    public void Show(string appLink)
    {
        m_appLink = appLink ?? string.Empty;
        SendEvent("rate-show_popup", null);
    }

    /// <summary>The player chose <paramref name="index"/> stars: the stars up to it fill, all stop reacting, and the panel closes.</summary>
    public void OnStarClick(int index)
    {
        if (_answered || _hidden) return;
        _answered = true;
        for (var a = 0; a < m_buttons.Count; a++)
        {
            var button = m_buttons[a];
            if (button is null) continue;
            SetStar(button, a < index);
            button.Interactable = false;
        }

        if (index <= 4)
        {
            StopAttention();
            m_glow?.SetActive(false);
        }

        StartRoutine(Closing(index));
    }

    /// <summary>The player declined: the panel closes.</summary>
    public void OnNoButtonClick()
    {
        if (_answered || _hidden) return;
        _answered = true;
        Hide();
        SendEvent("rate-skip_popup", null);
    }

    /// <summary>Hides the panel and the rate-us module.</summary>
    public void Hide()
    {
        if (_hidden) return;
        _hidden = true;
        UIManager?.HidePanel(PanelId);
        if (m_modulesController?.TryGetModule(RateUsModule.MODULE_NAME) is { } module) m_modulesController.HideModule(module);
    }

    // Delegates are not part of a template's copy, so each shown panel wires its own buttons.
    protected override void Awake()
    {
        for (var a = 0; a < m_buttons.Count; a++)
        {
            var button = m_buttons[a];
            if (button is null) continue;
            var stars = a + 1;
            // Empty until the player picks: lit stars would read as a rating already given.
            SetStar(button, false);
            button.Clicked += () => OnStarClick(stars);
        }

        if (m_noThanks is not null) m_noThanks.Clicked += OnNoButtonClick;
    }

    private IEnumerator Closing(int index)
    {
        SendEvent("rate-accept_popup", new Dictionary<string, object> { ["stars"] = index.ToString(CultureInfo.InvariantCulture) });
        if (index > 3)
        {
            OpenStorePage();
            m_noThanks?.SceneObject.SetActive(false);
            yield return new WaitForSeconds(1f);
        }
        else
        {
            // The stars stay, lit up to the rating chosen, under the thanks that takes the question's place.
            m_noThanks?.SceneObject.SetActive(false);
            m_text?.SceneObject.SetActive(false);
            m_thankYou?.SetActive(true);
            yield return new WaitForSeconds(2f);
        }

        Hide();
    }

    private void OpenStorePage()
    {
        if (m_appLink.Length == 0)
        {
            Log.Warning("AndroidRateUsPanel: there is no store page to open");
            return;
        }

        OpenedLink = m_appLink;
        m_webOpener.Open(m_appLink);
    }

    private void StopAttention()
    {
        if (m_animator is null) return;
        m_animator.Enabled = false;
        // The animation owned the row's scale; it goes back to rest.
        m_animator.Transform.LocalScale = Vector3.One;
    }

    private void SetStar(Button button, bool filled)
    {
        var image = button.TargetGraphic as Image ?? button.SceneObject.GetComponent<Image>();
        if (image is not null) image.Sprite = filled ? m_fillStar : m_emptyStar;
    }

    private static void SendEvent(string name, Dictionary<string, object>? parameters) =>
        CorlaAdsAnalytics.Instance?.CustomEvent(name, parameters, AnalyticsType.All);
}
