/*
 * Exercises the local cloud platform: remote configuration, dependency check, instance token and
 * crash reports. Requests take a callback, and the answer arrives while the world is stepped, so
 * the tests call, step the world and then look at the captured result. Remote values take two
 * stages: Fetch obtains them from a file or an HTTP address, and Activate makes them visible to
 * GetValue. Delays count in game time, which lets minutes pass quickly.
 */
using System.Net;
using Engine.Logging;
using Engine.Platform;
using Engine.Platform.Services;
using Engine.Storage;
using Engine.Tests.Storage;

namespace Engine.Tests.Services;

public class CloudPlatformStandInTests
{
    /// <summary>
    /// One frame in seconds, about 0.017, which is also the time shown in the first crash report
    /// line.
    /// </summary>
    private const float Frame = 1f / 60f;

    private sealed class Answering(string body, HttpStatusCode status = HttpStatusCode.OK) : HttpMessageHandler
    {
        public int Requests;

        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            // Counted atomically because the request may run on a pool thread while the test
            // thread steps the world.
            Interlocked.Increment(ref Requests);
            return Task.FromResult(new HttpResponseMessage(status) { Content = new StringContent(body) });
        }
    }

    /// <summary>
    /// Without a store given, each call gets a fresh one in memory, so no instance token carries
    /// over between platforms.
    /// </summary>
    private static (World World, CloudPlatformStandIn Platform) Make(CloudPlatformOptions options, IKeyValueStore? store = null)
    {
        var world = new World();
        return (world, CloudPlatformStandIn.Install(world, store ?? new MemoryKeyValueStore(), options));
    }

    private static RemoteConfigFetchResult? Fetch(CloudPlatformStandIn platform)
    {
        RemoteConfigFetchResult? result = null;
        platform.RemoteConfig.Fetch(TimeSpan.Zero, r => result = r);
        // Returns what the variable holds at this moment. A callback that runs later cannot change
        // the returned value, so a result other than null would mean that the answer came inside
        // the call.
        return result;
    }

    [Fact]
    public void A_file_is_fetched_after_the_delay_in_game_time_and_its_values_become_active_on_activation()
    {
        using var folder = new TempFolder();
        // The comment and the trailing comma are not strict JSON, so the fetch has to accept both.
        File.WriteAllText(folder.File("remote.json"), """
            {
              // authors may comment
              "ads_inter_interval": 30,
              "infinite_cash": true,
              "group_id": "b",
              "gifts": [ { "level_number": 2 } ],
              "unset": null,
            }
            """);
        var (world, platform) = Make(new CloudPlatformOptions { RemoteConfigSource = folder.File("remote.json"), FetchDelay = 2f });
        RemoteConfigFetchResult? result = null;
        platform.RemoteConfig.Fetch(TimeSpan.Zero, r => result = r);

        // Stops shortly before the 2 second delay is over, to show that the answer does not come
        // early.
        world.StepUntil(() => world.Clock.Time >= 1.9, Frame);
        Assert.Null(result);
        world.StepUntil(() => result is not null, Frame, 30);
        Assert.Equal(RemoteConfigFetchStatus.Success, result!.Status);
        // The margin of 0.05 seconds is three frames, enough for the first frame that passes the
        // delay.
        Assert.InRange(world.Clock.Time, 2.0, 2.05);

        // Fetched values stay hidden until Activate, and a key without an active value reads as
        // empty text.
        Assert.Equal(string.Empty, platform.RemoteConfig.GetValue("group_id"));
        Assert.True(platform.RemoteConfig.Activate());
        // Nothing new was fetched since the first activation, so the second reports false.
        Assert.False(platform.RemoteConfig.Activate());
        Assert.Equal("30", platform.RemoteConfig.GetValue("ads_inter_interval"));
        Assert.Equal("true", platform.RemoteConfig.GetValue("infinite_cash"));
        Assert.Equal("b", platform.RemoteConfig.GetValue("group_id"));
        // A nested value comes back as its text in the source, spacing included.
        Assert.Equal("[ { \"level_number\": 2 } ]", platform.RemoteConfig.GetValue("gifts"));
        // A null in the file counts as no value, so the key is also missing from Keys, which come
        // sorted and not in file order.
        Assert.False(platform.RemoteConfig.HasValue("unset"));
        Assert.Equal(["ads_inter_interval", "gifts", "group_id", "infinite_cash"], platform.RemoteConfig.Keys);
    }

    [Fact]
    public void Every_answer_comes_in_a_later_frame_never_inside_the_call()
    {
        var (world, platform) = Make(new CloudPlatformOptions());
        CloudDependencyStatus? status = null;
        InstanceTokenResult? token = null;

        platform.CheckAndFixDependencies(s => status = s);
        platform.GetInstanceToken(t => token = t);
        var fetched = Fetch(platform);

        Assert.Null(status);
        Assert.Null(token);
        Assert.Null(fetched);
        // With the default options a single frame is enough for the answers.
        world.Step(Frame);
        Assert.Equal(CloudDependencyStatus.Available, status);
        Assert.True(token!.Success);
    }

    /// <summary>
    /// Pairs a file name with a part of the error expected for it. The first file is not created,
    /// the second lacks its closing brace, and the third is valid JSON with the wrong root.
    /// </summary>
    public static TheoryData<string, string> BadSources => new()
    {
        { "missing.json", "cannot read" },
        { "broken.json", "not valid JSON" },
        { "array.json", "must be a JSON object" },
    };

    [Theory]
    [MemberData(nameof(BadSources))]
    public void A_source_that_cannot_be_read_fails_the_fetch_with_an_error_naming_it_and_keeps_the_old_values(string file, string why)
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("good.json"), """{ "group_id": "a" }""");
        File.WriteAllText(folder.File("broken.json"), """{ "group_id": "a" """);
        File.WriteAllText(folder.File("array.json"), "[1, 2]");
        var (world, platform) = Make(new CloudPlatformOptions { RemoteConfigSource = folder.File("good.json") });
        // Puts good values in place first, so there is something for the failed fetch to leave
        // alone.
        Fetch(platform);
        world.Step(Frame);
        platform.RemoteConfig.Activate();

        using var log = Log.Capture();
        platform.RemoteConfig.Source = folder.File(file);
        RemoteConfigFetchResult? result = null;
        platform.RemoteConfig.Fetch(TimeSpan.Zero, r => result = r);
        world.Step(Frame);
        // Activating after the failure shows that the failed fetch left nothing behind that could
        // replace the old values.
        platform.RemoteConfig.Activate();

        Assert.True(result!.IsFaulted);
        Assert.Contains(folder.File(file), result.Error);
        Assert.Contains(why, result.Error);
        Assert.True(log.Contains(file, LogLevel.Warning));
        Assert.Equal("a", platform.RemoteConfig.GetValue("group_id"));
    }

    [Fact]
    public void A_set_failure_fails_every_fetch_and_a_fetch_that_never_answers_can_be_cancelled()
    {
        var (world, platform) = Make(new CloudPlatformOptions { FetchFailure = "network unreachable" });
        using var log = Log.Capture();
        RemoteConfigFetchResult? failed = null;
        platform.RemoteConfig.Fetch(TimeSpan.Zero, r => failed = r);
        world.Step(Frame);
        // Compares with a newly made result, so both the status and the unchanged failure text
        // have to match.
        Assert.Equal(new RemoteConfigFetchResult(RemoteConfigFetchStatus.Failure, "network unreachable"), failed);
        Assert.True(log.Contains("Remote configuration fetch failed: network unreachable", LogLevel.Warning), "the set failure is logged with its text");

        platform.RemoteConfig.FetchFailure = null;
        // An infinite delay is not reached by any clock time, so this fetch stays pending until it
        // is cancelled.
        platform.RemoteConfig.FetchDelay = float.PositiveInfinity;
        RemoteConfigFetchResult? hanging = null;
        platform.RemoteConfig.Fetch(TimeSpan.Zero, r => hanging = r);
        // 7200 frames of a sixtieth of a second make two minutes of game time.
        for (var i = 0; i < 60 * 120; i++) world.Step(Frame);
        Assert.Null(hanging);
        Assert.Equal(1, platform.RemoteConfig.PendingCount);

        platform.RemoteConfig.CancelPending();
        world.Step(Frame);
        Assert.True(hanging!.IsCanceled);
        Assert.Equal(0, platform.RemoteConfig.PendingCount);
    }

    [Fact]
    public void An_http_address_is_fetched_through_the_http_service_and_its_answer_delivered_on_the_main_loop()
    {
        var world = new World();
        // Answers inside the process, so the address given below is not contacted.
        var handler = new Answering("""{ "group_id": "web", "ads_inter_interval": 45.5 }""");
        using var http = new HttpService(world.MainThread, handler);
        // Install receives the world but no HTTP service, so the service has to be registered in
        // the world for the fetch to use it.
        world.Services.Set(http);
        var platform = CloudPlatformStandIn.Install(world, new MemoryKeyValueStore(), new CloudPlatformOptions { RemoteConfigSource = "http://127.0.0.1:9/remote-config" });
        RemoteConfigFetchResult? result = null;
        // Not a possible managed thread id, so the later comparison fails unless the callback has
        // set it.
        var thread = -1;
        platform.RemoteConfig.Fetch(TimeSpan.Zero, r => { result = r; thread = Environment.CurrentManagedThreadId; });

        // The request runs on the thread pool; the loop delivers its answer. Bounded, not timed.
        for (var i = 0; i < 2000 && result is null; i++)
        {
            world.Step(Frame);
            Thread.Sleep(2);
        }

        Assert.Equal(RemoteConfigFetchStatus.Success, result!.Status);
        // The callback must run on the thread that steps the world, whichever thread carried the
        // request.
        Assert.Equal(Environment.CurrentManagedThreadId, thread);
        platform.RemoteConfig.Activate();
        Assert.Equal("web", platform.RemoteConfig.GetValue("group_id"));
        Assert.Equal("45.5", platform.RemoteConfig.GetValue("ads_inter_interval"));
        Assert.Equal(1, handler.Requests);
    }

    [Fact]
    public void The_instance_token_is_random_per_installation_and_stable_across_runs()
    {
        var store = new MemoryKeyValueStore();
        // Builds a new world and platform over the given store, so two calls with the same store
        // act like two runs of one installation.
        string TokenOf(IKeyValueStore s)
        {
            var (world, platform) = Make(new CloudPlatformOptions(), s);
            InstanceTokenResult? token = null;
            platform.GetInstanceToken(t => token = t);
            world.Step(Frame);
            return token!.Token;
        }

        var first = TokenOf(store);
        Assert.Matches("^[0-9a-f]{32}$", first);
        // The token is kept in the store under this key, which is how the second run finds it
        // again.
        Assert.Equal(first, store.GetString(CloudPlatformStandIn.INSTANCE_TOKEN_KEY));
        Assert.Equal(first, TokenOf(store));
        Assert.NotEqual(first, TokenOf(new MemoryKeyValueStore()));
    }

    [Fact]
    public void An_unusable_platform_says_so_and_gives_no_token()
    {
        var (world, platform) = Make(new CloudPlatformOptions { DependencyStatus = CloudDependencyStatus.UnavailableMissing });
        CloudDependencyStatus? status = null;
        InstanceTokenResult? token = null;
        platform.CheckAndFixDependencies(s => status = s);
        platform.GetInstanceToken(t => token = t);
        world.Step(Frame);

        Assert.Equal(CloudDependencyStatus.UnavailableMissing, status);
        Assert.False(token!.Success);
        // A refused token is empty text, not null, so callers have to look at Success.
        Assert.Empty(token.Token);
    }

    [Fact]
    public void Crash_reports_are_appended_one_line_each_without_the_token_or_the_home_folder()
    {
        using var folder = new TempFolder();
        var path = folder.File(CrashReportStandIn.FILE_NAME);
        var (world, platform) = Make(new CloudPlatformOptions { CrashReportPath = path });
        InstanceTokenResult? token = null;
        // The token is obtained first so that a report can contain it, and the Step this takes is
        // why the reports name frame 1.
        platform.GetInstanceToken(t => token = t);
        world.Step(Frame);
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

        platform.CrashReports.RecordNonFatal("[remote_config_issue]: {\"a\":1}");
        // Puts the token, the home folder and a line break into one message, to check the three
        // replacements together.
        platform.CrashReports.RecordNonFatal($"token {token!.Token} in {Path.Combine(home, "game")}\nsecond line");
        platform.CrashReports.RecordException(new InvalidOperationException("broken"));

        var lines = File.ReadAllLines(path);
        Assert.Equal(3, lines.Length);
        // One frame of 1/60 second is 0.0167, written with three decimals as 0.017.
        Assert.Equal("[frame 1, 0.017 s] non-fatal: [remote_config_issue]: {\"a\":1}", lines[0]);
        Assert.DoesNotContain(token.Token, lines[1]);
        Assert.Contains("<redacted>", lines[1]);
        // The line break is written as a backslash and an n, which keeps the report on one line
        // and the count at three.
        Assert.Contains("\\nsecond line", lines[1]);
        // Skipped when the home folder is empty or a lone slash, since such a short text would
        // turn up in ordinary lines as well.
        if (home.Length > 1) Assert.DoesNotContain(home, lines[1]);
        Assert.EndsWith("non-fatal: System.InvalidOperationException: broken", lines[2]);
        // With a report path set, the reports go to the file and this list stays empty, while
        // ReportCount still counts both kinds of call.
        Assert.Empty(platform.CrashReports.Reports);
        Assert.Equal(3, platform.CrashReports.ReportCount);
    }
}
