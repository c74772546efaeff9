using Engine.Platform;

namespace App.Hosting;

/// <summary>
/// Carries <see cref="AppLifecycle.TargetFrameRate"/> to the window: the one place the game sets the cap is the
/// lifecycle, and the window follows it from the next frame on; a cap given on the command line (--fps) stands instead.
/// </summary>
public sealed class FrameRateCap
{
    private readonly AppLifecycle _lifecycle;
    private readonly Action<int> _setCap;
    private readonly int? _fixed;
    private int? _applied;

    /// <param name="lifecycle">Holds the cap the game asks for.</param>
    /// <param name="setCap">Sets the window's cap (0 for none).</param>
    /// <param name="fixedCap">A cap that stands whatever the game asks for (0 for none), or null to follow the game.</param>
    public FrameRateCap(AppLifecycle lifecycle, Action<int> setCap, int? fixedCap = null)
    {
        _fixed = fixedCap is { } f ? Math.Max(0, f) : null;
        _lifecycle = lifecycle ?? throw new ArgumentNullException(nameof(lifecycle));
        _setCap = setCap ?? throw new ArgumentNullException(nameof(setCap));
    }

    /// <summary>The cap last given to the window, or null before the first frame.</summary>
    public int? Applied => _applied;

    /// <summary>Called once per frame before it runs: passes a changed cap on.</summary>
    public void Apply()
    {
        var cap = _fixed ?? Math.Max(0, _lifecycle.TargetFrameRate);
        if (cap == _applied) return;
        _applied = cap;
        _setCap(cap);
    }
}
