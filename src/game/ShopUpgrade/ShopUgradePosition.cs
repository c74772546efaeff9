using System.Numerics;

namespace ShopUpgrade;

/// <summary>Moves its object in depth by shop level: the depth of the step reached, the last one from then on.</summary>
public sealed class ShopUgradePosition : ShopUgradeByLevel
{
    public int m_startLevel = 2;

    public List<float> m_depthes = [-16f, -8f, 0f];

    public override void OnLevelChanged(int level)
    {
        if (m_depthes.Count == 0) return;
        var index = Math.Clamp(level - m_startLevel, 0, m_depthes.Count - 1);
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X, p.Y, m_depthes[index]);
    }
}
