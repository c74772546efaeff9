using Corla.Meta.Core.Commands;
using Corla.Meta.Core.Model.User;
using Engine.Injection;

namespace Corla.Meta.Gifts;

/// <summary>Swaps an equipped item for another, saves the player data and tells the signal bus.</summary>
public class EquipItemCommand : AbstractCommand
{
    private readonly string _oldEquippedItemId;
    private readonly string _newEquippedItemId;
    private readonly User _user;
    private readonly SignalBus _signalBus;

    public EquipItemCommand(string oldEquippedItemId, string newEquippedItemId, User user, SignalBus signalBus)
    {
        _oldEquippedItemId = oldEquippedItemId ?? string.Empty;
        _newEquippedItemId = newEquippedItemId ?? string.Empty;
        _user = user ?? throw new ArgumentNullException(nameof(user));
        _signalBus = signalBus ?? throw new ArgumentNullException(nameof(signalBus));
    }

    /// <inheritdoc />
    public override void Execute()
    {
        _user.UnequipItem(_oldEquippedItemId);
        _user.EquipItem(_newEquippedItemId, false);
        _user.Save();
        _signalBus.Fire(new EquipItemSignal(_oldEquippedItemId, _newEquippedItemId));
        OnCompleted(true);
    }

    /// <summary>Creates the command with the old and the new item id.</summary>
    public class Factory : PlaceholderFactory<string, string, EquipItemCommand>
    {
    }
}
