using Corla.Meta.Core.Commands;
using Engine.Scenes;

namespace Corla.Meta.Core.Loading;

/// <summary>
/// The older form of a module's loading description, kept as a scene component; <see cref="LoadingModuleConfigExt"/>
/// converts it to and from a <see cref="LoadingModuleConfig"/>.
/// </summary>
public abstract class Loading : Behaviour
{
    private bool _loadOnStart = true;
    private string _name = string.Empty;
    private LoadingMode _loadingMode;
    private List<SceneLoadingSettings> _scenes = new();

    /// <summary>How the scenes replace or join the loaded ones.</summary>
    public enum LoadingMode
    {
        /// <summary>The scenes replace the loaded ones.</summary>
        Single = 0,

        /// <summary>The scenes join the loaded ones.</summary>
        Additive = 1,
    }

    /// <summary>Whether start-up loads it.</summary>
    public bool LoadOnStart
    {
        get => _loadOnStart;
        set => _loadOnStart = value;
    }

    /// <summary>The module's name.</summary>
    public string ModuleName
    {
        get => _name;
        set => _name = value ?? string.Empty;
    }

    /// <summary>Single or additive.</summary>
    public LoadingMode Mode
    {
        get => _loadingMode;
        set => _loadingMode = value;
    }

    /// <summary>The scenes, loaded in order.</summary>
    public List<SceneLoadingSettings> Scenes
    {
        get => _scenes;
        set => _scenes = value ?? new List<SceneLoadingSettings>();
    }

    /// <summary>The command that loads it, or null when start-up asks and it does not load on start.</summary>
    public AbstractCommand? GetLoader(bool onStart) => onStart && !_loadOnStart ? null : GetRunnable();

    /// <summary>The command that loads it (not started).</summary>
    protected abstract AbstractCommand? GetRunnable();
}
