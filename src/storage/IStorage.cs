using Engine.Storage;
using R3;

namespace Corla.Meta.Core.Persistence;

/// <summary>Stores records of data models as JSON texts under keys of the device's key-value store.</summary>
public interface IStorage
{
    /// <summary>One-shot answer: whether a non-empty text is stored under the key.</summary>
    Observable<bool> HasProperty(string propertyName);

    /// <summary>One-shot answer: true when the text under the key was read into a new record of the object.</summary>
    Observable<bool> Load<T>(T loadingObject, string keyName) where T : IPersistence;

    /// <summary>Writes the object's record under the key, replacing the previous text.</summary>
    void Save<T>(T savingObject, string keyName) where T : IPersistence;

    /// <summary>
    /// Writes the object's record under the key and the batch's other changes as one write of the store: all of
    /// them or, when the record cannot be written, none.
    /// </summary>
    void Save<T>(T savingObject, string keyName, KeyValueBatch alongside) where T : IPersistence;
}
