namespace Engine.Injection;

/// <summary>How often a binding creates its value.</summary>
internal enum BindingScope
{
    /// <summary>Not chosen: transient, except for instances.</summary>
    Unset,

    /// <summary>A new value on every resolve (the factory scope).</summary>
    Transient,

    /// <summary>One value per binding statement.</summary>
    Cached,

    /// <summary>One value per binding statement, shared with every other single binding of the same class in the container.</summary>
    Single,
}
