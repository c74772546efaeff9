using Corla.Meta.Core.Assets;
using Corla.Meta.Core.Loading;
using Engine.Assets;
using Engine.Injection;
using Engine.Logging;
using Engine.Scenes;

namespace Corla.Meta.Core.Commands;

/// <summary>
/// Loads a module template from the asset catalogue and instantiates it as an object context in a child
/// container of the project container; the template's <see cref="TemplateModuleInstaller"/> installs the module
/// while the context builds. A template that cannot be loaded or instantiated is logged and fails the command.
/// </summary>
public class LoadModuleTemplateCommand : AbstractCommand
{
    private readonly LoadingModuleConfig.AssetReferenceModule _moduleRef;
    private readonly AssetsProvider _assetsProvider;
    private readonly ProjectContext _projectContext;

    /// <summary>Creates the command for the template behind <paramref name="moduleRef"/>.</summary>
    public LoadModuleTemplateCommand(
        LoadingModuleConfig.AssetReferenceModule moduleRef, AssetsProvider assetsProvider, ProjectContext projectContext)
    {
        _moduleRef = moduleRef;
        _assetsProvider = assetsProvider;
        _projectContext = projectContext;
    }

    /// <summary>The module instance made by this command; null until it has succeeded.</summary>
    public SceneObject? Instance { get; private set; }

    /// <summary>Starts loading the template.</summary>
    public override void Execute()
    {
        if (_moduleRef is null || !_moduleRef.RuntimeKeyIsValid())
        {
            Fail("the template reference holds no key");
            return;
        }

        _assetsProvider.LoadByGuid<SceneObject>(_moduleRef.AssetGUID).Completed += OnTemplateLoaded;
    }

    private void OnTemplateLoaded(AssetHandle<SceneObject> handle)
    {
        if (handle.Status != AssetStatus.Succeeded || handle.Result is not { } template)
        {
            Fail($"it did not load: {handle.Error}");
            return;
        }

        var problem = Check(template);
        if (problem is not null)
        {
            handle.Release();
            Fail(problem);
            return;
        }

        SceneObject instance;
        try
        {
            instance = _projectContext.Container.CreateSubContainer().InstantiatePrefab(template);
        }
        catch (Exception e)
        {
            handle.Release();
            Log.Exception(e, $"Module template '{_moduleRef.AssetGUID}' could not be instantiated");
            OnCompleted(false);
            return;
        }

        // The template stays loaded while its instance lives.
        instance.AddComponent<AssetHandleRelease>().Handle = handle;
        Instance = instance;
        OnCompleted(true);
    }

    private static string? Check(SceneObject template)
    {
        if (template.GetComponent<GameObjectContext>() is not { } context) return "its root has no GameObjectContext";
        if (template.GetComponent<TemplateModuleInstaller>() is not { } installer) return "its root has no TemplateModuleInstaller";
        return context.MonoInstallers.Contains(installer)
            ? null
            : "its TemplateModuleInstaller is not among the installers of its GameObjectContext";
    }

    private void Fail(string reason)
    {
        Log.Error($"Module template '{_moduleRef?.AssetGUID}' could not be loaded: {reason}");
        OnCompleted(false);
    }

    /// <summary>Creates template commands through the container.</summary>
    public class Factory : PlaceholderFactory<LoadingModuleConfig.AssetReferenceModule, LoadModuleTemplateCommand>
    {
    }

    /// <summary>Gives the template's load back when the instance is destroyed.</summary>
    private sealed class AssetHandleRelease : Behaviour
    {
        [NonSerialized] public AssetHandle<SceneObject>? Handle;

        protected override void OnDestroy() => Handle?.Release();
    }
}
