/*
 * Gives log sinks one shared lowercase tag per level.
 */
namespace Engine.Logging;

internal static class LogFormat
{
    /// <summary>
    /// Info, like any undefined value, takes the default arm.
    /// </summary>
    public static string Tag(LogLevel level) => level switch
    {
        LogLevel.Warning => "warning",
        LogLevel.Error => "error",
        _ => "info",
    };
}
