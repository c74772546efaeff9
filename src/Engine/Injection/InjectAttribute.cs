namespace Engine.Injection;

/// <summary>
/// Marks a constructor, field, property, method or parameter for injection by a <see cref="DiContainer"/>.
/// Members declared in base classes are injected too, base class first.
/// </summary>
[AttributeUsage(
    AttributeTargets.Constructor | AttributeTargets.Field | AttributeTargets.Property | AttributeTargets.Method | AttributeTargets.Parameter,
    AllowMultiple = false,
    Inherited = true)]
public class InjectAttribute : Attribute
{
    /// <summary>The identifier of the binding to use; null for the binding without identifier.</summary>
    public object? Id { get; set; }

    /// <summary>When true a missing binding leaves the member as it is instead of failing.</summary>
    public bool Optional { get; set; }
}
