using Corla.RemoteConfig;
using Newtonsoft.Json;

namespace Configs;

/// <summary>Several level lists, one of which is the target by name.</summary>
public sealed class LevelsContainer : RemoteConfigSection
{
    // The remote key sends the group as a whole number; it becomes the list's name as text.
    [JsonProperty]
    [RemoteIntField("levels_group_name")]
    [RemoteRange(Min = 0, Max = 1000000)]
    internal string m_targetLevelsName = string.Empty;

    [JsonIgnore]
    internal Levels[] m_levels = [];

    [JsonIgnore]
    public string TargetLevelsName
    {
        get => m_targetLevelsName;
        set => m_targetLevelsName = value ?? string.Empty;
    }

    [JsonIgnore]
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
