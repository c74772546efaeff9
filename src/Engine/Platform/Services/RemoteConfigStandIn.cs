using Engine.Logging;

namespace Engine.Platform.Services;

/// <summary>
/// The cloud platform's remote configuration on the desktop: a fetch reads the values from a JSON file or an
/// http(s) address, after a settable delay in game time or with a settable failure, and answers on the main loop in
/// a later frame; activation makes the fetched values the ones <see cref="GetValue"/> returns.
/// </summary>
public sealed class RemoteConfigStandIn
{
    private readonly World _world;
    private readonly Func<HttpService> _http;
    private readonly List<PendingFetch> _pending = new();
    private Dictionary<string, string> _fetched = new(StringComparer.Ordinal);
    private Dictionary<string, string> _active = new(StringComparer.Ordinal);
    private bool _fetchedIsNew;
    private double? _lastSuccessAt;

    internal RemoteConfigStandIn(World world, CloudPlatformOptions options, Func<HttpService> http)
    {
        _world = world;
        _http = http;
        Source = options.RemoteConfigSource;
        FetchDelay = options.FetchDelay;
        FetchFailure = options.FetchFailure;
        HttpTimeout = options.HttpTimeout;
    }

    /// <summary>A JSON file path or an http(s) address; null or empty for a service that holds no values.</summary>
    public string? Source { get; set; }

    /// <summary>Seconds of game time before a fetch answers; positive infinity for never (until cancelled).</summary>
    public float FetchDelay { get; set; }

    /// <summary>When set, fetches fail with this error text.</summary>
    public string? FetchFailure { get; set; }

    /// <summary>Seconds of real time an http fetch may take.</summary>
    public float HttpTimeout { get; set; }

    /// <summary>Number of fetches started.</summary>
    public int FetchCount { get; private set; }

    /// <summary>Number of fetches that have not answered yet.</summary>
    public int PendingCount => _pending.Count;

    /// <summary>The keys that have an active value, in ordinal order.</summary>
    public IReadOnlyList<string> Keys => _active.Keys.Order(StringComparer.Ordinal).ToArray();

    /// <summary>
    /// Fetches the values; <paramref name="done"/> runs on the main loop. A successful fetch younger than
    /// <paramref name="cacheExpiration"/> (real time) is answered from what it fetched, without reading the source.
    /// </summary>
    public void Fetch(TimeSpan cacheExpiration, Action<RemoteConfigFetchResult> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        FetchCount++;
        var fetch = new PendingFetch(done, cacheExpiration);
        _pending.Add(fetch);
        var delay = FetchDelay;
        if (float.IsPositiveInfinity(delay)) return;
        if (delay > 0f && float.IsFinite(delay))
        {
            fetch.Timer = _world.TimeProvider.CreateTimer(_ => Run(fetch), null, TimeSpan.FromSeconds(delay), Timeout.InfiniteTimeSpan);
        }
        else
        {
            _world.MainThread.Post(() => Run(fetch));
        }
    }

    /// <summary>Ends every fetch that has not answered with a cancellation (delivered in a later frame).</summary>
    public void CancelPending()
    {
        foreach (var fetch in _pending.ToArray())
        {
            fetch.Timer?.Dispose();
            fetch.Timer = null;
            _world.MainThread.Post(() => Finish(fetch, new RemoteConfigFetchResult(RemoteConfigFetchStatus.Cancelled)));
        }
    }

    /// <summary>Makes the last fetched values active; true when they had not been activated before.</summary>
    public bool Activate()
    {
        _active = new Dictionary<string, string>(_fetched, StringComparer.Ordinal);
        var changed = _fetchedIsNew;
        _fetchedIsNew = false;
        return changed;
    }

    /// <summary>The active value of a key as text; empty when the key has no value.</summary>
    public string GetValue(string key) => key is not null && _active.TryGetValue(key, out var v) ? v : string.Empty;

    /// <summary>True when the key has an active value.</summary>
    public bool HasValue(string key) => key is not null && _active.ContainsKey(key);

    private void Run(PendingFetch fetch)
    {
        fetch.Timer?.Dispose();
        fetch.Timer = null;
        if (fetch.Done) return;
        if (FetchFailure is { } failure)
        {
            Fail(fetch, failure);
            return;
        }

        if (_lastSuccessAt is { } at && _world.RealTimeProvider.Seconds - at < fetch.CacheExpiration.TotalSeconds)
        {
            Finish(fetch, new RemoteConfigFetchResult(RemoteConfigFetchStatus.Success));
            return;
        }

        var source = Source;
        if (string.IsNullOrWhiteSpace(source))
        {
            Accept(fetch, new Dictionary<string, string>(StringComparer.Ordinal));
            return;
        }

        if (IsHttp(source))
        {
            _http().Get(source, TimeSpan.FromSeconds(Math.Max(0.1f, HttpTimeout)), r => OnHttp(fetch, source, r));
            return;
        }

        string text;
        try
        {
            text = File.ReadAllText(source);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Fail(fetch, $"{source}: cannot read the remote configuration: {e.Message}");
            return;
        }

        Parse(fetch, text, source);
    }

    private void OnHttp(PendingFetch fetch, string source, HttpResult result)
    {
        if (fetch.Done) return;
        if (!result.Success)
        {
            Fail(fetch, $"{source}: {result.Error ?? "request failed"}");
            return;
        }

        Parse(fetch, result.Text, source);
    }

    private void Parse(PendingFetch fetch, string text, string origin)
    {
        if (RemoteConfigSourceReader.TryRead(text, origin, out var values, out var error)) Accept(fetch, values);
        else Fail(fetch, error!);
    }

    private void Accept(PendingFetch fetch, Dictionary<string, string> values)
    {
        _fetched = values;
        _fetchedIsNew = true;
        _lastSuccessAt = _world.RealTimeProvider.Seconds;
        Finish(fetch, new RemoteConfigFetchResult(RemoteConfigFetchStatus.Success));
    }

    private void Fail(PendingFetch fetch, string error)
    {
        Log.Warning("Remote configuration fetch failed: " + error);
        Finish(fetch, new RemoteConfigFetchResult(RemoteConfigFetchStatus.Failure, error));
    }

    private void Finish(PendingFetch fetch, RemoteConfigFetchResult result)
    {
        if (fetch.Done) return;
        fetch.Done = true;
        _pending.Remove(fetch);
        fetch.Callback(result);
    }

    private static bool IsHttp(string source) =>
        source.StartsWith("http://", StringComparison.OrdinalIgnoreCase) || source.StartsWith("https://", StringComparison.OrdinalIgnoreCase);

    private sealed class PendingFetch(Action<RemoteConfigFetchResult> callback, TimeSpan cacheExpiration)
    {
        public Action<RemoteConfigFetchResult> Callback { get; } = callback;
        public TimeSpan CacheExpiration { get; } = cacheExpiration;
        public ITimer? Timer { get; set; }
        public bool Done { get; set; }
    }
}
