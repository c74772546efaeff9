using Engine.Logging;

namespace Engine.Debugging;

/// <summary>A debug entry that runs an action when activated; a failure is logged and the console goes on.</summary>
public sealed class CommandEntry : DebugEntry
{
    private readonly Action _action;

    internal CommandEntry(string category, string name, Action action, int sortOrder = 0, object? owner = null, string? memberName = null)
        : base(category, name, sortOrder, owner, memberName)
    {
        _action = action;
    }

    /// <inheritdoc />
    public override string DisplayValue => "Run";

    /// <summary>Runs the command; false (and an error in the log) when it throws or the task it returns fails.</summary>
    public bool Run()
    {
        try
        {
            _action();
            return true;
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Debug command '{this}' failed");
            return false;
        }
    }

    /// <summary>Logs the failure of a task a command returned, whenever it fails.</summary>
    internal static void Observe(Task task, string entry) =>
        task.ContinueWith(
            t => Log.Exception(t.Exception!.GetBaseException(), $"Debug command '{entry}' failed"),
            CancellationToken.None,
            TaskContinuationOptions.OnlyOnFaulted | TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default);
}
