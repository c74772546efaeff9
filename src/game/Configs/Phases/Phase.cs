using GameState;

namespace Configs.Phases;

/// <summary>
/// One phase of a customer: a config that creates the state object running it. A config whose state class is
/// not built yet creates none (null); the counter then skips the phase with a warning instead of stalling.
/// </summary>
public abstract class Phase
{
    /// <summary>The asset's name in the content, for messages.</summary>
    public string Name { get; set; } = string.Empty;

    /// <summary>The class name of the state this phase runs in.</summary>
    public abstract string StateName { get; }

    /// <summary>A new, not yet initialised state, or null while the phase has no state class.</summary>
    public virtual IState? CreateState() => null;

    public override string ToString() => string.IsNullOrEmpty(Name) ? GetType().Name : $"{Name} ({GetType().Name})";
}
