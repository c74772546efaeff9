namespace Corla.RemoteConfig;

/// <summary>A value of an enumeration, given exactly by its name (numbers are not accepted).</summary>
public sealed class RemoteEnumField : RemoteField
{
    public RemoteEnumField(string name, Type enumType)
        : base(name)
    {
        EnumType = enumType ?? typeof(void);
    }

    public Type EnumType { get; }

    public override Type ValueType => EnumType;

    public override bool TryParse(string stringValue, out object? convertedValue)
    {
        convertedValue = null;
        // A type that is not an enumeration accepts nothing rather than failing while the attribute is read.
        if (string.IsNullOrEmpty(stringValue) || !EnumType.IsEnum) return false;
        foreach (var name in Enum.GetNames(EnumType))
        {
            if (!string.Equals(name, stringValue, StringComparison.Ordinal)) continue;
            convertedValue = Enum.Parse(EnumType, name);
            return true;
        }

        return false;
    }

    /// <summary>The value's name, the only form this kind accepts back (its JSON would be a number).</summary>
    public override string ToRemoteText(object? value) =>
        EnumType.IsEnum && value is not null && value.GetType() == EnumType && Enum.GetName(EnumType, value) is { } name ? name : base.ToRemoteText(value);
}
