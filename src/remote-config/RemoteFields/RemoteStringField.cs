namespace Corla.RemoteConfig;

/// <summary>A text; double quotes around it (as a JSON string has) are removed.</summary>
public sealed class RemoteStringField : RemoteField
{
    public RemoteStringField(string name)
        : base(name)
    {
    }

    public override Type ValueType => typeof(string);

    public override bool TryParse(string stringValue, out object? convertedValue)
    {
        if (string.IsNullOrEmpty(stringValue))
        {
            convertedValue = stringValue ?? string.Empty;
            return false;
        }

        convertedValue = stringValue.Trim('"');
        return true;
    }
}
