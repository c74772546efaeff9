namespace Configs;

/// <summary>Several level lists, one of which is the target by name.</summary>
public sealed class LevelsContainer
{
    internal string m_targetLevelsName = string.Empty;

    internal Levels[] m_levels = [];

    public string TargetLevelsName
    {
        get => m_targetLevelsName;
        set => m_targetLevelsName = value ?? string.Empty;
    }

    public IReadOnlyList<Levels> All => m_levels;

    /// <summary>The list whose name matches the target name ignoring case, else the first.</summary>
    public Levels GetTarget()
    {
        if (m_levels.Length == 0)
        {
            throw new InvalidOperationException("LevelsContainer holds no level list");
        }

        foreach (var levels in m_levels)
        {
            if (string.Equals(levels.Name, m_targetLevelsName, StringComparison.OrdinalIgnoreCase))
            {
                return levels;
            }
        }

        return m_levels[0];
    }

    public Level Getlevel(int levelIndex) => GetTarget().Getlevel(levelIndex);

    public SubLevel GetSubLevel(int levelIndex, int subLevelIndex) => GetTarget().GetSubLevel(levelIndex, subLevelIndex);
}
