using Corla.Meta.Core.Loading;
using Engine;
using Engine.Injection;
using Engine.Logging;
using Engine.Scenes;

namespace Corla.Meta.Core.Commands;

/// <summary>
/// Loads one scene through the container's scene loader, so the scene's container is a child of the project
/// container. Completes with success when that scene has loaded, with failure (logged) when it cannot load.
/// </summary>
public class LoadSceneCommand : AbstractCommand
{
    private readonly SceneLoadingSettings m_sceneSettings;
    private readonly SceneContextLoader _sceneLoader;
    private readonly SceneManager _scenes;

    /// <summary>Creates the command for <paramref name="sceneSettings"/>.</summary>
    public LoadSceneCommand(SceneLoadingSettings sceneSettings, SceneContextLoader sceneLoader, World world)
    {
        m_sceneSettings = sceneSettings;
        _sceneLoader = sceneLoader;
        _scenes = world.Scenes;
    }

    /// <summary>The scene to load.</summary>
    public SceneLoadingSettings SceneSettings => m_sceneSettings;

    /// <summary>Extra bindings for the new scene's container; none for a plain scene.</summary>
    public virtual Action<DiContainer>? ExtraBindingsFunc => null;

    /// <summary>Starts loading the scene.</summary>
    public override void Execute()
    {
        if (m_sceneSettings is null || string.IsNullOrEmpty(m_sceneSettings.Name))
        {
            Log.Error($"{GetType().Name}: the scene settings name no scene");
            OnCompleted(false);
            return;
        }

        _scenes.SceneLoaded += OnSceneLoaded;
        var operation = _sceneLoader.LoadSceneAsync(m_sceneSettings.Name, m_sceneSettings.Mode, ExtraBindingsFunc);
        operation.Completed += OnOperationDone;
    }

    // Matching the name keeps another scene that happens to load meanwhile from completing this command.
    private void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        if (IsCompleted || scene.Name != m_sceneSettings.Name) return;
        _scenes.SceneLoaded -= OnSceneLoaded;
        OnCompleted(true);
    }

    private void OnOperationDone(SceneOperation operation)
    {
        if (IsCompleted) return;
        _scenes.SceneLoaded -= OnSceneLoaded;
        Log.Error($"Scene '{m_sceneSettings.Name}' could not be loaded: {operation.Error ?? "it did not load"}");
        OnCompleted(false);
    }

    /// <summary>Creates scene commands through the container.</summary>
    public class Factory : PlaceholderFactory<SceneLoadingSettings, LoadSceneCommand>
    {
    }
}
