using Engine.Logging;

namespace Corla.RemoteConfig;

/// <summary>The sections that a mapping pass maps, each under a path that names it, in the order they were added.</summary>
public class RemoteConfigSections
{
    private readonly List<string> m_configsPathes = new();
    private readonly List<RemoteConfigSection> m_sections = new();

    /// <summary>The sections, parallel to <see cref="ConfigsPathes"/>.</summary>
    public IReadOnlyList<RemoteConfigSection> Sections => m_sections;

    /// <summary>The paths the sections were added under.</summary>
    public IReadOnlyList<string> ConfigsPathes => m_configsPathes;

    /// <summary>Adds a section under a path; a path already registered changes nothing.</summary>
    public void AddConfig(string path, RemoteConfigSection config)
    {
        if (path is null || config is null)
        {
            Log.Error($"Remote config section not added: it needs a path and a section (path '{path}', section {config?.GetType().Name ?? "none"})");
            return;
        }

        if (m_configsPathes.Contains(path)) return;
        m_configsPathes.Add(path);
        m_sections.Add(config);
    }

    /// <summary>Removes the section of a path; false when the path is not registered.</summary>
    public bool RemoveConfig(string path)
    {
        var index = path is null ? -1 : m_configsPathes.IndexOf(path);
        if (index < 0) return false;
        m_configsPathes.RemoveAt(index);
        m_sections.RemoveAt(index);
        return true;
    }
}
