/*
 * Runs HttpService against a handler that answers in memory, so no network is involved. Results
 * come back through the world's MainThread, which means a test has to step the world before its
 * callback has run. The last test covers AppLifecycle's pause events and uses neither.
 */
using System.Net;
using Engine.Platform;

namespace Engine.Tests.Platform;

public class HttpServiceTests
{
    /// <summary>
    /// Hands the service's cancellation token to the test's lambda, which lets a test hang until
    /// the time-out cancels it.
    /// </summary>
    private sealed class FakeHandler(Func<HttpRequestMessage, CancellationToken, Task<HttpResponseMessage>> answer) : HttpMessageHandler
    {
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken) =>
            answer(request, cancellationToken);
    }

    /// <summary>
    /// Null means not delivered yet. The loop gives up after 2000 rounds of at least 5 ms, roughly
    /// ten seconds, so a lost callback fails the test instead of hanging it.
    /// </summary>
    private static HttpResult Await(World world, Func<HttpResult?> result)
    {
        // The request runs on the thread pool; the frame loop delivers its answer. Bounded, not timed.
        for (var i = 0; i < 2000 && result() is null; i++)
        {
            world.Step(1f / 60f);
            Thread.Sleep(5);
        }

        return result() ?? throw new TimeoutException("no result delivered");
    }

    [Fact]
    public void A_result_is_delivered_on_the_main_loop()
    {
        var world = new World();
        using var http = new HttpService(world.MainThread, new FakeHandler((_, _) =>
            Task.FromResult(new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent("{\"country\":\"DE\"}") })));
        HttpResult? got = null;
        var thread = -1;
        // The callback notes its thread because the loop is stepped on the test's own thread; a
        // callback run directly from the pool would record another id.
        http.Get("https://geo.example/json", TimeSpan.FromSeconds(5), r => { got = r; thread = Environment.CurrentManagedThreadId; });

        var result = Await(world, () => got);
        Assert.True(result.Success);
        Assert.Equal("{\"country\":\"DE\"}", result.Text);
        Assert.Equal(Environment.CurrentManagedThreadId, thread);
    }

    [Fact]
    public void A_request_that_does_not_answer_in_time_reports_a_time_out()
    {
        var world = new World();
        using var http = new HttpService(world.MainThread, new FakeHandler(async (_, token) =>
        {
            // Ends only by cancellation, so the response below is never reached and the 50 ms
            // limit decides the outcome.
            await Task.Delay(Timeout.Infinite, token);
            return new HttpResponseMessage(HttpStatusCode.OK);
        }));
        HttpResult? got = null;
        http.Get("https://slow.example/", TimeSpan.FromMilliseconds(50), r => got = r);

        var result = Await(world, () => got);
        Assert.False(result.Success);
        Assert.True(result.TimedOut);
    }

    [Theory]
    [InlineData("file:///etc/hosts")]
    [InlineData("not a url")]
    public void Non_http_addresses_fail_without_a_request(string url)
    {
        var world = new World();
        var sent = false;
        using var http = new HttpService(world.MainThread, new FakeHandler((_, _) => { sent = true; return Task.FromResult(new HttpResponseMessage()); }));
        HttpResult? got = null;
        http.Get(url, TimeSpan.FromSeconds(1), r => got = r);
        // One step without waiting: the failure has to be delivered by then, or got is still null
        // and the test throws.
        world.Step(0.1f);
        Assert.False(got!.Success);
        Assert.False(sent);
    }

    [Fact]
    public void Focus_drives_pause_and_resume_once_each()
    {
        var app = new AppLifecycle();
        var changes = new List<bool>();
        app.PauseChanged += changes.Add;
        // The first loss of focus reports true, the repeated one reports nothing, and regaining it
        // reports false.
        app.SetFocus(false);
        app.SetFocus(false);
        app.SetFocus(true);
        Assert.Equal(new[] { true, false }, changes);
    }
}
