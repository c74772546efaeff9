namespace Engine.Logging;

/// <summary>Receives every line written to the log at or above its level.</summary>
public interface ILogSink
{
    /// <summary>Writes one line.</summary>
    void Write(LogLevel level, string message);
}
