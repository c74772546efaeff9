using System.Security.Cryptography;
using Engine.Storage;

namespace Engine.Platform.Services;

/// <summary>
/// The cloud platform's services on the desktop: the dependency check, the application handle, the device's
/// instance token, the remote configuration and the crash reports. Every asynchronous answer arrives on the main
/// loop in a later frame, never inside the call that asked for it.
/// </summary>
public sealed class CloudPlatformStandIn : IDisposable
{
    /// <summary>The settings key under which the instance token is kept.</summary>
    public const string INSTANCE_TOKEN_KEY = "cloud_platform_instance_token";

    private readonly World _world;
    private readonly IKeyValueStore _store;
    private readonly CloudAppHandle _app = new("[DEFAULT]");
    private HttpService? _ownHttp;

    /// <summary>Creates the platform over <paramref name="store"/> with <paramref name="options"/>.</summary>
    public CloudPlatformStandIn(World world, IKeyValueStore store, CloudPlatformOptions? options = null)
    {
        _world = world ?? throw new ArgumentNullException(nameof(world));
        _store = store ?? throw new ArgumentNullException(nameof(store));
        options ??= new CloudPlatformOptions();
        DependencyStatus = options.DependencyStatus;
        RemoteConfig = new RemoteConfigStandIn(world, options, Http);
        CrashReports = new CrashReportStandIn(options.CrashReportPath, world.Clock);
        var token = _store.GetString(INSTANCE_TOKEN_KEY);
        if (token.Length > 0) CrashReports.AddSecret(token);
    }

    /// <summary>Creates the platform and puts it in <see cref="World.Services"/>; returns the existing one if any.</summary>
    public static CloudPlatformStandIn Install(World world, IKeyValueStore store, CloudPlatformOptions? options = null)
    {
        var existing = world.Services.TryGet<CloudPlatformStandIn>();
        if (existing is not null) return existing;
        var platform = new CloudPlatformStandIn(world, store, options);
        world.Services.Set(platform);
        return platform;
    }

    /// <summary>What the dependency check answers; settable to exercise an unusable platform.</summary>
    public CloudDependencyStatus DependencyStatus { get; set; }

    /// <summary>The application handle.</summary>
    public CloudAppHandle DefaultApp => _app;

    /// <summary>The remote-configuration service.</summary>
    public RemoteConfigStandIn RemoteConfig { get; }

    /// <summary>The crash-reporting service.</summary>
    public CrashReportStandIn CrashReports { get; }

    /// <summary>Checks (and would fix) the platform's dependencies; <paramref name="done"/> gets the status on the main loop.</summary>
    public void CheckAndFixDependencies(Action<CloudDependencyStatus> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        var status = DependencyStatus;
        _world.MainThread.Post(() => done(status));
    }

    /// <summary>
    /// Asks for this installation's instance token: a random token made on first request and kept in the settings
    /// store, so it stays the same across runs. <paramref name="done"/> runs on the main loop.
    /// </summary>
    public void GetInstanceToken(Action<InstanceTokenResult> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        _world.MainThread.Post(() => done(Token()));
    }

    private InstanceTokenResult Token()
    {
        if (DependencyStatus != CloudDependencyStatus.Available)
            return new InstanceTokenResult(false, string.Empty, $"the cloud platform is not usable ({DependencyStatus})");
        var token = _store.GetString(INSTANCE_TOKEN_KEY);
        if (token.Length == 0)
        {
            token = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
            _store.SetString(INSTANCE_TOKEN_KEY, token);
        }

        CrashReports.AddSecret(token);
        return new InstanceTokenResult(true, token, null);
    }

    private HttpService Http()
    {
        var shared = _world.Services.TryGet<HttpService>();
        if (shared is not null) return shared;
        return _ownHttp ??= new HttpService(_world.MainThread);
    }

    /// <summary>Releases the http client this platform made for itself, if any.</summary>
    public void Dispose()
    {
        _ownHttp?.Dispose();
        _ownHttp = null;
    }
}
