using System.Diagnostics;
using Engine.Logging;

namespace Engine.Platform;

/// <summary>
/// Opens web addresses with the desktop's opener. Only absolute http and https addresses are accepted, and the
/// address is passed as one argument (never through a shell), so a crafted address cannot run a command.
/// </summary>
public sealed class WebOpener
{
    private readonly Func<string, IReadOnlyList<string>, bool> _launch;

    /// <summary>Uses xdg-open on Linux, open on macOS and the shell's URL handler on Windows.</summary>
    public WebOpener()
        : this(DefaultLaunch)
    {
    }

    /// <summary>Uses a launcher given by the caller (tests record the call instead of opening a browser).</summary>
    public WebOpener(Func<string, IReadOnlyList<string>, bool> launch) => _launch = launch;

    /// <summary>Opens the address; false (and a log line) when it is refused or the opener fails.</summary>
    public bool Open(string? address)
    {
        if (!IsAllowed(address, out var uri))
        {
            Log.Warning($"Refused to open '{address}': only http and https addresses are opened");
            return false;
        }

        var (program, args) = Command(uri!);
        try
        {
            return _launch(program, args);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Log.Error($"Could not open '{uri}': {e.Message}");
            return false;
        }
    }

    /// <summary>True for an absolute http or https address.</summary>
    public static bool IsAllowed(string? address, out Uri? uri)
    {
        uri = null;
        if (string.IsNullOrWhiteSpace(address) || !Uri.TryCreate(address, UriKind.Absolute, out var parsed)) return false;
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) return false;
        uri = parsed;
        return true;
    }

    private static (string Program, IReadOnlyList<string> Args) Command(Uri uri)
    {
        var text = uri.AbsoluteUri;
        if (OperatingSystem.IsMacOS()) return ("open", [text]);
        if (OperatingSystem.IsWindows()) return ("rundll32", ["url.dll,FileProtocolHandler", text]);
        return ("xdg-open", [text]);
    }

    private static bool DefaultLaunch(string program, IReadOnlyList<string> args)
    {
        var info = new ProcessStartInfo(program) { UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        using var process = Process.Start(info);
        return process is not null;
    }
}
