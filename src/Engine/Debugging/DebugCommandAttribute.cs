namespace Engine.Debugging;

/// <summary>Lists a method without parameters in the debug console as a command that calls it.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class DebugCommandAttribute : Attribute
{
    /// <summary>Lists the method under its own name.</summary>
    public DebugCommandAttribute()
    {
    }

    /// <summary>Lists the method under <paramref name="name"/>.</summary>
    public DebugCommandAttribute(string name) => Name = name;

    /// <summary>The name shown, or null for the method's name.</summary>
    public string? Name { get; }
}
