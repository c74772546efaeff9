using System.Globalization;
using Corla.Meta.Core.Model.User;
using Corla.Meta.Core.Persistence;
using Engine;
using Engine.Logging;
using Engine.Storage;

/// <summary>
/// The coins a served customer is owed until his result is collected, kept in the settings store in cents under a
/// key of its own, so the player's record keeps its stored form. Every change of it is one write of the store
/// together with the player's record: a killed game has either the customer served with his coins owed or not
/// served at all, and coins once credited are no longer owed.
/// </summary>
public sealed class OwedResult
{
    public const string KEY = "UnclaimedResultCents";

    /// <summary>Starts the log line of each of these writes, which names what was saved.</summary>
    public const string SAVED = "Progress and owed coins saved";

    private readonly IStorage _storage;
    private readonly IKeyValueStore _store;
    private readonly User _user;

    public OwedResult(IStorage storage, IKeyValueStore store, User user)
    {
        _storage = storage ?? throw new ArgumentNullException(nameof(storage));
        _store = store ?? throw new ArgumentNullException(nameof(store));
        _user = user ?? throw new ArgumentNullException(nameof(user));
    }

    /// <summary>The cents owed for results not yet collected; 0 when there are none.</summary>
    public int Cents => Math.Max(0, _store.GetInt(KEY));

    /// <summary>
    /// Saves the player's record (the customer's progress already advanced in it) with the customer's result of
    /// <paramref name="cents"/> added to what is owed.
    /// </summary>
    public void SaveServed(int cents)
    {
        var owed = Saturating.Add(Cents, Math.Max(0, cents));
        Save(owed, $"customer served, {cents} cents owed for him");
    }

    /// <summary>
    /// Credits <paramref name="coins"/> (the result, multiplied or not) and saves them with the result's
    /// <paramref name="cents"/> no longer owed.
    /// </summary>
    public void SaveCollected(double coins, int cents)
    {
        _user.CoinsCount += coins;
        Save(Math.Max(0, Cents - Math.Max(0, cents)), Describe($"result of {cents} cents collected, {coins:0.00} coins credited"));
    }

    /// <summary>Credits every owed cent as plain coins and saves; gives the coins credited (0 when nothing was owed).</summary>
    public double CreditAll()
    {
        var cents = Cents;
        if (cents == 0) return 0;
        var coins = cents / 100.0;
        _user.CoinsCount += coins;
        Save(0, Describe($"{coins:0.00} coins of a result left uncollected credited"));
        return coins;
    }

    private void Save(int owed, string what)
    {
        var alongside = new KeyValueBatch();
        if (owed > 0) alongside.SetInt(KEY, owed);
        else alongside.DeleteKey(KEY);
        _storage.Save(_user, _user.GetDefaultSaveKey(), alongside);

        var progress = _user.Data;
        Log.Info(Describe($"{SAVED} ({what}): passed {progress.PassedSubLevelsCount}, coins {_user.CoinsCount:0.00}, owed {owed} cents"));
    }

    private static string Describe(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
