namespace Corla.Meta.Core.Persistence;

/// <summary>Helpers over <see cref="IPersistence"/>.</summary>
public static class IPersistenceExtensions
{
    /// <summary>The key a data model is stored under: the full name of its own class (not of its record).</summary>
    public static string GetDefaultSaveKey(this IPersistence persistence)
    {
        ArgumentNullException.ThrowIfNull(persistence);
        return persistence.GetType().FullName ?? persistence.GetType().Name;
    }
}
