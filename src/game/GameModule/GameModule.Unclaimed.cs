using Corla.Meta.Core.Persistence;
using Engine.Injection;
using Engine.Storage;

/// <summary>Coins owed for a served customer whose result was never collected, because the game closed before.</summary>
public partial class GameModule
{
    // Where a served customer's coins are owed until his result is collected.
    [Inject][NonSerialized] private IKeyValueStore m_store = null!;

    [Inject][NonSerialized] private IStorage m_storage = null!;

    // Given as plain coins: closing the game is not a decline of the multiplier offer, so the decline count stays.
    private void GiveUnclaimedCoins() => new OwedResult(m_storage, m_store, User).CreditAll();
}
