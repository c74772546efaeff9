namespace Engine.Debugging;

/// <summary>
/// The category a debug entry is listed under. On a member it wins over the category given at registration; on a
/// class it is the category of members that have none and were registered without one.
/// </summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Struct | AttributeTargets.Property | AttributeTargets.Method)]
public sealed class DebugCategoryAttribute(string name) : Attribute
{
    /// <summary>The category's name as shown.</summary>
    public string Name { get; } = name;
}
