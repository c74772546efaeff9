using Corla.Meta.Core.Model.User;
using Engine.Injection;
using Engine.Scenes;
using R3;

namespace ShopUpgrade;

/// <summary>
/// A shop object that follows the player's shop level: <see cref="OnLevelChanged"/> runs with the current level as
/// soon as both the player and the table are known, and again on every change.
/// </summary>
public abstract class ShopUgradeByLevel : Behaviour
{
    [NonSerialized] private IDisposable? m_disposable;

    [InjectOptional]
    [field: NonSerialized]
    public User? User { get; set; }

    [InjectOptional]
    [field: NonSerialized]
    public Configs.ShopUpgrades? ShopUpgrades { get; set; }

    [field: NonSerialized]
    public bool IsInited { get; private set; }

    /// <summary>Applies the component's rule for <paramref name="level"/>.</summary>
    public abstract void OnLevelChanged(int level);

    // Called by the container after injection; an inactive object is injected too, so a switched-off part still
    // switches itself on when its level comes.
    [Inject]
    public void Init() => TryInit();

    public void TryInit()
    {
        if (IsInited || User is null || ShopUpgrades is null) return;
        IsInited = true;
        m_disposable = User.Data.ShopUpgradeLevel.Subscribe(OnLevelChanged);
    }

    public void TryDeinit()
    {
        m_disposable?.Dispose();
        m_disposable = null;
    }

    protected override void Awake() => TryInit();

    protected override void OnDestroy() => TryDeinit();
}
