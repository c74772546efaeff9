using Corla.Meta.Core.Commands;

namespace Corla.Meta.Core.Loading;

/// <summary>A loading waiter: a config asset that gives the command the loading screen waits for.</summary>
public abstract class Waiting
{
    /// <summary>The command to wait for, or null when there is nothing to wait for.</summary>
    public abstract AbstractCommand? GetWaiter();
}
