using System.Runtime.CompilerServices;
using Corla.Ads.Analytics;
using Corla.RemoteConfig;
using Engine;
using Engine.Platform;
using Engine.Platform.Services;
using Engine.Storage;
using Meta.Tests.Analytics;
using Meta.Tests.Loading;

namespace Meta.Tests.RemoteConfig;

/// <summary>
/// A world with the meta container, an in-memory store, the cloud platform stand-in reading a remote file, the
/// analytics dispatcher with a metrics and a social back end, and the remote configuration manager, events handler
/// and waiter. Nothing has run yet: the first <see cref="Step"/> is the components' first frame.
/// </summary>
internal sealed class RemoteConfigHost : IDisposable
{
    public const float Frame = 1f / 60f;
    public const string Version = "1.2.3-RC";

    private readonly MetaHost m_meta = new();
    private readonly string m_folder = Path.Combine(Path.GetTempPath(), "remote-config-tests-" + Guid.NewGuid().ToString("N"));

    public RemoteConfigHost(string? remoteJson, CloudPlatformOptions? options = null, bool useRemoteConfigs = true)
    {
        Directory.CreateDirectory(m_folder);
        string? source = null;
        if (remoteJson is not null)
        {
            source = Path.Combine(m_folder, "remote-config.json");
            File.WriteAllText(source, remoteJson);
        }

        World.Services.Set(new AppLifecycle { Version = Version });
        Platform = CloudPlatformStandIn.Install(World, Store, (options ?? new CloudPlatformOptions()) with
        {
            RemoteConfigSource = source,
            CrashReportPath = CrashReportPath,
        });

        World.Scenes.CreateObject("Analytics").AddComponent<CorlaAdsAnalytics>();
        Metrics = AddBackEnd(AnalyticsType.Metrics);
        Social = AddBackEnd(AnalyticsType.Social);

        var remote = World.Scenes.CreateObject("RemoteConfig");
        Manager = remote.AddComponent<RemoteConfigManager>();
        Manager.UseRemoteConfigs = useRemoteConfigs;
        Manager.EventOnConfigUpdated += timedOut => Updates.Add(timedOut);
        Handler = remote.AddComponent<RemoteConfigEventsHandler>();
        m_meta.Container.Inject(Manager);
        m_meta.Container.Inject(Handler);
        m_meta.Container.Inject(Waiter);
    }

    /// <summary>The text of a file of the repository.</summary>
    public static string RepoFile(string relative, [CallerFilePath] string here = "") =>
        File.ReadAllText(Path.Combine(Path.GetDirectoryName(here)!, "..", "..", "..", relative));

    public World World => m_meta.World;

    public MemoryKeyValueStore Store => m_meta.Store;

    public CloudPlatformStandIn Platform { get; }

    public RecordingBackEnd Metrics { get; }

    public RecordingBackEnd Social { get; }

    public RemoteConfigManager Manager { get; }

    public RemoteConfigEventsHandler Handler { get; }

    public RemoteConfigWaiter Waiter { get; } = new();

    public string CrashReportPath => Path.Combine(m_folder, CrashReportStandIn.FILE_NAME);

    public string[] CrashReports => File.Exists(CrashReportPath) ? File.ReadAllLines(CrashReportPath) : [];

    /// <summary>The isTimeOut value of every mapping pass, in order.</summary>
    public List<bool> Updates { get; } = new();

    public double Time => World.Clock.Time;

    public T Add<T>(string path, T section) where T : RemoteConfigSection
    {
        Manager.RemoteConfigSections.AddConfig(path, section);
        return section;
    }

    /// <summary>Starts the waiter's command; the list receives its results.</summary>
    public List<bool> RunWaiter()
    {
        var results = new List<bool>();
        var command = Waiter.GetWaiter()!;
        command.Completed += (_, ok) => results.Add(ok);
        command.Execute();
        return results;
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) World.Step(Frame);
    }

    public bool StepUntil(Func<bool> condition, int maxFrames = 600) => World.StepUntil(condition, Frame, maxFrames);

    /// <summary>Steps until the manager is ready (the dependency check has answered).</summary>
    public void StepUntilReady() => Assert.True(StepUntil(() => Manager.IsReady), "the manager did not become ready");

    public void Dispose()
    {
        m_meta.Dispose();
        try
        {
            Directory.Delete(m_folder, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is not worth failing a test over.
        }
    }

    private RecordingBackEnd AddBackEnd(AnalyticsType bit)
    {
        var backEnd = World.Scenes.CreateObject(bit.ToString()).AddComponent<RecordingBackEnd>();
        backEnd.Bit = bit;
        return backEnd;
    }
}
