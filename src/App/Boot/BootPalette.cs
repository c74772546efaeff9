using Engine;

namespace App.Boot;

/// <summary>The colours of the splash and loading screens: the shop's warm orange on a deep teal.</summary>
internal static class BootPalette
{
    public static readonly Color Background = Color.FromBytes(18, 52, 59);
    public static readonly Color Accent = Color.FromBytes(255, 153, 51);
    public static readonly Color AccentDark = Color.FromBytes(214, 108, 24);
    public static readonly Color Text = Color.FromBytes(250, 246, 238);
    public static readonly Color SoftText = Color.FromBytes(170, 204, 204);
    public static readonly Color Track = Color.FromBytes(9, 33, 38);
}
