using System.Net;
using System.Net.Sockets;
using System.Text;

namespace App.Tests.Hosting;

/// <summary>
/// A small HTTP server on a free port of 127.0.0.1: every request is answered, after a delay, with one JSON text.
/// Nothing but the loopback address is listened on.
/// </summary>
public sealed class LoopbackJsonServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly Task _serving;
    private int _requests;

    public LoopbackJsonServer(string json, TimeSpan delay)
    {
        _listener.Start();
        _serving = Task.Run(() => Serve(Encoding.UTF8.GetBytes(json), delay));
    }

    /// <summary>The server's address, e.g. <c>http://127.0.0.1:41234/</c>.</summary>
    public string Url => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/";

    /// <summary>Number of requests whose head was read.</summary>
    public int Requests => Volatile.Read(ref _requests);

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        try
        {
            _serving.Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException)
        {
            // The serving loop ends on the stopped listener; how it ends does not matter here.
        }

        _stop.Dispose();
    }

    private async Task Serve(byte[] body, TimeSpan delay)
    {
        var head = Encoding.ASCII.GetBytes(
            $"HTTP/1.1 200 OK\r\nContent-Type: application/json\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n");
        while (!_stop.IsCancellationRequested)
        {
            try
            {
                using var client = await _listener.AcceptTcpClientAsync(_stop.Token);
                var stream = client.GetStream();
                if (!await ReadHead(stream)) continue;
                Interlocked.Increment(ref _requests);
                await Task.Delay(delay, _stop.Token);
                await stream.WriteAsync(head, _stop.Token);
                await stream.WriteAsync(body, _stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException or SocketException)
            {
                return;
            }
            catch (IOException)
            {
                // A client that hung up early; the next may be served.
            }
        }
    }

    // Reads up to the blank line that ends the request's head (a GET has no body); false when the client hung up.
    private async Task<bool> ReadHead(NetworkStream stream)
    {
        var buffer = new byte[4096];
        var seen = new StringBuilder();
        while (true)
        {
            var n = await stream.ReadAsync(buffer, _stop.Token);
            if (n == 0) return false;
            seen.Append(Encoding.ASCII.GetString(buffer, 0, n));
            if (seen.ToString().Contains("\r\n\r\n", StringComparison.Ordinal)) return true;
        }
    }
}
