using Engine.Scenes;

namespace Corla.Meta.Core.Loading;

/// <summary>One scene of a module: its name and how it is loaded (additive by default).</summary>
[Serializable]
public class SceneLoadingSettings
{
    private LoadSceneMode m_mode = LoadSceneMode.Additive;
    private string m_name = string.Empty;

    /// <summary>Creates empty settings (additive, no name).</summary>
    public SceneLoadingSettings()
    {
    }

    /// <summary>Creates settings for the named scene.</summary>
    public SceneLoadingSettings(string name, LoadSceneMode mode = LoadSceneMode.Additive)
    {
        m_name = name ?? string.Empty;
        m_mode = mode;
    }

    /// <summary>Single or additive.</summary>
    public LoadSceneMode Mode
    {
        get => m_mode;
        set => m_mode = value;
    }

    /// <summary>The scene's name.</summary>
    public string Name
    {
        get => m_name;
        set => m_name = value ?? string.Empty;
    }

    /// <inheritdoc />
    public override string ToString() => $"{m_name} ({m_mode})";
}
