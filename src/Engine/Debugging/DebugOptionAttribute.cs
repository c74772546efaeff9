namespace Engine.Debugging;

/// <summary>
/// Lists a property in the debug console. A property with a setter as visible as its getter is writable (bool,
/// whole and decimal numbers, strings and enumerations can be edited); one without is shown read-only.
/// </summary>
[AttributeUsage(AttributeTargets.Property)]
public sealed class DebugOptionAttribute : Attribute
{
    /// <summary>Lists the property under its own name.</summary>
    public DebugOptionAttribute()
    {
    }

    /// <summary>Lists the property under <paramref name="name"/>.</summary>
    public DebugOptionAttribute(string name) => Name = name;

    /// <summary>The name shown, or null for the property's name.</summary>
    public string? Name { get; }

    /// <summary>Shows the value without offering to change it, even when the property has a setter.</summary>
    public bool ReadOnly { get; set; }
}
