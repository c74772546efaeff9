using Corla.Meta.Core.Audio;

namespace Sounds;

/// <summary>The names of the game's sounds in the sound database (content/config/audio.json).</summary>
public static class GameSounds
{
    public const string MUSIC = nameof(AudioClips.MusicIngame);
    public const string BUTTON = nameof(AudioClips.SfxBtn);
    public const string SCAN_BEEP = "SfxScanBeep";
    public const string TILL_DRAWER = "SfxTillDrawer";
    public const string BILL_DROP = "SfxBillDrop";
    public const string COIN_DROP = "SfxCoinDrop";
    public const string COIN_LAND = "SfxCoinLand";
    public const string COUNTING_WHIRR = "SfxCountingWhirr";
    public const string TERMINAL_KEY = "SfxTerminalKey";
    public const string RECEIPT_PRINT = "SfxReceiptPrint";
    public const string RECEIPT_TEAR = "SfxReceiptTear";
    public const string CUSTOMER_CHEER = "SfxCustomerCheer";
    public const string CUSTOMER_GRUMBLE = "SfxCustomerGrumble";
    public const string FEEDBACK_POSITIVE = "SfxFeedbackPositive";
    public const string FEEDBACK_NEGATIVE = "SfxFeedbackNegative";

    /// <summary>Every name above, for the check that the database holds them all.</summary>
    public static readonly string[] All =
    [
        MUSIC, BUTTON, SCAN_BEEP, TILL_DRAWER, BILL_DROP, COIN_DROP, COIN_LAND, COUNTING_WHIRR, TERMINAL_KEY,
        RECEIPT_PRINT, RECEIPT_TEAR, CUSTOMER_CHEER, CUSTOMER_GRUMBLE, FEEDBACK_POSITIVE, FEEDBACK_NEGATIVE,
    ];

    /// <summary>The sound of the counter's feedback: good or bad.</summary>
    public static string FeedbackOf(bool positive) => positive ? FEEDBACK_POSITIVE : FEEDBACK_NEGATIVE;

    /// <summary>The sound a piece of money makes when it is put down: a bill's swish or a coin's clink.</summary>
    public static string DropOf(bool isBill) => isBill ? BILL_DROP : COIN_DROP;
}
