namespace Engine.Scenes;

/// <summary>An asynchronous scene load or unload; it completes on a later frame.</summary>
public sealed class SceneOperation
{
    private Action<SceneOperation>? _completed;

    /// <summary>True once done.</summary>
    public bool IsDone { get; private set; }

    /// <summary>The scene loaded or unloaded; null when the name was unknown.</summary>
    public Scene? Scene { get; internal set; }

    /// <summary>The error when the operation failed.</summary>
    public string? Error { get; internal set; }

    /// <summary>Called when done; at once if already done.</summary>
    public event Action<SceneOperation> Completed
    {
        add
        {
            if (IsDone) value(this);
            else _completed += value;
        }
        remove => _completed -= value;
    }

    internal void Finish()
    {
        IsDone = true;
        var c = _completed;
        _completed = null;
        c?.Invoke(this);
    }
}
