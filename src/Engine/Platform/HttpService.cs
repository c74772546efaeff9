using Engine.Runtime;

namespace Engine.Platform;

/// <summary>
/// HTTP GET with a time-out. The request runs off the main thread; its result is delivered through the main-loop
/// context in a later frame, so callers never see another thread.
/// </summary>
public sealed class HttpService : IDisposable
{
    private readonly HttpClient _client;
    private readonly MainLoopSynchronizationContext _mainThread;

    public HttpService(MainLoopSynchronizationContext mainThread, HttpMessageHandler? handler = null)
    {
        _mainThread = mainThread;
        _client = handler is null ? new HttpClient() : new HttpClient(handler);
        _client.Timeout = Timeout.InfiniteTimeSpan;
    }

    /// <summary>Sends a GET and calls <paramref name="done"/> on the main loop with the result.</summary>
    public void Get(string url, TimeSpan timeout, Action<HttpResult> done)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            _mainThread.Post(() => done(new HttpResult(false, 0, string.Empty, $"not an http address: '{url}'")));
            return;
        }

        _ = Task.Run(async () =>
        {
            var result = await Send(uri, timeout).ConfigureAwait(false);
            _mainThread.Post(() => done(result));
        });
    }

    private async Task<HttpResult> Send(Uri uri, TimeSpan timeout)
    {
        using var cts = new CancellationTokenSource(timeout);
        try
        {
            using var response = await _client.GetAsync(uri, cts.Token).ConfigureAwait(false);
            var text = await response.Content.ReadAsStringAsync(cts.Token).ConfigureAwait(false);
            var ok = response.IsSuccessStatusCode;
            return new HttpResult(ok, (int)response.StatusCode, text, ok ? null : $"HTTP {(int)response.StatusCode} {response.ReasonPhrase}");
        }
        catch (OperationCanceledException)
        {
            return new HttpResult(false, 0, string.Empty, $"no answer from {uri.Host} within {timeout.TotalSeconds:0.#} s") { TimedOut = true };
        }
        catch (HttpRequestException e)
        {
            return new HttpResult(false, 0, string.Empty, e.Message);
        }
    }

    public void Dispose() => _client.Dispose();
}
