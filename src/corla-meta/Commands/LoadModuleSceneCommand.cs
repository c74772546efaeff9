using Corla.Meta.Core.Loading;
using Engine;
using Engine.Injection;
using Engine.Logging;

namespace Corla.Meta.Core.Commands;

/// <summary>Loads one scene of a module and runs the module installation on the new scene's root objects.</summary>
public class LoadModuleSceneCommand : LoadSceneCommand
{
    /// <summary>Creates the command for <paramref name="sceneSettings"/>.</summary>
    public LoadModuleSceneCommand(SceneLoadingSettings sceneSettings, SceneContextLoader sceneLoader, World world)
        : base(sceneSettings, sceneLoader, world)
    {
    }

    /// <inheritdoc />
    public override Action<DiContainer>? ExtraBindingsFunc => InstallModule;

    private static void InstallModule(DiContainer container)
    {
        var scene = container.Resolve<Context>().SceneObject.Scene;
        if (scene is null)
        {
            Log.Error("The module scene's context is in no scene; its module is not installed");
            return;
        }

        ModuleInstallation.ExtraBindingsFromRootObjects(container, scene.RootObjects.ToArray());
    }

    /// <summary>Creates module scene commands through the container.</summary>
    public new class Factory : PlaceholderFactory<SceneLoadingSettings, LoadModuleSceneCommand>
    {
    }
}
