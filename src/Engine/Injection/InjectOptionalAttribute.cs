namespace Engine.Injection;

/// <summary>Marks a member for injection that keeps its own value when nothing is bound for it.</summary>
[AttributeUsage(
    AttributeTargets.Field | AttributeTargets.Property | AttributeTargets.Parameter,
    AllowMultiple = false,
    Inherited = true)]
public sealed class InjectOptionalAttribute : InjectAttribute
{
    /// <summary>Creates the attribute with <see cref="InjectAttribute.Optional"/> set.</summary>
    public InjectOptionalAttribute() => Optional = true;
}
