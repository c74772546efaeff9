using Engine.Logging;

namespace Engine.Assets;

/// <summary>
/// The caller's side of one asynchronous asset load: its status, result or error, a completion event, an
/// awaiter and the release of what the load holds. Handles are used on the main thread only.
/// </summary>
public sealed class AssetHandle<T> where T : class
{
    private readonly List<Action<AssetHandle<T>>> _completed = new();
    private Action? _onRelease;
    private TaskCompletionSource<T?>? _task;

    internal AssetHandle(string key) => Key = key;

    /// <summary>The key, name or label the load was asked for.</summary>
    public string Key { get; }

    /// <summary>None while loading, then Succeeded or Failed.</summary>
    public AssetStatus Status { get; private set; }

    /// <summary>True once the load has succeeded or failed.</summary>
    public bool IsDone => Status != AssetStatus.None;

    /// <summary>The loaded asset; null while loading, after a failure, or when a follow-up found nothing.</summary>
    public T? Result { get; private set; }

    /// <summary>Why the load failed; null otherwise.</summary>
    public string? Error { get; private set; }

    /// <summary>True once <see cref="Release"/> has been called.</summary>
    public bool IsReleased { get; private set; }

    /// <summary>Raised once when the load is done; a handler added after that is called at once.</summary>
    public event Action<AssetHandle<T>> Completed
    {
        add
        {
            if (IsDone) Invoke(value);
            else _completed.Add(value);
        }
        remove => _completed.Remove(value);
    }

    /// <summary>A task that finishes with the result (null on failure); awaiting it never throws.</summary>
    public Task<T?> Task
    {
        get
        {
            if (_task is null)
            {
                _task = new TaskCompletionSource<T?>();
                if (IsDone) _task.TrySetResult(Result);
            }

            return _task.Task;
        }
    }

    /// <summary>Lets <c>await handle</c> continue on the awaiting context once the load is done.</summary>
    public AssetAwaiter<T> GetAwaiter() => new(this);

    /// <summary>
    /// Gives back what the load holds; the asset itself is released when no handle holds it any more. Releasing
    /// a load that is still running fails it; releasing twice does nothing.
    /// </summary>
    public void Release()
    {
        if (IsReleased) return;
        IsReleased = true;
        if (!IsDone)
        {
            Fail("released before the load completed");
            return;
        }

        var release = _onRelease;
        _onRelease = null;
        release?.Invoke();
    }

    /// <summary>
    /// A follow-up handle that completes with <paramref name="map"/> of this result as soon as this load is done;
    /// releasing the follow-up releases this handle.
    /// </summary>
    public AssetHandle<TOut> Map<TOut>(Func<T, TOut?> map) where TOut : class
    {
        var next = new AssetHandle<TOut>(Key);
        Completed += done =>
        {
            if (next.IsDone) return;
            if (done.Status == AssetStatus.Failed)
            {
                next.Fail(done.Error ?? "the load failed");
                return;
            }

            TOut? mapped;
            try
            {
                mapped = map(done.Result!);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Follow-up of the load of '{Key}' failed");
                done.Release();
                next.Fail($"{e.GetType().Name}: {e.Message}");
                return;
            }

            next.Succeed(mapped, done.Release);
        };

        // A follow-up released while this load still runs must give this load back too.
        next.Completed += n =>
        {
            if (n.Status == AssetStatus.Failed && n.IsReleased) Release();
        };
        return next;
    }

    internal void Succeed(T? result, Action? onRelease)
    {
        if (IsDone) return;
        Result = result;
        _onRelease = onRelease;
        Status = AssetStatus.Succeeded;
        RaiseCompleted();
    }

    internal void Fail(string error)
    {
        if (IsDone) return;
        Error = error;
        Status = AssetStatus.Failed;
        RaiseCompleted();
    }

    /// <summary>Fails the load and writes the catalogue's error line (type asked for, key, reason).</summary>
    internal void FailAndLog(Type asked, string error, Exception? exception = null)
    {
        var line = string.Format(AssetCatalog.LoadErrorFormat, asked.Name, Key, error);
        Log.Error(exception is null ? line : line + Environment.NewLine + exception);
        Fail(error);
    }

    private void RaiseCompleted()
    {
        _task?.TrySetResult(Result);
        if (_completed.Count == 0) return;
        var handlers = _completed.ToArray();
        _completed.Clear();
        foreach (var handler in handlers) Invoke(handler);
    }

    private void Invoke(Action<AssetHandle<T>> handler)
    {
        try
        {
            handler(this);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"A completion handler of the load of '{Key}' failed");
        }
    }
}
