using Configs.Phases;
using Engine.Injection;
using Engine.Localization;
using Engine.Scenes;
using Engine.UI;
using GameState;

namespace Screens;

/// <summary>
/// A line at the foot of the screen saying what the phase wants: on a player's first levels, sort the customer's
/// money into the till, hand the change over, count the bills through the machine, type the price on the card
/// terminal; on the first level that has them, pick the wanted goods and pack the case. It fades in while such a phase waits for the player and out when the phase ends or the game
/// panel goes idle; it never catches a touch. The lines come from the texts; the English here shows without them.
/// </summary>
public class GameplayHint : Behaviour
{
    public const string PAY_TEXT = "Drag each bill into its slot in the till";
    public const string CHANGE_TEXT = "Drag the change from the till to the customer";
    public const string COUNTING_TEXT = "Hold the button and let go in the green band";
    public const string CARD_TEXT = "Type the price on the terminal";
    public const string SCAN_TEXT = "Drag the scanner over the bar code";
    public const string BARCODE_TEXT = "Type the bar code's number on the keypad";
    public const string TEAR_TEXT = "Pull the receipt up to tear it off";
    public const string SIGN_TEXT = "Sign the receipt with your finger";

    /// <summary>The terms of the lines in content/texts.</summary>
    public const string PAY_TERM = "hint_pay";
    public const string CHANGE_TERM = "hint_change";
    public const string COUNTING_TERM = "hint_counting";
    public const string CARD_TERM = "hint_card";
    public const string SCAN_TERM = "hint_scan";
    public const string BARCODE_TERM = "hint_barcode";
    public const string TEAR_TERM = "hint_tear_receipt";
    public const string SIGN_TERM = "hint_sign_receipt";

    /// <summary>The terms of the hints a mechanic shows on the first level that has it.</summary>
    public const string SELECTION_TERM = "hint_object_selection";
    public const string FILLING_CASE_TERM = "hint_filling_case";

    // Alpha per second: a quarter of a second to appear or to go.
    private const float FADE_SPEED = 4f;

    private CanvasGroup? m_group;
    private Text? m_caption;
    private int m_levelsShown = 3;
    private int m_machineLevelsShown = 10;

    [Inject(Optional = true)]
    [NonSerialized]
    private Localizer? m_texts;

    // Looked up once, so a frame that keeps the line allocates nothing.
    [NonSerialized] private string? m_payText;
    [NonSerialized] private string? m_changeText;
    [NonSerialized] private string? m_countingText;
    [NonSerialized] private string? m_cardText;
    [NonSerialized] private string? m_scanText;
    [NonSerialized] private string? m_barcodeText;
    [NonSerialized] private string? m_tearText;
    [NonSerialized] private string? m_signText;
    [NonSerialized] private string? m_selectionText;
    [NonSerialized] private string? m_fillingCaseText;

    // The first level (index) of each taught phase, found once.
    [NonSerialized] private readonly Dictionary<Type, int> m_firstLevels = new();

    /// <summary>The panel whose module's counter is followed (authored).</summary>
    public GamePanel? Panel { get; set; }

    /// <summary>Fades the whole hint (authored).</summary>
    public CanvasGroup? Group { get => m_group; set => m_group = value; }

    /// <summary>The hint's text (authored).</summary>
    public Text? Caption { get => m_caption; set => m_caption = value; }

    /// <summary>The cash hints help on the first this many levels only.</summary>
    public int LevelsShown { get => m_levelsShown; set => m_levelsShown = Math.Max(0, value); }

    /// <summary>The machines come later (the terminal in level 5, the counting machine in level 7): their hints help up to this level.</summary>
    public int MachineLevelsShown { get => m_machineLevelsShown; set => m_machineLevelsShown = Math.Max(0, value); }

    /// <summary>The text the hint is showing or fading towards; none when it is hidden or fading out.</summary>
    public string? Wanted
    {
        get
        {
            if (Panel is not { Module: { } module } panel || panel.FadeState) return null;
            if (module.User is not { } user || module.Cashbox is not { } counter) return null;
            var level = user.Data.LevelIndex;
            switch (counter.State)
            {
                case ObjectSelectionState when IsFirstLevelOf<ObjectSelection>(module, level):
                    return m_selectionText ??= Term(SELECTION_TERM, "Tap the goods the customer is looking for");
                case FillingCaseState when IsFirstLevelOf<FillingCase>(module, level):
                    return m_fillingCaseText ??= Term(FILLING_CASE_TERM, "Drag each piece of money onto its spot in the case");
            }

            return counter.State switch
            {
                CashBackState { IsDistributionAllowed: true } when level < m_levelsShown => m_changeText ??= Term(CHANGE_TERM, CHANGE_TEXT),
                CashPaymentState { IsDistributionAllowed: true } when level < m_levelsShown => m_payText ??= Term(PAY_TERM, PAY_TEXT),
                CashCountingState { IsReady: true } when level < m_machineLevelsShown => m_countingText ??= Term(COUNTING_TERM, COUNTING_TEXT),
                CardPaymentState { IsJudging: true, IsAccepted: false } when level < m_machineLevelsShown => m_cardText ??= Term(CARD_TERM, CARD_TEXT),
                ScannerState { IsDone: false, ScannerInstance: not null } when level < m_machineLevelsShown => m_scanText ??= Term(SCAN_TERM, SCAN_TEXT),
                BadBarcodeState { IsAcceptingEntries: true } when level < m_machineLevelsShown => m_barcodeText ??= Term(BARCODE_TERM, BARCODE_TEXT),
                StoreReceiptState { CurrentState: GameState.Receipt.ReceiptSwipeState } when level < m_machineLevelsShown => m_tearText ??= Term(TEAR_TERM, TEAR_TEXT),
                StoreReceiptState { CurrentState: GameState.Receipt.ReceiptDrawState { IsSent: false } } when level < m_machineLevelsShown => m_signText ??= Term(SIGN_TERM, SIGN_TEXT),
                _ => null,
            };
        }
    }

    // The first level (index) whose customers meet the phase: its mechanic is taught there.
    private bool IsFirstLevelOf<TPhase>(global::GameModule module, int levelIndex) where TPhase : Phase
    {
        if (!m_firstLevels.TryGetValue(typeof(TPhase), out var first))
        {
            first = -1;
            var levels = module.LevelsConfig;
            for (var i = 0; levels is not null && i < levels.Count && first < 0; i++)
            {
                if (levels.All[i].SubLevels.Any(s => s.Phases.Find(static p => p is TPhase) is not null)) first = i;
            }

            m_firstLevels[typeof(TPhase)] = first;
        }

        return first == levelIndex;
    }

    private string Term(string term, string english) => m_texts is { } texts && texts.Has(term) ? texts.Get(term) : english;

    protected override void Awake()
    {
        if (m_group is null) return;
        m_group.Alpha = 0f;
        m_group.BlocksRaycasts = false;
        m_group.Interactable = false;
    }

    protected override void Update()
    {
        if (m_group is null) return;
        var text = Wanted;
        if (text is not null && m_caption is not null && !ReferenceEquals(m_caption.Value, text)) m_caption.Value = text;
        var target = text is null ? 0f : 1f;
        var step = FADE_SPEED * World.Clock.DeltaTime;
        m_group.Alpha = m_group.Alpha < target ? MathF.Min(target, m_group.Alpha + step) : MathF.Max(target, m_group.Alpha - step);
    }
}
