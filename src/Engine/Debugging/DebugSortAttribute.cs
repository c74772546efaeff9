namespace Engine.Debugging;

/// <summary>Orders an entry within its category: lower first; equal orders keep the declaration order.</summary>
[AttributeUsage(AttributeTargets.Property | AttributeTargets.Method)]
public sealed class DebugSortAttribute(int order) : Attribute
{
    /// <summary>The order key (0 when not given).</summary>
    public int Order { get; } = order;
}
