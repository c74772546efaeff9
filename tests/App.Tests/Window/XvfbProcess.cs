/*
 * Launches the built program under xvfb-run and returns its exit code with the full text of both
 * output streams. The launcher's path is looked up in the PATH variable once, when the type is
 * initialised, and a run refuses to start without it. The calling thread blocks until the process
 * ends or the time limit passes.
 */
using System.Diagnostics;
using App.Tests.Hosting;

namespace App.Tests.Window;

/// <summary>Runs the built `checkout` in a real window on a virtual display: <c>xvfb-run -a dotnet checkout.dll …</c>.</summary>
public static class XvfbProcess
{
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
        // Lets xvfb-run pick a free display number, so runs side by side do not collide.
        info.ArgumentList.Add("-a");
        info.ArgumentList.Add("dotnet");
        info.ArgumentList.Add(CheckoutProcess.DllPath);
        foreach (var a in args) info.ArgumentList.Add(a);

        using var process = Process.Start(info)!;
        // Both pipes are drained while the process runs: waiting first could deadlock once a
        // pipe's buffer is full.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeoutSeconds * 1000))
        {
            // The launcher has children of its own, the display server and dotnet, which would
            // outlive it if it were killed alone.
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"xvfb-run checkout {string.Join(' ', args)} did not finish in {timeoutSeconds} s");
        }

        return new CheckoutProcess.Result(process.ExitCode, stdout.Result, stderr.Result);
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
