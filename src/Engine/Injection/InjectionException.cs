namespace Engine.Injection;

/// <summary>A binding or resolution error of the container: a missing or ambiguous binding, a cycle, a bad binding.</summary>
public sealed class InjectionException : Exception
{
    /// <summary>Creates the error with its message.</summary>
    public InjectionException(string message)
        : base(message)
    {
    }

    /// <summary>Creates the error with its message and the error that caused it.</summary>
    public InjectionException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
