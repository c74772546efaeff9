namespace Engine.Logging;

/// <summary>The lines written to the log by one flow while the capture is open.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly LogCapture? _outer;
    private readonly Action<LogCapture?> _restore;
    private readonly List<(LogLevel Level, string Message)> _lines = new();

    internal LogCapture(LogCapture? outer, Action<LogCapture?> restore)
    {
        _outer = outer;
        _restore = restore;
    }

    /// <summary>The captured lines in order.</summary>
    public IReadOnlyList<(LogLevel Level, string Message)> Lines
    {
        get { lock (_lines) return _lines.ToArray(); }
    }

    /// <summary>The captured messages in order.</summary>
    public IReadOnlyList<string> Messages => Lines.Select(l => l.Message).ToArray();

    /// <summary>True when a captured line contains the text.</summary>
    public bool Contains(string text, LogLevel? level = null) =>
        Lines.Any(l => l.Message.Contains(text, StringComparison.Ordinal) && (level is null || l.Level == level));

    internal void Add(LogLevel level, string message)
    {
        lock (_lines) _lines.Add((level, message));
        _outer?.Add(level, message);
    }

    /// <summary>Stops capturing.</summary>
    public void Dispose() => _restore(_outer);
}
