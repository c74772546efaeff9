/*
 * Hands non-blank remote text to RemoteJson and accepts it only when a list of integers comes
 * back.
 */
namespace Corla.RemoteConfig;

/// <summary>A JSON array of whole numbers ("[1, 2, 3]").</summary>
public sealed class RemoteIntListField : RemoteField
{
    public RemoteIntListField(string name)
        : base(name)
    {
    }

    public override Type ValueType => typeof(List<int>);

    public override bool TryParse(string stringValue, out object? convertedValue)
    {
        convertedValue = null;
        if (string.IsNullOrWhiteSpace(stringValue)) return false;
        // The literal null deserializes without error but yields no list, so the type test is what
        // rejects it.
        if (!RemoteJson.TryDeserialize(stringValue, typeof(List<int>), out var value) || value is not List<int> list) return false;
        convertedValue = list;
        return true;
    }
}
