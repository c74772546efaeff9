/*
 * Swaps the active scene for a named one while the loading camera is switched on. Each public
 * method only starts a routine and returns its handle, so the swap ends on a later frame. The
 * routines differ in order: one loads before it unloads, so both scenes overlap for a while; the
 * other unloads first.
 */
using System.Collections;
using Engine.Logging;
using Engine.Runtime;
using Engine.Scenes;

namespace Corla.Meta.Core.Loading;

public partial class LoadingController
{
    /// <summary>Loads a scene additively behind the loading camera, unloads the active one and makes the new one active.</summary>
    public RoutineHandle ChangeActiveScene(string sceneName) => StartRoutine(ChangeActiveSceneRoutine(sceneName));

    /// <summary>Unloads the active scene behind the loading camera, then loads the named one additively and makes it active.</summary>
    public RoutineHandle ChangeLevelScene(string sceneName) => StartRoutine(ChangeLevelSceneRoutine(sceneName));

    private IEnumerator ChangeActiveSceneRoutine(string sceneName)
    {
        SetCameraActive(true);
        // Captured before the load starts, so the scene to unload stays fixed however long the
        // wait lasts.
        var previous = World.Scenes.ActiveScene;
        var loading = World.Scenes.LoadSceneAsync(sceneName, LoadSceneMode.Additive);
        while (!loading.IsDone) yield return null;
        // A finished load with no scene counts as failed; the previous scene has not been touched
        // yet and stays active.
        if (loading.Scene is not { } next)
        {
            Log.Error($"ChangeActiveScene: scene '{sceneName}' did not load: {loading.Error}");
            SetCameraActive(false);
            yield break;
        }

        // Skips the unload when the previous scene went away during the wait or is the very scene
        // just loaded.
        if (previous.IsLoaded && previous != next)
        {
            var unloading = World.Scenes.UnloadSceneAsync(previous);
            while (!unloading.IsDone) yield return null;
        }

        World.Scenes.SetActiveScene(next);
        SetCameraActive(false);
    }

    private IEnumerator ChangeLevelSceneRoutine(string sceneName)
    {
        SetCameraActive(true);
        var active = World.Scenes.ActiveScene;
        // Build index 0 passes; only a negative index or an unloaded scene stops the swap, before
        // anything is unloaded.
        if (!active.IsLoaded || active.BuildIndex < 0)
        {
            Log.Error($"ChangeLevelScene: the active scene '{active.Name}' cannot be unloaded; '{sceneName}' is not loaded");
            yield break;
        }

        var unloading = World.Scenes.UnloadSceneAsync(active);
        while (!unloading.IsDone) yield return null;
        var loading = World.Scenes.LoadSceneAsync(sceneName, LoadSceneMode.Additive);
        while (!loading.IsDone) yield return null;
        // The old scene is already gone here, so a failed load has nothing to return to and is
        // only logged.
        if (loading.Scene is { } next) World.Scenes.SetActiveScene(next);
        else Log.Error($"ChangeLevelScene: scene '{sceneName}' did not load: {loading.Error}");
        SetCameraActive(false);
    }

    /// <summary>
    /// Without an authored camera this does nothing, and the swap still runs.
    /// </summary>
    private void SetCameraActive(bool active) => m_camera?.SceneObject.SetActive(active);
}
