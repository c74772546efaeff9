namespace Engine.Logging;

/// <summary>Writes log lines to standard error with their level.</summary>
public sealed class StandardErrorLogSink : ILogSink
{
    public void Write(LogLevel level, string message)
    {
        var text = $"[{LogFormat.Tag(level)}] {message}";
        lock (this) Console.Error.WriteLine(text);
    }
}
