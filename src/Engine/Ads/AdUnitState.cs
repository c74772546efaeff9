namespace Engine.Ads;

/// <summary>What the desktop ad network keeps for one kind of ad: whether one is loaded, the load under way, and where it was last shown.</summary>
internal sealed class AdUnitState(AdUnit unit, string name)
{
    private float? _loadLeft;

    /// <summary>The kind of ad this state is for.</summary>
    public AdUnit Unit { get; } = unit;

    /// <summary>The kind of ad as the diagnostic lines name it.</summary>
    public string Name { get; } = name;

    /// <summary>True while a loaded ad waits to be shown (for the banner: while it is loaded, shown or not).</summary>
    public bool IsLoaded { get; set; }

    /// <summary>True while a load counts down.</summary>
    public bool IsLoading => _loadLeft is not null;

    /// <summary>The placement of the last show; null before the first.</summary>
    public AdPlacement? Placement { get; set; }

    /// <summary>Starts a load that answers after <paramref name="seconds"/>; false when one is already under way.</summary>
    public bool StartLoad(float seconds)
    {
        if (_loadLeft is not null) return false;
        _loadLeft = Math.Max(0f, seconds);
        return true;
    }

    /// <summary>Counts the load down; true on the tick it runs out, when the load is to be answered.</summary>
    public bool AdvanceLoad(float dt)
    {
        if (_loadLeft is not { } left) return false;
        left -= dt;
        if (left > 0f)
        {
            _loadLeft = left;
            return false;
        }

        _loadLeft = null;
        return true;
    }
}
