using System.Reflection;
using Bench;
using BenchmarkDotNet.Running;

// "--alloc [frames]" runs the quick allocation check instead of BenchmarkDotNet; anything else goes to BenchmarkDotNet.
if (args is ["--alloc", ..])
    return AllocationCheck.Run(args.Length > 1 && int.TryParse(args[1], out var frames) ? frames : 1000);

if (!args.Contains("--artifacts") && ResultsDirectory() is { } results) args = [.. args, "--artifacts", results];
BenchmarkSwitcher.FromAssembly(typeof(FrameBenchmark).Assembly).Run(args);
return 0;

static string? ResultsDirectory() =>
    typeof(FrameBenchmark).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
        .FirstOrDefault(a => a.Key == "ResultsDirectory")?.Value;
