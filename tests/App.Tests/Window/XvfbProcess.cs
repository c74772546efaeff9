using System.Diagnostics;
using App.Tests.Hosting;

namespace App.Tests.Window;

/// <summary>Runs the built `checkout` in a real window on a virtual display: <c>xvfb-run -a dotnet checkout.dll …</c>.</summary>
public static class XvfbProcess
{
    private const string ExitCodeMarker = "checkout exit code: ";

    /// <summary>The full path of xvfb-run when it is on the PATH, else null.</summary>
    public static string? XvfbRunPath { get; } = Find("xvfb-run");

    public static CheckoutProcess.Result Run(IEnumerable<string> args, int timeoutSeconds = 120)
    {
        var launcher = XvfbRunPath ?? throw new InvalidOperationException("xvfb-run is not on the PATH");
        var info = new ProcessStartInfo(launcher)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        // The game's exit code is written out before xvfb-run tidies up: under load xvfb-run can fail to remove its
        // own temporary folder and then exits 5 in place of the game's code.
        info.ArgumentList.Add("-a");
        info.ArgumentList.Add("sh");
        info.ArgumentList.Add("-c");
        info.ArgumentList.Add($"dotnet \"$0\" \"$@\"; code=$?; echo \"{ExitCodeMarker}$code\" >&2; exit $code");
        info.ArgumentList.Add(CheckoutProcess.DllPath);
        foreach (var a in args) info.ArgumentList.Add(a);

        using var process = Process.Start(info)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeoutSeconds * 1000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"xvfb-run checkout {string.Join(' ', args)} did not finish in {timeoutSeconds} s");
        }

        var err = stderr.Result;
        var marker = err.LastIndexOf(ExitCodeMarker, StringComparison.Ordinal);
        var code = process.ExitCode;
        if (marker >= 0)
        {
            var digits = err[(marker + ExitCodeMarker.Length)..].TakeWhile(char.IsDigit).ToArray();
            if (int.TryParse(digits, out var game)) code = game;
            err = err.Remove(marker, ExitCodeMarker.Length + digits.Length);
        }

        return new CheckoutProcess.Result(code, stdout.Result, err);
    }

    private static string? Find(string program)
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? string.Empty;
        foreach (var dir in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(dir, program);
            if (File.Exists(candidate)) return candidate;
        }

        return null;
    }
}
