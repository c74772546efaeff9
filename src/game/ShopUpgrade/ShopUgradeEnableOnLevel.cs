namespace ShopUpgrade;

/// <summary>Its object is shown exactly at the listed shop levels.</summary>
public sealed class ShopUgradeEnableOnLevel : ShopUgradeByLevel
{
    public List<int> m_targLevels = [1, 2, 3];

    public override void OnLevelChanged(int level) => SceneObject.SetActive(m_targLevels.Contains(level));
}
