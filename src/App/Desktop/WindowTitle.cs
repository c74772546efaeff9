using Engine.Localization;

namespace App.Desktop;

/// <summary>The title bar's text: the game's name, as the splash screen shows it.</summary>
public static class WindowTitle
{
    public const string TERM = "game_title";

    /// <summary>Shown when the texts have no name for the game.</summary>
    public const string Fallback = "Checkout";

    public static string From(Localizer texts) => texts.Has(TERM) && texts.Get(TERM) is { Length: > 0 } name ? name : Fallback;
}
