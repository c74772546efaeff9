using System.Runtime.CompilerServices;

namespace Engine.Assets;

/// <summary>
/// Awaiter of an <see cref="AssetHandle{T}"/>: the continuation runs on the context that awaited (the main loop
/// under its synchronisation context) and receives the result, or null when the load failed.
/// </summary>
public readonly struct AssetAwaiter<T> : INotifyCompletion where T : class
{
    private readonly AssetHandle<T> _handle;

    internal AssetAwaiter(AssetHandle<T> handle) => _handle = handle;

    /// <summary>True when the load is already done.</summary>
    public bool IsCompleted => _handle.IsDone;

    /// <summary>The result, or null after a failure (the handle's error and the log say why).</summary>
    public T? GetResult() => _handle.Result;

    /// <summary>Schedules the continuation for when the load is done.</summary>
    public void OnCompleted(Action continuation)
    {
        var context = SynchronizationContext.Current;
        _handle.Completed += _ =>
        {
            // Loads complete on the main loop, so an await begun there continues at once, in the same frame.
            if (context is null || context == SynchronizationContext.Current) continuation();
            else context.Post(static c => ((Action)c!).Invoke(), continuation);
        };
    }
}
