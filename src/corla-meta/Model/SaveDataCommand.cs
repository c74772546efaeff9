using Corla.Meta.Core.Commands;
using Corla.Meta.Core.Persistence;
using Engine.Injection;

namespace Corla.Meta.Core.Model;

/// <summary>Writes a data model under its default key; it always succeeds and completes inside Execute.</summary>
public class SaveDataCommand : AbstractCommand
{
    private readonly IStorage _storage;
    private readonly IPersistence _data;

    public SaveDataCommand(IStorage storage, IPersistence data)
    {
        _storage = storage ?? throw new ArgumentNullException(nameof(storage));
        _data = data ?? throw new ArgumentNullException(nameof(data));
    }

    /// <summary>Saves the data model, then completes with success.</summary>
    public override void Execute()
    {
        _storage.Save(_data, _data.GetDefaultSaveKey());
        OnCompleted(true);
    }

    /// <summary>Creates save commands for a data model through the container.</summary>
    public class Factory : PlaceholderFactory<IPersistence, SaveDataCommand>
    {
    }
}
