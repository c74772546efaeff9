using Engine.Injection;
using Engine.Logging;
using Engine.Storage;
using R3;

namespace Corla.Meta.Core.Persistence;

/// <summary>
/// The storage service over the device's key-value store: one JSON text per data model. Answers are one-shot
/// observables delivered during the subscription. A stored text that cannot be read is copied under a backup key
/// before anything can overwrite it (<see cref="UnreadableTextKeeper"/>), and the error line names that key.
/// </summary>
public sealed class Storage : IStorage
{
    /// <summary>Identifier of the UTC clock binding (a <see cref="TimeProvider"/>); the system clock when unbound.</summary>
    public const string WALL_CLOCK_ID = "WallClock";

    private const string LOAD_ERROR = "Error on load {0} by key '{1}': {2}";
    private const string SAVE_ERROR = "Error on save {0} by key '{1}': {2}";

    private readonly IKeyValueStore _store;
    private readonly StoredJson _json;
    private readonly UnreadableTextKeeper _keeper;

    public Storage(
        IKeyValueStore store,
        [Inject(Id = WALL_CLOCK_ID, Optional = true)] TimeProvider? wallClock = null,
        [InjectOptional] StoredTypes? types = null)
    {
        _store = store ?? throw new ArgumentNullException(nameof(store));
        _json = new StoredJson(types ?? StoredTypes.Shared);
        _keeper = new UnreadableTextKeeper(store, wallClock ?? TimeProvider.System);
    }

    /// <inheritdoc />
    public Observable<bool> HasProperty(string propertyName) =>
        Observable.Return(!string.IsNullOrEmpty(_store.GetString(propertyName, "")));

    /// <inheritdoc />
    public Observable<bool> Load<T>(T loadingObject, string keyName) where T : IPersistence
    {
        ArgumentNullException.ThrowIfNull(loadingObject);
        var text = _store.GetString(keyName, "");
        try
        {
            if (string.IsNullOrEmpty(text)) throw new InvalidDataException($"Nothing is stored under the key '{keyName}'");
            var current = loadingObject.Persistence
                ?? throw new InvalidOperationException($"{loadingObject} has no record, so the class to read is unknown");
            loadingObject.Persistence = _json.Read(text, current.GetType());
            return Observable.Return(true);
        }
        catch (Exception e)
        {
            // Kept before the error is reported: the next save of the data model overwrites the original key.
            var backup = string.IsNullOrEmpty(text) ? null : _keeper.Keep(keyName, text);
            Log.Error(string.Format(LOAD_ERROR, loadingObject, keyName, e.Message) + "\r\n" + e.StackTrace);
            if (backup is not null)
                Log.Error($"The unreadable text of {loadingObject} under the key '{keyName}' is kept under the key '{backup}'");
            return Observable.Return(false);
        }
    }

    /// <inheritdoc />
    public void Save<T>(T savingObject, string keyName) where T : IPersistence
    {
        ArgumentNullException.ThrowIfNull(savingObject);
        try
        {
            var record = savingObject.Persistence
                ?? throw new InvalidOperationException($"{savingObject} has no record to store");

            // The text is complete before the store is touched, so a failure leaves the previous text in place.
            _store.SetString(keyName, _json.Write(record));
        }
        catch (Exception e)
        {
            Log.Error(string.Format(SAVE_ERROR, savingObject, keyName, e.Message) + "\r\n" + e.StackTrace);
        }
    }

    /// <inheritdoc />
    public void Save<T>(T savingObject, string keyName, KeyValueBatch alongside) where T : IPersistence
    {
        ArgumentNullException.ThrowIfNull(savingObject);
        ArgumentNullException.ThrowIfNull(alongside);
        try
        {
            var record = savingObject.Persistence
                ?? throw new InvalidOperationException($"{savingObject} has no record to store");

            // The record goes in first and the batch is committed only once its text is complete, so a record
            // that cannot be written takes the other changes down with it.
            var batch = new KeyValueBatch().SetString(keyName, _json.Write(record));
            _store.Commit(batch.Append(alongside));
        }
        catch (Exception e)
        {
            Log.Error(string.Format(SAVE_ERROR, savingObject, keyName, e.Message) + "\r\n" + e.StackTrace);
        }
    }
}
