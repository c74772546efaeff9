namespace Corla.Meta.Gifts;

/// <summary>Marks a string field that holds a gift id; authoring tools read it, the game does not.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class GiftIdAttribute : Attribute
{
}
