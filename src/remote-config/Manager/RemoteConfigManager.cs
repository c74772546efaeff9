using System.Reflection;
using Engine.Injection;
using Engine.Logging;
using Engine.Platform;
using Engine.Platform.Services;
using Engine.Scenes;
using Engine.Storage;
using R3;

namespace Corla.RemoteConfig;

/// <summary>
/// Connects the game to the cloud platform's remote configuration: checks the platform, fetches and activates the
/// values, maps the registered sections when asked (<see cref="UpdateConfigs"/>), keeps the last good text of every
/// key in the settings store and reports rejected values through <see cref="EventOnConfigIssue"/>.
/// </summary>
public class RemoteConfigManager : Behaviour
{
    /// <summary>The settings key of the cache of last good values.</summary>
    public const string DefaultConfigsKey = "remote_config_default_config";

    /// <summary>The remote key of the A/B group.</summary>
    public const string RemoteGroupId = "group_id";

    /// <summary>The issue's entry that names the members a value was applied without.</summary>
    public const string IGNORED_MEMBERS = "ignored_members";

    // The A/B group is read directly rather than mapped onto a section, yet bounded the same way: a group name is
    // short, and it is sent to the metrics service as the player's segment.
    private static readonly RemoteRange GroupIdRange = new() { MaxLength = 64 };

    // Class-wide per flow of execution: the game has one flow, and tests running side by side each see their own.
    private static readonly AsyncLocal<RemoteConfigManager?> s_instance = new();

    private bool m_useRemoteConfigs = true;
    private RemoteConfigSections m_remoteConfigSections = new();
    private readonly Dictionary<string, string> m_defaultConfigs = new(StringComparer.Ordinal);
    private readonly ReactiveProperty<bool> m_isFetched = new(false);
    private readonly ReactiveProperty<bool> m_isFetchTried = new(false);
    [NonSerialized] private CloudPlatformStandIn? m_platform;
    [NonSerialized] private IKeyValueStore? m_store;
    [NonSerialized] private AppLifecycle? m_lifecycle;

    /// <summary>Raised after all sections were mapped, with true after a time-out or a failed fetch.</summary>
    public event Action<bool>? EventOnConfigUpdated;

    /// <summary>Raised for each rejected remote value with "parameter_name", "received_value" and "applied_value".</summary>
    public event Action<Dictionary<string, string>>? EventOnConfigIssue;

    /// <summary>The live manager, set when it is created.</summary>
    public static RemoteConfigManager? Instance => s_instance.Value;

    /// <summary>When false nothing is fetched or mapped; set by the scene's author before the first frame.</summary>
    public bool UseRemoteConfigs
    {
        get => m_useRemoteConfigs;
        set => m_useRemoteConfigs = value;
    }

    /// <summary>The sections a mapping pass maps, in list order.</summary>
    public RemoteConfigSections RemoteConfigSections
    {
        get => m_remoteConfigSections;
        set => m_remoteConfigSections = value ?? new RemoteConfigSections();
    }

    /// <summary>The cloud platform's application handle, once the platform reported itself usable.</summary>
    public CloudAppHandle? CloudApp { get; private set; }

    /// <summary>The application's version, set before the first frame.</summary>
    public string AppVersion { get; private set; } = string.Empty;

    /// <summary>True once the platform reported all its dependencies available.</summary>
    public bool IsReady { get; private set; }

    /// <summary>True when the last fetch ended without an error.</summary>
    public ReadOnlyReactiveProperty<bool> IsFetched => m_isFetched;

    /// <summary>True once a fetch has ended, whatever its outcome.</summary>
    public ReadOnlyReactiveProperty<bool> IsFetchTried => m_isFetchTried;

    /// <summary>The A/B group: the remote "group_id" when the platform is ready and it is within its range, otherwise empty.</summary>
    public string GroupID => IsReady ? AcceptedGroupId : string.Empty;

    /// <summary>The service's "group_id" when it is within its range (at most 64 characters), otherwise empty.</summary>
    public string AcceptedGroupId => GetConfig(RemoteGroupId) is var group && RangeCheck.Check(group, GroupIdRange) is null ? group : string.Empty;

    /// <summary>Takes the cloud platform that fetches, the store that caches the last good values and the application's version.</summary>
    [Inject]
    public void Construct(CloudPlatformStandIn platform, IKeyValueStore store, AppLifecycle lifecycle)
    {
        m_platform = platform;
        m_store = store;
        m_lifecycle = lifecycle;
    }

    protected override void Awake()
    {
        s_instance.Value = this;
        World.Scenes.DontDestroyOnLoad(SceneObject);
    }

    protected override void Start()
    {
        AppVersion = m_lifecycle?.Version
            ?? Assembly.GetEntryAssembly()?.GetName().Version?.ToString(3)
            ?? string.Empty;
        LoadCache();
        if (m_platform is null)
        {
            Log.Warning("Remote configuration: no cloud platform is installed; nothing is fetched");
            return;
        }

        m_platform.CheckAndFixDependencies(OnDependenciesChecked);
    }

    protected override void OnDestroy()
    {
        if (s_instance.Value == this) s_instance.Value = null;
        m_isFetched.Dispose();
        m_isFetchTried.Dispose();
    }

    /// <summary>The service's active value for the key as text; empty when it has none.</summary>
    public string GetConfig(string key) => m_platform?.RemoteConfig.GetValue(key) ?? string.Empty;

    /// <summary>The cached last good text for the key, or empty.</summary>
    public string GetDefaultConfig(string key) => key is not null && m_defaultConfigs.TryGetValue(key, out var v) ? v : string.Empty;

    /// <summary>Sets or adds the cached text of a key.</summary>
    public void SetDefaultValue(string key, string value)
    {
        if (key is null) return;
        m_defaultConfigs[key] = value ?? string.Empty;
    }

    /// <summary>
    /// Reports a rejected remote value, or one applied without some of its members, to the subscribers of
    /// <see cref="EventOnConfigIssue"/>; texts longer than
    /// <see cref="RemoteRange.DefaultMaxLength"/> are cut, since the report is logged and sent.
    /// </summary>
    /// <param name="ignoredMembers">For a value applied without some of its members, their paths; empty otherwise (then not in the issue).</param>
    public void HandleRemoteConfigIssue(string parameterName, string receivedValue, string appliedValue, string ignoredMembers = "")
    {
        var issue = new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["parameter_name"] = ReportedText.Of(parameterName),
            ["received_value"] = ReportedText.Of(receivedValue),
            ["applied_value"] = ReportedText.Of(appliedValue),
        };
        if (!string.IsNullOrEmpty(ignoredMembers)) issue[IGNORED_MEMBERS] = ReportedText.Of(ignoredMembers);
        Raise(EventOnConfigIssue, issue);
    }

    /// <summary>Maps every section in list order, raises <see cref="EventOnConfigUpdated"/> and saves the cache.</summary>
    public void UpdateConfigs(bool isTimeOut)
    {
        if (!m_useRemoteConfigs) return;
        foreach (var section in m_remoteConfigSections.Sections.ToArray())
        {
            try
            {
                section.UpdateConfig();
            }
            catch (Exception e)
            {
                // One broken section must not keep the others at their old values or stop the loading.
                Log.Error($"Remote config section {section.GetType().Name} could not be mapped: {e.GetType().Name}: {e.Message}");
            }
        }

        ReportGroupIdOutOfRange();
        Raise(EventOnConfigUpdated, isTimeOut);
        SaveCache();
    }

    // Reported with the pass, so it reaches the pass's issue report; the group then stays empty.
    private void ReportGroupIdOutOfRange()
    {
        if (!IsReady) return;
        var received = GetConfig(RemoteGroupId);
        if (RangeCheck.Check(received, GroupIdRange) is not { } reason) return;
        Log.Warning($"Remote value '{RemoteGroupId}' is out of its range and not applied: {reason}");
        HandleRemoteConfigIssue(RemoteGroupId, received, string.Empty);
    }

    private void OnDependenciesChecked(CloudDependencyStatus status)
    {
        if (IsDestroyed) return;
        if (status != CloudDependencyStatus.Available)
        {
            Log.Warning($"Could not resolve all cloud platform dependencies: {status}");
            return;
        }

        CloudApp = m_platform!.DefaultApp;
        IsReady = true;
        m_platform.GetInstanceToken(OnInstanceToken);
    }

    // The token itself is not used: its request only has to end before the fetch starts.
    private void OnInstanceToken(InstanceTokenResult result)
    {
        if (IsDestroyed || !m_useRemoteConfigs) return;
        m_platform!.RemoteConfig.Fetch(TimeSpan.Zero, OnFetched);
    }

    private void OnFetched(RemoteConfigFetchResult result)
    {
        if (IsDestroyed) return;
        m_platform!.RemoteConfig.Activate();
        m_isFetched.Value = !result.IsFaulted;
        m_isFetchTried.Value = true;
    }

    private void LoadCache()
    {
        m_defaultConfigs.Clear();
        var text = m_store?.GetString(DefaultConfigsKey) ?? string.Empty;
        if (string.IsNullOrWhiteSpace(text)) return;
        if (RemoteJson.TryDeserialize(text, typeof(Dictionary<string, string>), out var value) && value is Dictionary<string, string> cache)
        {
            foreach (var entry in cache) m_defaultConfigs[entry.Key] = entry.Value ?? string.Empty;
            return;
        }

        Log.Warning($"Remote configuration: the cache under '{DefaultConfigsKey}' is not a JSON object of texts; starting with an empty cache");
    }

    private void SaveCache()
    {
        if (m_store is null) return;
        m_store.SetString(DefaultConfigsKey, RemoteJson.Serialize(m_defaultConfigs));
    }

    private static void Raise<T>(Action<T>? handlers, T argument)
    {
        if (handlers is null) return;
        foreach (var handler in handlers.GetInvocationList().Cast<Action<T>>())
        {
            try
            {
                handler(argument);
            }
            catch (Exception e)
            {
                // A failing subscriber must not keep the others (or the loading that waits on them) from their turn.
                Log.Error($"Remote configuration subscriber {handler.Method.DeclaringType?.Name}.{handler.Method.Name} failed: {e.GetType().Name}: {e.Message}");
            }
        }
    }
}
