namespace Corla.RemoteConfig;

/// <summary>A true/false value: "True" or "False" in any letter case, white space around allowed.</summary>
public sealed class RemoteBoolField : RemoteField
{
    public RemoteBoolField(string name)
        : base(name)
    {
    }

    public override Type ValueType => typeof(bool);

    public override bool TryParse(string stringValue, out object? convertedValue)
    {
        var ok = bool.TryParse(stringValue, out var value);
        convertedValue = value;
        return ok;
    }
}
