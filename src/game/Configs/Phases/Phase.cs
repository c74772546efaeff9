using GameState;

namespace Configs.Phases;

/// <summary>
/// One phase of a customer: a config that creates the state object running it.
/// </summary>
public abstract class Phase
{
    /// <summary>The asset's name in the content, for messages.</summary>
    public string Name { get; set; } = string.Empty;

    /// <summary>The class name of the state this phase runs in.</summary>
    public abstract string StateName { get; }

    /// <summary>A new, not yet initialised state.</summary>
    public abstract IState CreateState();

    public override string ToString() => string.IsNullOrEmpty(Name) ? GetType().Name : $"{Name} ({GetType().Name})";
}
