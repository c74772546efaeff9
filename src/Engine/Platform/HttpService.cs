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

    /// <summary>
    /// Sends a GET and calls <paramref name="done"/> on the main loop with the result. With <paramref name="maxBytes"/>
    /// a longer body is not read past that size and the request fails.
    /// </summary>
    public void Get(string url, TimeSpan timeout, Action<HttpResult> done, int? maxBytes = null)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            _mainThread.Post(() => done(new HttpResult(false, 0, string.Empty, $"not an http address: '{url}'")));
            return;
        }

        _ = Task.Run(async () =>
        {
            var result = await Send(uri, timeout, maxBytes).ConfigureAwait(false);
            _mainThread.Post(() => done(result));
        });
    }

    private async Task<HttpResult> Send(Uri uri, TimeSpan timeout, int? maxBytes)
    {
        using var cts = new CancellationTokenSource(timeout);
        try
        {
            using var response = await _client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, cts.Token).ConfigureAwait(false);
            var text = maxBytes is { } cap ? await ReadCapped(response.Content, cap, cts.Token).ConfigureAwait(false) : await response.Content.ReadAsStringAsync(cts.Token).ConfigureAwait(false);
            if (text is null) return new HttpResult(false, (int)response.StatusCode, string.Empty, $"the answer from {uri.Host} is larger than {maxBytes} bytes");
            var ok = response.IsSuccessStatusCode;
            return new HttpResult(ok, (int)response.StatusCode, text, ok ? null : $"HTTP {(int)response.StatusCode} {response.ReasonPhrase}");
        }
        catch (OperationCanceledException)
        {
            return new HttpResult(false, 0, string.Empty, $"no answer from {uri.Host} within {timeout.TotalSeconds:0.#} s") { TimedOut = true };
        }
        catch (Exception e) when (e is HttpRequestException or IOException)
        {
            return new HttpResult(false, 0, string.Empty, e.Message);
        }
    }

    // Reads at most cap bytes; null when the body is longer, so an outside answer cannot fill the memory.
    private static async Task<string?> ReadCapped(HttpContent content, int cap, CancellationToken token)
    {
        if (content.Headers.ContentLength > cap) return null;
        await using var stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        var buffer = new byte[Math.Min(cap, 64 * 1024) + 1];
        using var body = new MemoryStream();
        int n;
        while ((n = await stream.ReadAsync(buffer, token).ConfigureAwait(false)) > 0)
        {
            if (body.Length + n > cap) return null;
            body.Write(buffer, 0, n);
        }

        return System.Text.Encoding.UTF8.GetString(body.GetBuffer(), 0, (int)body.Length);
    }

    public void Dispose() => _client.Dispose();
}
