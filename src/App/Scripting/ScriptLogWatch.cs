using Engine.Logging;

namespace App.Scripting;

/// <summary>
/// Watches the log for the lines a script waits for. Lines are taken in the order they were written, like
/// reading the log from top to bottom: a wait finds the first line containing its text after the line the
/// previous wait found, so a line written during an earlier wait is not missed and one line never serves two waits.
/// Only lines containing one of the script's texts are kept. It sees what the log's sinks see: lines below
/// the log level (<see cref="Log.MinimumLevel"/>) are not written, so cannot be waited for.
/// </summary>
public sealed class ScriptLogWatch : ILogSink, IDisposable
{
    private readonly string[] _texts;
    private readonly Queue<string> _lines = new();
    private bool _attached;

    public ScriptLogWatch(IReadOnlyList<string> texts)
    {
        _texts = texts.ToArray();
        if (_texts.Length == 0) return;
        Log.AddSink(this);
        _attached = true;
    }

    /// <inheritdoc />
    public void Write(LogLevel level, string message)
    {
        foreach (var text in _texts)
        {
            if (!message.Contains(text, StringComparison.Ordinal)) continue;
            lock (_lines) _lines.Enqueue(message);
            return;
        }
    }

    /// <summary>
    /// True when a line containing <paramref name="text"/> was written since the last line taken; that line and
    /// the kept lines before it are used up.
    /// </summary>
    public bool TryTake(string text)
    {
        lock (_lines)
        {
            while (_lines.Count > 0)
            {
                if (_lines.Dequeue().Contains(text, StringComparison.Ordinal)) return true;
            }
        }

        return false;
    }

    /// <summary>Stops watching.</summary>
    public void Dispose()
    {
        if (!_attached) return;
        _attached = false;
        Log.RemoveSink(this);
    }
}
