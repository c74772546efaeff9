using Engine.Storage;

namespace App.Desktop;

/// <summary>
/// The desktop's own settings in the settings store, beside the player's record: music on or off and the window's
/// last placement. Kept out of the player's record so its stored form stays the one every platform shares.
/// </summary>
public sealed class DesktopSettings(IKeyValueStore store)
{
    public const string MusicKey = "Desktop.MusicEnabled";
    public const string WindowKey = "Desktop.Window";

    /// <summary>Whether music plays (when sound is on); on unless the player turned it off.</summary>
    public bool MusicEnabled
    {
        get => store.GetInt(MusicKey, 1) != 0;
        set => store.SetInt(MusicKey, value ? 1 : 0);
    }

    /// <summary>The window's last position and size, or null when none is stored or the stored one is unusable.</summary>
    public (int X, int Y, int Width, int Height)? Window
    {
        get
        {
            var parts = store.GetString(WindowKey, "").Split(' ');
            if (parts.Length != 4) return null;
            var v = new int[4];
            for (var i = 0; i < 4; i++)
                if (!int.TryParse(parts[i], System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out v[i])) return null;
            if (v[2] is < 100 or > 8192 || v[3] is < 100 or > 8192) return null;
            return (v[0], v[1], v[2], v[3]);
        }
        set => store.SetString(WindowKey, value is { } w ? string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{w.X} {w.Y} {w.Width} {w.Height}") : "");
    }
}
