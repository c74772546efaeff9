using Corla.Meta.Core.Model.User;
using Engine.Injection;
using R3;

namespace ShopUpgrade;

/// <summary>
/// A shop object whose asset (<typeparamref name="T"/>: a texture or a mesh) the upgrade table swaps by level.
/// <see cref="AssetSwapItem{T}.m_replaceId"/> names what is replaced; left empty it is the name of the asset the
/// object starts with. A level that names no replacement leaves the object with its last one; destroyed, it gives
/// its start asset back.
/// </summary>
public abstract class ShopUgradeLevelItem<T> : AssetSwapItem<T> where T : class
{
    [NonSerialized] private IDisposable? m_disposable;

    [InjectOptional]
    [field: NonSerialized]
    public Configs.ShopUpgrades? ShopUpgrades { get; set; }

    protected override bool HasSource => ShopUpgrades is not null;

    /// <summary>Loads the replacement the table names for <paramref name="level"/> and applies it when it arrives.</summary>
    public void OnLevelChanged(int level)
    {
        if (ShopUpgrades?.GetUpgradable(level, m_replaceId) is not { } key) return;
        LoadAndApply(key, $"level {level}");
    }

    protected override void Follow(User user) => m_disposable = user.Data.ShopUpgradeLevel.Subscribe(OnLevelChanged);

    protected override void Unfollow(User user)
    {
        m_disposable?.Dispose();
        m_disposable = null;
    }
}
