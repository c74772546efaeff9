using Engine.Logging;
using Engine.Storage;

namespace App.Desktop;

/// <summary>
/// The window's size and position between runs, under <see cref="DesktopSettings.WindowKey"/> in the settings
/// store: recalled when the window opens (unless the command line gives a size) and remembered when the run ends.
/// A stored value that cannot be read, or a size that does not fit the monitor, gives way to the default size.
/// </summary>
public sealed class WindowMemory(IKeyValueStore store)
{
    private readonly DesktopSettings _settings = new(store);

    /// <summary>The stored placement, or null when none is stored or the stored one cannot be read (logged).</summary>
    public (int X, int Y, int Width, int Height)? Recall()
    {
        var raw = store.GetString(DesktopSettings.WindowKey, "");
        if (raw.Length == 0) return null;
        var stored = _settings.Window;
        if (stored is null) Log.Warning($"Settings store: '{DesktopSettings.WindowKey}' is not a window placement ('{raw}'); the window opens at the default size");
        return stored;
    }

    /// <summary>
    /// Where a recalled placement goes on a monitor (its desktop position and size): as it was when it lies wholly
    /// on the monitor, centred on it when only the position is off it, null (logged) when the size is larger than
    /// the monitor. A monitor of unknown size (0) takes the placement as it is.
    /// </summary>
    public static (int X, int Y, int Width, int Height)? Fit((int X, int Y, int Width, int Height) placement, (int X, int Y, int Width, int Height) monitor)
    {
        if (monitor.Width <= 0 || monitor.Height <= 0) return placement;
        if (placement.Width > monitor.Width || placement.Height > monitor.Height)
        {
            Log.Warning($"Settings store: '{DesktopSettings.WindowKey}' holds a {placement.Width}x{placement.Height} window, larger than the {monitor.Width}x{monitor.Height} monitor; the window opens at the default size");
            return null;
        }

        var onMonitor = placement.X >= monitor.X && placement.Y >= monitor.Y &&
                        placement.X + placement.Width <= monitor.X + monitor.Width &&
                        placement.Y + placement.Height <= monitor.Y + monitor.Height;
        if (onMonitor) return placement;
        return (monitor.X + (monitor.Width - placement.Width) / 2, monitor.Y + (monitor.Height - placement.Height) / 2, placement.Width, placement.Height);
    }

    /// <summary>Stores the window's placement; a size out of the range a window can have (a minimised one) is not stored.</summary>
    public void Remember((int X, int Y, int Width, int Height) placement)
    {
        if (placement.Width is < 100 or > 8192 || placement.Height is < 100 or > 8192) return;
        _settings.Window = placement;
    }
}
