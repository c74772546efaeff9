using Corla.Meta.Core.Loading;
using Engine.Logging;
using Shop;

/// <summary>The game module keeps the loading screen up until the shop behind it is dressed.</summary>
public partial class GameModule : LoadingController.ILoadingWaiter
{
    /// <summary>The longest the loading screen is held for the dressing, in frames; past it the game goes on as it is.</summary>
    public const int MAX_DRESSING_FRAMES = 300;

    [NonSerialized] private int m_dressingFramesWaited;

    /// <summary>The shop's dressing (set by the scene builder); none: nothing to wait for.</summary>
    [field: NonSerialized]
    public ShopDressing? ShopDressing { get; set; }

    /// <summary>True while the shelves and the street are still being filled, for at most <see cref="MAX_DRESSING_FRAMES"/> calls.</summary>
    public bool NeedWaitLoadingScreen()
    {
        if (ShopDressing is not { IsAlive: true } dressing || !dressing.SceneObject.ActiveInHierarchy || dressing.IsDressed) return false;
        if (++m_dressingFramesWaited <= MAX_DRESSING_FRAMES) return true;
        if (m_dressingFramesWaited == MAX_DRESSING_FRAMES + 1)
            Log.Warning($"GameModule: the shop was not dressed after {MAX_DRESSING_FRAMES} frames; the loading screen goes without waiting for it");
        return false;
    }
}
