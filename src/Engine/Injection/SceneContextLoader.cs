using Engine.Logging;
using Engine.Scenes;

namespace Engine.Injection;

/// <summary>
/// Loads scenes with extra bindings for the new scene's container: the callback runs in that scene's context after
/// its own installers. Bound as single in the project container.
/// </summary>
public sealed class SceneContextLoader
{
    private readonly ProjectContext _project;

    /// <summary>Creates the loader of a project context.</summary>
    public SceneContextLoader(ProjectContext project) => _project = project;

    /// <summary>Loads a scene now; null when no builder has that name.</summary>
    public Scene? LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single, Action<DiContainer>? extraBindings = null)
    {
        if (extraBindings is not null) _project.AddExtraBindings(name, extraBindings);
        var scene = _project.OwnerWorld.Scenes.LoadScene(name, mode);
        if (extraBindings is not null) Drop(name, extraBindings);
        return scene;
    }

    /// <summary>Loads a scene on a later frame.</summary>
    public SceneOperation LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single, Action<DiContainer>? extraBindings = null)
    {
        if (extraBindings is not null) _project.AddExtraBindings(name, extraBindings);
        var operation = _project.OwnerWorld.Scenes.LoadSceneAsync(name, mode);
        if (extraBindings is not null) operation.Completed += _ => Drop(name, extraBindings);
        return operation;
    }

    private void Drop(string name, Action<DiContainer> extraBindings)
    {
        if (_project.DropExtraBindings(name, extraBindings))
            Log.Warning($"Scene '{name}' has no SceneContext; its extra bindings were not installed");
    }
}
