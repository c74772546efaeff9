/*
 * Starts the built program through `dotnet`, waits for it with a time limit and hands back its
 * exit code and both output streams. Tests that need a data folder pair Run with NewFolder, whose
 * folder must be disposed after the child has ended.
 */
using System.Diagnostics;

namespace App.Tests.Hosting;

/// <summary>Runs the built `checkout` executable as a child process, as a player's shell would.</summary>
public static class CheckoutProcess
{
    public sealed record Result(int ExitCode, string StdOut, string StdErr);

    public static string DllPath => Path.Combine(AppContext.BaseDirectory, "checkout.dll");

    public static Result Run(IEnumerable<string> args, IDictionary<string, string?>? env = null, int timeoutSeconds = 120)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        info.ArgumentList.Add(DllPath);
        foreach (var a in args) info.ArgumentList.Add(a);
        if (env is not null)
            foreach (var (k, v) in env)
            {
                // A null value takes an inherited variable away from the child, which an empty
                // string would not do.
                if (v is null) info.Environment.Remove(k);
                else info.Environment[k] = v;
            }

        using var process = Process.Start(info)!;
        // Both streams are read from before the wait: a child that fills a pipe nobody empties
        // would block and never exit.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeoutSeconds * 1000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"checkout {string.Join(' ', args)} did not finish in {timeoutSeconds} s");
        }

        return new Result(process.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>A new empty folder under the temp folder; disposing it deletes it.</summary>
    public static TestFolder NewFolder() => new();
}
