using Corla.Meta.Core.Persistence;
using Engine.Injection;

namespace Corla.Meta.Core.Model;

/// <summary>
/// A persisted data model: owns one record and saves or loads it through the command factories of the container.
/// Bind it with BindData so the start-up sequence loads it.
/// </summary>
public abstract class DataModel : IPersistence
{
    private bool _justCreate;

    [Inject]
    private SaveDataCommand.Factory? _saveDataCommandFactory;

    [Inject]
    private LoadDataCommand.Factory? _loadDataCommandFactory;

    /// <summary>True when the record was created on this run because nothing was stored.</summary>
    public virtual bool JustCreate
    {
        get => _justCreate;
        set => _justCreate = value;
    }

    /// <summary>The record that is stored under the model's key.</summary>
    public abstract object? Persistence { get; set; }

    /// <summary>Saves the record now; the returned command has already completed.</summary>
    public SaveDataCommand Save()
    {
        var command = SaveFactory.Create(this);
        command.Execute();
        return command;
    }

    /// <summary>Creates and executes a load of the record (written first with defaults when nothing is stored).</summary>
    public LoadDataCommand Load()
    {
        var command = GetLoader();
        command.Execute();
        return command;
    }

    /// <summary>Creates a load command for this model without executing it.</summary>
    public LoadDataCommand GetLoader() => LoadFactory.Create(this);

    private SaveDataCommand.Factory SaveFactory =>
        _saveDataCommandFactory ?? throw new InvalidOperationException($"{this} was not injected, so it cannot save");

    private LoadDataCommand.Factory LoadFactory =>
        _loadDataCommandFactory ?? throw new InvalidOperationException($"{this} was not injected, so it cannot load");
}
