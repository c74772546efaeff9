using Newtonsoft.Json;

namespace Corla.RemoteConfig;

/// <summary>
/// Marks a field of a remote configuration section: the remote key whose text may override it, and how that text
/// is parsed. Text a parser rejects never reaches the field.
/// </summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = false, Inherited = true)]
public abstract class RemoteField : Attribute
{
    protected RemoteField(string name)
    {
        Name = name ?? string.Empty;
    }

    /// <summary>The remote key.</summary>
    public string Name { get; }

    /// <summary>The type of the values this kind parses into.</summary>
    public abstract Type ValueType { get; }

    /// <summary>Parses the remote text; false (and the kind's fallback value) when it is not acceptable.</summary>
    public abstract bool TryParse(string stringValue, out object? convertedValue);

    /// <summary>
    /// As <see cref="TryParse(string, out object?)"/>, also naming the parts of the text that were accepted but
    /// skipped (members a JSON value's type does not have); none for the other kinds.
    /// </summary>
    public virtual bool TryParse(string stringValue, out object? convertedValue, out IReadOnlyList<string> ignoredMembers)
    {
        ignoredMembers = [];
        return TryParse(stringValue, out convertedValue);
    }

    /// <summary>
    /// The text that stands for <paramref name="value"/> in the cache: its JSON, which this kind parses back
    /// into the same value on a later run.
    /// </summary>
    public virtual string ToRemoteText(object? value) => RemoteJson.Serialize(value);
}
