namespace Corla.RemoteConfig;

/// <summary>
/// A JSON value read into <see cref="ObjectType"/>; text that does not fit the type is rejected, while members the
/// type does not have are skipped and named.
/// </summary>
public sealed class RemoteJSONField : RemoteField
{
    public RemoteJSONField(string name, Type objectType)
        : base(name)
    {
        ObjectType = objectType ?? typeof(object);
    }

    public Type ObjectType { get; }

    public override Type ValueType => ObjectType;

    /// <summary>The JSON literal null is accepted and gives no value.</summary>
    public override bool TryParse(string stringValue, out object? convertedValue) => TryParse(stringValue, out convertedValue, out _);

    /// <inheritdoc />
    public override bool TryParse(string stringValue, out object? convertedValue, out IReadOnlyList<string> ignoredMembers)
    {
        convertedValue = null;
        ignoredMembers = [];
        if (string.IsNullOrWhiteSpace(stringValue)) return false;
        return RemoteJson.TryDeserialize(stringValue, ObjectType, out convertedValue, out ignoredMembers);
    }
}
