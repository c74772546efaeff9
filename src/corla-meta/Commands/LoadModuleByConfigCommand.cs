using Corla.Meta.Core.Loading;
using Engine.Injection;
using Engine.Logging;

namespace Corla.Meta.Core.Commands;

/// <summary>
/// Loads one module by its configuration: from its template when the template reference is valid, else its
/// scenes in order. At start-up a configuration without <see cref="LoadingModuleConfig.Mode.LoadOnStart"/> loads
/// nothing and succeeds.
/// </summary>
public class LoadModuleByConfigCommand : AbstractCommand
{
    private readonly MacroCommandsFactory _macroCommandsFactory;
    private readonly LoadModuleSceneCommand.Factory _loadModuleSceneCommandFactory;
    private readonly LoadModuleTemplateCommand.Factory _loadModuleTemplateCommandFactory;
    private readonly LoadingModuleConfig? _config;
    private readonly bool _onStart;

    /// <summary>Creates the command for <paramref name="config"/>; <paramref name="onStart"/> is true during start-up.</summary>
    public LoadModuleByConfigCommand(
        LoadingModuleConfig? config,
        bool onStart,
        MacroCommandsFactory macroCommandsFactory,
        LoadModuleSceneCommand.Factory loadModuleSceneCommandFactory,
        LoadModuleTemplateCommand.Factory loadModuleTemplateCommandFactory)
    {
        _config = config;
        _onStart = onStart;
        _macroCommandsFactory = macroCommandsFactory;
        _loadModuleSceneCommandFactory = loadModuleSceneCommandFactory;
        _loadModuleTemplateCommandFactory = loadModuleTemplateCommandFactory;
    }

    /// <summary>Loads the module, or completes at once when there is nothing to load.</summary>
    public override void Execute()
    {
        if (_config is null)
        {
            Log.Error($"{nameof(LoadModuleByConfigCommand)}: no module configuration was given");
            OnCompleted(false);
            return;
        }

        if (_onStart && !_config.LoadOnStart)
        {
            OnCompleted(true);
            return;
        }

        var sequence = _macroCommandsFactory.Create(MacroCommandType.Sequence)!;
        if (_config.IsAssetRefValid)
        {
            sequence.Add(_loadModuleTemplateCommandFactory.Create(_config.ModuleTemplateInstallerRef!));
        }
        else
        {
            foreach (var scene in _config.Scenes) sequence.Add(_loadModuleSceneCommandFactory.Create(scene));
        }

        sequence.Completed += OnSequenceCompleted;
        sequence.Execute();
    }

    private void OnSequenceCompleted(ICommand command, bool result)
    {
        command.Completed -= OnSequenceCompleted;
        OnCompleted(result);
    }

    /// <summary>Creates module loaders through the container.</summary>
    public class Factory : PlaceholderFactory<LoadingModuleConfig?, bool, LoadModuleByConfigCommand>
    {
    }
}
