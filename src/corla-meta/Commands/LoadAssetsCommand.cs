using Corla.Meta.Core.Assets;
using Engine.Injection;

namespace Corla.Meta.Core.Commands;

/// <summary>Preloads the assets labelled "Preload"; completes when the preload has finished (with failure if it could not).</summary>
public class LoadAssetsCommand : AbstractCommand
{
    private readonly AssetsProvider _assetsProvider;

    /// <summary>Creates the command over the asset provider.</summary>
    public LoadAssetsCommand(AssetsProvider assetsProvider)
    {
        _assetsProvider = assetsProvider;
    }

    /// <summary>Starts the preload.</summary>
    public override void Execute()
    {
        _assetsProvider.LoadCompleted += OnLoadCompleted;
        _assetsProvider.LoadFailed += OnLoadFailed;
        _assetsProvider.PreloadAssets();
    }

    private void OnLoadCompleted() => Finish(true);

    private void OnLoadFailed(string reason) => Finish(false);

    private void Finish(bool result)
    {
        _assetsProvider.LoadCompleted -= OnLoadCompleted;
        _assetsProvider.LoadFailed -= OnLoadFailed;
        OnCompleted(result);
    }

    /// <summary>Creates preload commands through the container.</summary>
    public class Factory : PlaceholderFactory<LoadAssetsCommand>
    {
    }
}
