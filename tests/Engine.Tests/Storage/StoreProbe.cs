using System.Diagnostics;

namespace Engine.Tests.Storage;

/// <summary>The Engine.StoreProbe program run as a separate process that writes to a store and waits.</summary>
internal sealed class StoreProbe : IDisposable
{
    // Only a guard against a probe that hangs; the test itself waits for the probe's own signal.
    private static readonly TimeSpan Guard = TimeSpan.FromMinutes(2);

    private readonly Process _process;

    private StoreProbe(Process process) => _process = process;

    public static StoreProbe Start(string storePath, string token)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "Engine.StoreProbe.dll");
        Assert.True(File.Exists(dll), "the probe is copied next to the tests: " + dll);
        var info = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(dll);
        info.ArgumentList.Add(storePath);
        info.ArgumentList.Add(token);
        return new StoreProbe(Process.Start(info)!);
    }

    public void WaitForWritten()
    {
        var line = _process.StandardOutput.ReadLineAsync();
        Assert.True(line.Wait(Guard), "the probe did not answer");
        if (line.Result != "written")
        {
            Assert.Fail($"the probe said '{line.Result}' and '{_process.StandardError.ReadToEnd()}'");
        }
    }

    // Process.Kill sends SIGKILL on Linux: no finalizers, no dispose, no flush.
    public void Kill()
    {
        _process.Kill();
        Assert.True(_process.WaitForExit(Guard), "the probe did not die");
    }

    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill();
        _process.Dispose();
    }

    private static string DotnetHost()
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host)) return host;
        var self = Environment.ProcessPath;
        return self is not null && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
    }
}
