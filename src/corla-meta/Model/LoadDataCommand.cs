using Corla.Meta.Core.Commands;
using Corla.Meta.Core.Persistence;
using Engine.Injection;
using R3;

namespace Corla.Meta.Core.Model;

/// <summary>
/// Loads a data model from its default key. When nothing is stored the untouched defaults are written first and
/// read back, and the model is marked just created.
/// </summary>
public class LoadDataCommand : AbstractCommand
{
    private readonly IStorage _storage;
    private readonly IPersistence _data;
    private readonly SaveDataCommand.Factory _saveDataFactory;

    public LoadDataCommand(IStorage storage, IPersistence data, SaveDataCommand.Factory saveDataFactory)
    {
        _storage = storage ?? throw new ArgumentNullException(nameof(storage));
        _data = data ?? throw new ArgumentNullException(nameof(data));
        _saveDataFactory = saveDataFactory ?? throw new ArgumentNullException(nameof(saveDataFactory));
    }

    private string Key => _data.GetDefaultSaveKey();

    /// <summary>Loads the stored record, or writes the defaults first when none is stored.</summary>
    public override void Execute() =>
        _storage.HasProperty(Key).Take(1).Subscribe(exists =>
        {
            if (exists) LoadStored(justCreated: false);
            else WriteDefaults();
        });

    private void WriteDefaults()
    {
        var save = _saveDataFactory.Create(_data);
        save.Completed += OnDefaultsWritten;
        save.Execute();
    }

    private void OnDefaultsWritten(ICommand command, bool result)
    {
        command.Completed -= OnDefaultsWritten;
        if (result) LoadStored(justCreated: true);
        else OnCompleted(false);
    }

    private void LoadStored(bool justCreated) =>
        _storage.Load(_data, Key).Take(1).Subscribe(result =>
        {
            _data.JustCreate = justCreated;
            OnCompleted(result);
        });

    /// <summary>Creates load commands for a data model through the container.</summary>
    public class Factory : PlaceholderFactory<IPersistence, LoadDataCommand>
    {
    }
}
