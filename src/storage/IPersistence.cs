namespace Corla.Meta.Core.Persistence;

/// <summary>An object that owns one stored record: the storage writes and reads <see cref="Persistence"/>.</summary>
public interface IPersistence
{
    /// <summary>True when the record was created on this run because nothing was stored.</summary>
    bool JustCreate { get; set; }

    /// <summary>The record that is stored; reading a stored text assigns a new record here.</summary>
    object? Persistence { get; set; }
}
