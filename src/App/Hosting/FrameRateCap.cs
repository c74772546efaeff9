using Engine.Platform;

namespace App.Hosting;

/// <summary>
/// Carries <see cref="AppLifecycle.TargetFrameRate"/> to the window: the one place the cap is set is the lifecycle,
/// and the window follows it from the next frame on.
/// </summary>
public sealed class FrameRateCap
{
    private readonly AppLifecycle _lifecycle;
    private readonly Action<int> _setCap;
    private int? _applied;

    /// <param name="lifecycle">Holds the cap the game asks for.</param>
    /// <param name="setCap">Sets the window's cap (0 for none).</param>
    public FrameRateCap(AppLifecycle lifecycle, Action<int> setCap)
    {
        _lifecycle = lifecycle ?? throw new ArgumentNullException(nameof(lifecycle));
        _setCap = setCap ?? throw new ArgumentNullException(nameof(setCap));
    }

    /// <summary>The cap last given to the window, or null before the first frame.</summary>
    public int? Applied => _applied;

    /// <summary>Called once per frame before it runs: passes a changed cap on.</summary>
    public void Apply()
    {
        var cap = Math.Max(0, _lifecycle.TargetFrameRate);
        if (cap == _applied) return;
        _applied = cap;
        _setCap(cap);
    }
}
