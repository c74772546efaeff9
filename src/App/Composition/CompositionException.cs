using Engine.Injection;

namespace App.Composition;

/// <summary>
/// The game is wired wrongly: a container could not inject an object (a platform service or another dependency is
/// not bound). It ends the run rather than letting the game go on with a missing piece.
/// </summary>
public sealed class CompositionException : Exception
{
    /// <summary>Creates the error from what failed and the container's error, which names the type asked for.</summary>
    public CompositionException(string what, InjectionException error)
        : base($"{what}: {error.Message}", error)
    {
    }
}
