using System.Globalization;
using System.Numerics;
using Configs;
using Corla.BonusProgressGift;
using Corla.Meta.Core.Model.User;
using Corla.Meta.Gifts.Resources;
using Engine;
using Engine.Injection;
using Engine.Localization;
using Engine.Logging;
using Engine.Scenes;
using Engine.UI;
using R3;

namespace Screens;

/// <summary>
/// The level's progress: the level number and the next one, and between them one indicator per customer of the
/// level, gold for customers already served and larger (with the gift) for customers that reach a bonus level.
/// </summary>
public class ProgressBar : Behaviour
{
    /// <summary>The term of the level title; its parameter <see cref="LEVEL_NUMBER"/> is the level's number.</summary>
    public const string LEVEL_TITLE_TERM = "level_title";

    public const string LEVEL_NUMBER = "level_number";
    /// <summary>
    /// Gap between neighbouring indicators, in canvas units; LayOut scales it together with them.
    /// </summary>
    public const float SPACING = 18f;

    private Text? m_curLevelParam;
    private Text? m_prevLevel;
    private Text? m_nextLevel;
    private RectTransform? m_indicatorsRow;
    private ProgressBarItem? m_indicatorTemplate;
    private Color m_passedIndicatorColor = new(1f, 0.78039217f, 0.003921569f, 1f);
    private Color m_notPassedIndicatorColor = Color.White;
    /// <summary>
    /// Side of a bonus indicator relative to a plain one: 44 * 3 = 132 units before any shrinking.
    /// </summary>
    private float m_mechanicIconSizeMultiplier = 3f;
    private Sprite? m_mechanicCompleteIcon;
    private SceneObject? m_completedText;
    private SceneObject? m_completedDummyForDisable;

    [Inject][NonSerialized] private Levels m_levels = null!;

    // Optional: a bare test scene has no texts, and the title is then the English one.
    [InjectOptional][NonSerialized] private Localizer? m_texts;
    [NonSerialized] private readonly List<ProgressBarItem> m_createdIndicators = new();
    [NonSerialized] private readonly List<IDisposable> m_showSubscribers = new();
    [NonSerialized] private int m_appliedLevelNumber = -1;
    [NonSerialized] private ProgressBarItemPool? m_subLevelIndicator;

    /// <summary>The game module whose numbers are shown; none until <see cref="Init"/>.</summary>
    [field: NonSerialized]
    public GameModule? Module { get; private set; }

    [InjectOptional(Id = BonusLevelsContent.BONUS_PROGRESSION_ID)]
    [field: NonSerialized]
    public BonusLevelsController? BonusLevelsController { get; set; }

    [InjectOptional]
    [field: NonSerialized]
    public GiftsResourcesManager? GiftsResourcesManager { get; set; }

    [Inject]
    [field: NonSerialized]
    public User User { get; set; } = null!;

    /// <summary>The "level N" title (authored; may be empty).</summary>
    public Text? CurLevelParam { get => m_curLevelParam; set => m_curLevelParam = value; }

    /// <summary>The current level's number (authored).</summary>
    public Text? PrevLevel { get => m_prevLevel; set => m_prevLevel = value; }

    /// <summary>The next level's number (authored).</summary>
    public Text? NextLevel { get => m_nextLevel; set => m_nextLevel = value; }

    /// <summary>The row the indicators are laid out in, centred (authored).</summary>
    public RectTransform? IndicatorsRow { get => m_indicatorsRow; set => m_indicatorsRow = value; }

    /// <summary>The model of a customer indicator (authored, kept inactive): it gives their default size and image.</summary>
    public ProgressBarItem? IndicatorTemplate { get => m_indicatorTemplate; set => m_indicatorTemplate = value; }

    /// <summary>The customer indicators, copies of <see cref="IndicatorTemplate"/>; none without a template.</summary>
    public ProgressBarItemPool? SubLevelIndicator =>
        m_subLevelIndicator ??= m_indicatorTemplate is { IsAlive: true } template ? new ProgressBarItemPool(template) : null;

    /// <summary>The image of a served bonus customer (authored).</summary>
    public Sprite? MechanicCompleteIcon { get => m_mechanicCompleteIcon; set => m_mechanicCompleteIcon = value; }

    /// <summary>Shown when the level is complete (authored).</summary>
    public SceneObject? CompletedText { get => m_completedText; set => m_completedText = value; }

    /// <summary>Hidden when the level is complete (authored).</summary>
    public SceneObject? CompletedDummyForDisable { get => m_completedDummyForDisable; set => m_completedDummyForDisable = value; }

    /// <summary>The indicators of the shown level, in customer order.</summary>
    public IReadOnlyList<ProgressBarItem> Indicators => m_createdIndicators;

    /// <summary>The level whose indicators are built; −1 when none.</summary>
    public int AppliedLevelNumber => m_appliedLevelNumber;

    /// <summary>Colour of served customers' indicators.</summary>
    public Color PassedIndicatorColor => m_passedIndicatorColor;

    /// <summary>Colour of the other indicators.</summary>
    public Color NotPassedIndicatorColor => m_notPassedIndicatorColor;

    /// <summary>Follows the module's level and customer numbers (both paint at once).</summary>
    public void Init(GameModule gameModule)
    {
        // Drops earlier subscriptions first, so a repeated Init does not paint twice for each
        // change.
        DeInit();
        // Set before subscribing, because the subscriptions paint at once and OnSubLevelChanged
        // gives up while Module is null.
        Module = gameModule;
        m_showSubscribers.Add(gameModule.Level.Subscribe(Guarded<int>(OnLevelChanged)));
        // Subscribed after the level: building a level paints it with nobody served, so in the
        // other order the first paint of served customers would be wiped.
        m_showSubscribers.Add(gameModule.SubLevel.Subscribe(Guarded<int>(OnSubLevelChanged)));
        m_completedDummyForDisable?.SetActive(true);
        m_completedText?.SetActive(false);
    }

    /// <summary>Lets go of the module and puts the indicators away.</summary>
    public void DeInit()
    {
        // No level is applied any more, so the next customer number with a module set forces a
        // rebuild.
        m_appliedLevelNumber = -1;
        ReturnIndicators();
        foreach (var subscription in m_showSubscribers) subscription.Dispose();
        m_showSubscribers.Clear();
        Module = null;
    }

    /// <summary>Shows the next level with nothing served.</summary>
    public void StartNextLevel() => OnLevelChanged(m_appliedLevelNumber + 1);

    /// <summary>Shows the level as complete.</summary>
    public void Completed()
    {
        m_completedDummyForDisable?.SetActive(false);
        m_completedText?.SetActive(true);
    }

    private void OnLevelChanged(int levelNumber)
    {
        ReturnIndicators();
        if (m_curLevelParam is not null) m_curLevelParam.Value = LevelTitle(levelNumber);
        if (m_prevLevel is not null) m_prevLevel.Value = Number(levelNumber);
        if (m_nextLevel is not null) m_nextLevel.Value = Number(levelNumber + 1);

        if (SubLevelIndicator is not { } pool)
        {
            Log.Error($"ProgressBar '{Name}': no indicator template is set, so the customers are not shown");
        }
        else
        {
            var baseSize = ((RectTransform)pool.Template.Transform).SizeDelta;
            var count = m_levels.Getlevel(levelNumber - 1).SubLevels.Length;
            for (var n = 1; n <= count; n++)
            {
                var item = pool.Rent();
                var size = IsBonus(PassedAt(levelNumber, n)) ? baseSize * m_mechanicIconSizeMultiplier : baseSize;
                ((RectTransform)item.Transform).SizeDelta = size;
                m_createdIndicators.Add(item);
            }
        }

        LayOut();
        m_appliedLevelNumber = levelNumber;
        OnSubLevelChanged(levelNumber, -1);
    }

    private void OnSubLevelChanged(int subLevelNumber)
    {
        if (Module is null) return;
        var level = Module.Level.CurrentValue;
        // A customer number can arrive while another level's row is still up; the row is rebuilt
        // first so that indexes match customers.
        if (level != m_appliedLevelNumber) OnLevelChanged(level);
        OnSubLevelChanged(level, subLevelNumber);
    }

    private void OnSubLevelChanged(int levelNumber, int subLevelNubmer)
    {
        var count = m_createdIndicators.Count;
        for (var i = 0; i < count; i++)
        {
            var indicator = m_createdIndicators[i % count];
            var passed = i < subLevelNubmer - 1;
            var g = PassedAt(levelNumber, i + 1);
            if (indicator.MainImage is not { } main) continue;
            if (IsBonus(g))
            {
                main.Color = Color.White;
                var entry = BonusLevelsController!.GetBonusLevelProgress(g - 1);
                var icon = indicator.NewMechanicImage;
                if (passed)
                {
                    icon?.SceneObject.SetActive(false);
                    main.Sprite = m_mechanicCompleteIcon ?? TemplateSprite;
                    if (m_mechanicCompleteIcon is null) main.Color = m_passedIndicatorColor;
                }
                else
                {
                    main.Sprite = TemplateSprite;
                    if (icon is not null)
                    {
                        icon.SceneObject.SetActive(true);
                        icon.Sprite = GiftsResourcesManager?.GetItemIconSprite(entry?.Config.GiftId) ?? HudSprites.Coin;
                    }
                }
            }
            else
            {
                indicator.NewMechanicImage?.SceneObject.SetActive(false);
                main.Color = passed ? m_passedIndicatorColor : m_notPassedIndicatorColor;
                main.Sprite = TemplateSprite;
            }
        }
    }

    /// <summary>
    /// Both the sizing in OnLevelChanged and the painting ask through here with customer numbers
    /// from 1, which keeps the large indicators and the gifts on the same customers.
    /// </summary>
    private int PassedAt(int levelNumber, int subLevelNumber) =>
        User.Data.GetPassedSublevelsCount(levelNumber, subLevelNumber, m_levels.GetLevelIndexSublevelsCount);

    private bool IsBonus(int passedCount) => BonusLevelsController?.IsBonusLevelNumber(passedCount) == true;

    // Centres the indicators in the row, shrinking them all when they would not fit.
    private void LayOut()
    {
        if (m_indicatorsRow is null || m_createdIndicators.Count == 0) return;
        // One gap fewer than indicators: twelve plain ones need 18 * 11 + 44 * 12 = 726 units.
        var total = SPACING * (m_createdIndicators.Count - 1);
        foreach (var item in m_createdIndicators) total += ((RectTransform)item.Transform).SizeDelta.X;
        // A row without a width of its own sets no limit, so the total is used and nothing
        // shrinks.
        var width = m_indicatorsRow.SizeDelta.X > 0f ? m_indicatorsRow.SizeDelta.X : total;
        // Shrinks but does not enlarge: 726 units in a row of 640 give about 0.88, so dots of 38.8
        // and gaps of 15.9.
        var scale = total > width ? width / total : 1f;
        var x = -total * scale / 2f;
        foreach (var item in m_createdIndicators)
        {
            var rect = (RectTransform)item.Transform;
            var size = rect.SizeDelta * scale;
            // Overwrites the size it was computed from, so LayOut should run once per rebuild; a
            // second run would add full gaps to shrunken dots and could shrink them again.
            rect.SizeDelta = size;
            rect.AnchoredPosition = new Vector2(x + size.X / 2f, 0f);
            x += size.X + SPACING * scale;
        }
    }

    private Sprite? TemplateSprite => m_indicatorTemplate?.MainImage?.Sprite;

    private void ReturnIndicators()
    {
        foreach (var item in m_createdIndicators) m_subLevelIndicator?.Return(item);

        m_createdIndicators.Clear();
    }

    // A fault while painting is logged here: the reactive numbers would otherwise swallow it.
    private static Action<T> Guarded<T>(Action<T> paint) => value =>
    {
        try
        {
            paint(value);
        }
        catch (Exception e)
        {
            // Covers only the subscribed paints: StartNextLevel calls OnLevelChanged directly, so
            // a fault there reaches its caller.
            Log.Exception(e, "ProgressBar: the level's progress could not be shown");
        }
    };

    private string LevelTitle(int levelNumber) =>
        m_texts?.Format(LEVEL_TITLE_TERM, (LEVEL_NUMBER, levelNumber)) ?? "Level " + Number(levelNumber);

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>The pool of customer indicators.</summary>
    public sealed class ProgressBarItemPool(ProgressBarItem template) : ComponentPool<ProgressBarItem>(template);
}
