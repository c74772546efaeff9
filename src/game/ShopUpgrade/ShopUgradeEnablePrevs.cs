namespace ShopUpgrade;

/// <summary>Its object is shown from <see cref="m_startLevel"/> on.</summary>
public sealed class ShopUgradeEnablePrevs : ShopUgradeByLevel
{
    public int m_startLevel = 1;

    public override void OnLevelChanged(int level) => SceneObject.SetActive(level >= m_startLevel);
}
