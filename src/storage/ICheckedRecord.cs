namespace Corla.Meta.Core.Persistence;

/// <summary>
/// A stored record that knows the valid range of its own values. The storage checks a record right after reading
/// it and before handing it to its data model, so a value out of range fails the load like unreadable text: the
/// text is kept under the backup key and the data model keeps the record it had.
/// </summary>
public interface ICheckedRecord
{
    /// <summary>Throws <see cref="InvalidDataException"/> naming the member when a value is out of range.</summary>
    void CheckLoaded();
}
