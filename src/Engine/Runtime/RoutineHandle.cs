using System.Collections;

namespace Engine.Runtime;

/// <summary>A running routine; stopping it ends it before its next step.</summary>
public sealed class RoutineHandle
{
    internal readonly Stack<IEnumerator> Frames = new();

    internal RoutineHandle(IEnumerator body, object? owner)
    {
        Frames.Push(body);
        Owner = owner;
    }

    /// <summary>The object the routine belongs to, if any; routines of an owner can be stopped together.</summary>
    public object? Owner { get; }

    /// <summary>True until the routine has finished or been stopped.</summary>
    public bool IsRunning { get; private set; } = true;

    /// <summary>True when the routine ended because its body threw.</summary>
    public bool Faulted { get; private set; }

    internal object? Waiting;

    /// <summary>Stops the routine; it does not resume again.</summary>
    public void Stop() => IsRunning = false;

    internal void Finish(bool faulted)
    {
        IsRunning = false;
        Faulted = faulted;
    }
}
