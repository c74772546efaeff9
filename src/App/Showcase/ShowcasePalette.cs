/*
 * Parses the showcase's colours from hex text once, at type initialisation, for the props, panel,
 * sign and camera background to share.
 */
using Engine;

namespace App.Showcase;

/// <summary>The colours of the showcase scene: distinct hues that read well on the sand floor and the night sky.</summary>
internal static class ShowcasePalette
{
    public static readonly Color Sky = Hex("#1E2B40");
    public static readonly Color Floor = Hex("#D8CCB8");
    public static readonly Color Coral = Hex("#FF6B6B");
    public static readonly Color Amber = Hex("#FFB347");
    public static readonly Color Mint = Hex("#3CC9A8");
    public static readonly Color Azure = Hex("#4D96FF");
    public static readonly Color Violet = Hex("#9B6DE5");
    public static readonly Color Lime = Hex("#8AC926");
    public static readonly Color Pink = Hex("#F15BB5");
    public static readonly Color Gold = Hex("#FFD23F");
    /// <summary>
    /// Equal to Sky today but used for dark solids and text, so either can change alone.
    /// </summary>
    public static readonly Color Ink = Hex("#1E2B40");
    public static readonly Color Panel = Hex("#F7F3EC");
    public static readonly Color PanelText = Hex("#24324A");
    public static readonly Color MutedText = Hex("#6B7688");
    public static readonly Color Track = Hex("#DCD5CA");

    /// <summary>
    /// Unparsable text yields white; an exception here would fail the type's initialisation and
    /// make every colour unusable.
    /// </summary>
    private static Color Hex(string text) => Color.TryParseHex(text, out var c) ? c : Color.White;
}
