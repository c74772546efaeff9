using System.Globalization;
using Engine.Logging;
using Engine.Runtime;

namespace Engine.Platform.Services;

/// <summary>
/// The cloud platform's crash reporting on the desktop: each non-fatal report becomes one line appended to
/// crash-reports.log in the data folder, or, without a file, an entry of <see cref="Reports"/>. Reports carry only
/// the caller's text and the frame; registered secrets (the instance token) and the user's home folder are
/// blanked out of them.
/// </summary>
public sealed class CrashReportStandIn
{
    /// <summary>File name of the reports inside the data folder.</summary>
    public const string FILE_NAME = "crash-reports.log";

    private readonly Clock? _clock;
    private readonly List<string> _reports = new();
    private readonly List<string> _secrets = new();
    private readonly string? _home;
    private bool _writeFailed;

    /// <summary>Creates the reporter; with a null <paramref name="filePath"/> the reports stay in memory.</summary>
    public CrashReportStandIn(string? filePath = null, Clock? clock = null)
    {
        FilePath = filePath;
        _clock = clock;
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        _home = home.Length > 1 ? home : null;
    }

    /// <summary>The file the reports are appended to; null when they are kept in memory.</summary>
    public string? FilePath { get; }

    /// <summary>The report lines written so far (kept only when there is no file).</summary>
    public IReadOnlyList<string> Reports => _reports;

    /// <summary>Number of reports made since creation.</summary>
    public int ReportCount { get; private set; }

    /// <summary>Makes sure <paramref name="secret"/> never appears in a report.</summary>
    public void AddSecret(string secret)
    {
        if (!string.IsNullOrEmpty(secret) && !_secrets.Contains(secret)) _secrets.Add(secret);
    }

    /// <summary>Reports a non-fatal error with a message.</summary>
    public void RecordNonFatal(string message) => Write("non-fatal", message ?? string.Empty);

    /// <summary>Reports a caught exception as a non-fatal error: its type and message, no stack of file paths.</summary>
    public void RecordException(Exception exception) =>
        Write("non-fatal", exception.GetType().FullName + ": " + exception.Message);

    private void Write(string kind, string message)
    {
        ReportCount++;
        var text = Redact(message).Replace("\r\n", "\\n", StringComparison.Ordinal).Replace("\n", "\\n", StringComparison.Ordinal).Replace("\r", "\\n", StringComparison.Ordinal);
        var frame = _clock?.FrameCount ?? 0;
        var time = (_clock?.Time ?? 0).ToString("0.000", CultureInfo.InvariantCulture);
        var line = $"[frame {frame}, {time} s] {kind}: {text}";
        if (FilePath is null)
        {
            _reports.Add(line);
            return;
        }

        try
        {
            var folder = Path.GetDirectoryName(FilePath);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            File.AppendAllText(FilePath, line + "\n");
            _writeFailed = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_writeFailed) Log.Warning($"Crash reports cannot be written to '{FilePath}': {e.Message}");
            _writeFailed = true;
        }
    }

    private string Redact(string text)
    {
        foreach (var secret in _secrets) text = text.Replace(secret, "<redacted>", StringComparison.Ordinal);
        if (_home is not null) text = text.Replace(_home, "~", StringComparison.Ordinal);
        return text;
    }
}
