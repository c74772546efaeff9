/*
 * Runs the loading path from platform check to analytics on a RemoteConfigHost. Stepping the world
 * lets the manager check the platform and fetch, the waiter's command waits for the outcome, and a
 * mapping pass then fills the sections and sends one metrics event: applied, received (a value was
 * rejected) or timeout. The usual order is to add sections and seed the stored cache, step once,
 * run the waiter and step until its result list fills. The tests vary the remote file and the
 * platform options, such as a delay, a failure or a missing dependency.
 */
using Corla.RemoteConfig;
using Engine.Logging;
using Engine.Platform.Services;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Meta.Tests.RemoteConfig;

public class RemoteConfigLoadingTests
{
    /// <summary>
    /// Also used by length to cut the JSON out of a logged line, so it must match the log text
    /// exactly, trailing space included.
    /// </summary>
    private const string IssuePrefix = "[remote_config_issue]: ";

    /// <summary>
    /// Read once, when the class is first used. Tests below expect concrete values from it, such as
    /// level 3, a 30 second timeout and gifts at levels 2, 5 and 10, so a change of the content
    /// needs a change here.
    /// </summary>
    private static readonly string Shipped = RemoteConfigHost.RepoFile("content/remote-config.json");

    /// <summary>
    /// Keeps typed references to the added sections, so a test can read their fields after the
    /// mapping.
    /// </summary>
    private sealed record GameSections(GameKeys Game, AdsKeys Ads, GiftsKeys Gifts, MultiplierKeys Multipliers, ResultScreenKeys ResultScreen, LevelsContainerKeys Levels);

    /// <summary>
    /// The paths are the keys of the manager's registry, which ignores a path it already has. Call
    /// this once per host, or the returned sections would not be the registered ones.
    /// </summary>
    private static GameSections AddGameSections(RemoteConfigHost host) => new(
        host.Add("Game", new GameKeys()),
        host.Add("CorlaAdsData", new AdsKeys()),
        host.Add("GiftsConfig", new GiftsKeys()),
        host.Add("LevelMultipliersConfig", new MultiplierKeys()),
        host.Add("ResultScreenConfig", new ResultScreenKeys()),
        host.Add("LevelsContainer", new LevelsContainerKeys()));

    /// <summary>
    /// Sets one top-level key to a JSON string and keeps the others. Parsing anew on each call
    /// leaves Shipped unchanged for the other tests.
    /// </summary>
    private static string ShippedWith(string key, string value)
    {
        var json = JObject.Parse(Shipped);
        json[key] = value;
        return json.ToString();
    }

    /// <summary>
    /// Keeps the messages at error level in logged order; warnings are left out and are checked
    /// through log.Contains.
    /// </summary>
    private static string[] Errors(LogCapture log) =>
        log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message).ToArray();

    [Fact]
    public void The_shipped_file_applies_every_key_and_reports_remote_config_applied()
    {
        using var host = new RemoteConfigHost(Shipped);
        var sections = AddGameSections(host);
        using var log = Log.Capture();
        host.Step();
        var done = host.RunWaiter();

        Assert.True(host.StepUntil(() => done.Count > 0));
        Assert.Equal([true], done);
        // Comparing the full list also proves that the event was sent just once and no other
        // metrics event came with it.
        Assert.Equal(["remote_config_applied"], host.Metrics.Sent.Select(s => s.Name).ToArray());
        Assert.Empty(host.Metrics.Sent[0].Parameters);
        Assert.Empty(host.Social.Sent);
        Assert.Contains("[event_metrics] remote_config_applied ()", log.Messages);
        Assert.Empty(Errors(log));
        Assert.Empty(host.CrashReports);
        // One entry means one mapping pass, and false means it did not come from the time-out.
        Assert.Equal([false], host.Updates);

        Assert.Equal(3, sections.Game.ShowInterLevel);
        Assert.Equal(30f, sections.Ads.InterstitialTimeout);
        Assert.Equal([2, 5, 10], sections.Gifts.postLevelsGifts.Select(g => g.level_number).ToArray());
        Assert.NotEmpty(sections.Multipliers.Items);
        Assert.All(sections.Multipliers.Items, i => Assert.NotEmpty(i.m_multipliers));
        Assert.True(sections.ResultScreen.ShowAccuracyStage);
        Assert.Equal("1", sections.Levels.m_targetLevelsName);
        Assert.Equal("control", host.Manager.GroupID);

        var cache = JsonConvert.DeserializeObject<Dictionary<string, string>>(host.Store.GetString(RemoteConfigManager.DefaultConfigsKey))!;
        // Apart from group_id, which no section maps, the cache must hold exactly the keys of the
        // file. A key added to the file without a section field that reads it fails here.
        Assert.Equal(JObject.Parse(Shipped).Properties().Select(p => p.Name).Where(k => k != "group_id").Order(), cache.Keys.Order());
        // The cache stores texts, so a number comes back as "3".
        Assert.Equal("3", cache["ads_inter_start_showing_after_level"]);
    }

    [Fact]
    public void A_value_that_does_not_parse_is_rejected_the_last_good_value_applied_and_the_issue_logged_and_reported()
    {
        using var host = new RemoteConfigHost(ShippedWith("ads_inter_start_showing_after_level", "THREE"));
        var sections = AddGameSections(host);
        // Seeded before the first step. The 4 differs from the field's initial 3, so a 4 in the
        // field can only come from the cache.
        host.Store.SetString(RemoteConfigManager.DefaultConfigsKey, """{"ads_inter_start_showing_after_level":"4"}""");
        using var log = Log.Capture();
        host.Step();
        var done = host.RunWaiter();

        Assert.True(host.StepUntil(() => done.Count > 0));

        Assert.Equal(4, sections.Game.ShowInterLevel);
        // A single rejected value is enough to turn the applied event into the received one.
        Assert.Equal(["remote_config_received"], host.Metrics.Sent.Select(s => s.Name).ToArray());
        Assert.Empty(host.Social.Sent);
        // The JSON part is lower case throughout: THREE becomes three and version 1.2.3-RC becomes
        // 1.2.3-rc. Only the applied value comes from the cache.
        var expected = IssuePrefix +
            """{"applicationversion":"1.2.3-rc","affectedparameters":[{"parametername":"ads_inter_start_showing_after_level","receivedvalue":"three","appliedvalue":"4"}]}""";
        Assert.Equal([expected], Errors(log));
        var report = Assert.Single(host.CrashReports);
        Assert.EndsWith("non-fatal: " + expected, report);
        // The instance token kept in the same store must not end up in a crash report.
        Assert.DoesNotContain(host.Store.GetString(CloudPlatformStandIn.INSTANCE_TOKEN_KEY), report);
        // The rejected text must not overwrite the good one, or the next run would have nothing to
        // fall back on.
        Assert.Contains("\"ads_inter_start_showing_after_level\":\"4\"", host.Store.GetString(RemoteConfigManager.DefaultConfigsKey));
    }

    [Fact]
    public void A_second_pass_in_the_same_run_reports_the_issues_of_both_passes()
    {
        using var host = new RemoteConfigHost("""{"count":"abc"}""");
        host.Add("count", new CountSection());
        using var log = Log.Capture();
        host.Step();
        var done = host.RunWaiter();
        Assert.True(host.StepUntil(() => done.Count > 0));

        // Starts another mapping pass directly, without the waiter; false marks it as not timed
        // out.
        host.Manager.UpdateConfigs(false);

        var errors = Errors(log);
        Assert.Equal(2, errors.Length);
        var second = JObject.Parse(errors[1][IssuePrefix.Length..]);
        // Issues add up over the run: the first line lists one and the second lists two, the
        // earlier one included.
        Assert.Equal(["abc", "abc"], second["affectedparameters"]!.Select(p => (string)p["receivedvalue"]!).ToArray());
        Assert.Equal(["5", "5"], second["affectedparameters"]!.Select(p => (string)p["appliedvalue"]!).ToArray());
        Assert.Equal(2, host.CrashReports.Length);
        Assert.Equal(["remote_config_received", "remote_config_received"], host.Metrics.Sent.Select(s => s.Name).ToArray());
    }

    [Fact]
    public void No_answer_within_the_time_out_goes_on_after_thirty_seconds_of_real_time_even_with_the_game_paused()
    {
        // An infinite delay means the fetch never answers, so only the time-out can end the wait.
        using var host = new RemoteConfigHost(Shipped, new CloudPlatformOptions { FetchDelay = float.PositiveInfinity });
        var sections = AddGameSections(host);
        using var log = Log.Capture();
        host.Step();
        // Taken just before the waiter starts, because the thirty seconds count from there and not
        // from the first frame.
        var start = host.World.Clock.RealTime;
        var done = host.RunWaiter();
        // Paused, game time stands still; the wait on the outside world counts real time all the same.
        host.World.Clock.TimeScale = 0f;

        // The frame limit allows 60 s at 60 frames a second, so the condition at 29.9 s ends the
        // loop and not the limit.
        host.StepUntil(() => host.World.Clock.RealTime - start >= 29.9, 60 * 60);
        Assert.Empty(done);
        Assert.Empty(host.Metrics.Sent);

        Assert.True(host.StepUntil(() => done.Count > 0, 30));
        // The 0.05 s of slack is three frames, since the end can only be noticed on a frame.
        Assert.InRange(host.World.Clock.RealTime - start, 30.0, 30.05);
        Assert.True(host.Time < 0.1, "game time stood still");
        Assert.Equal([true], done);
        Assert.Equal([true], host.Updates);
        Assert.Equal(["remote_config_timeout"], host.Metrics.Sent.Select(s => s.Name).ToArray());
        Assert.StartsWith(IssuePrefix, Assert.Single(Errors(log)));
        // Unlike a rejected value, a time-out is logged as an error but leaves no crash report.
        Assert.Empty(host.CrashReports);
        Assert.Equal(3, sections.Game.ShowInterLevel);
        // This shows that the file was not mapped, as it holds three gifts. The level of 3 above
        // is the same in the file and in the field, so it proves nothing alone.
        Assert.Empty(sections.Gifts.postLevelsGifts);
    }

    [Fact]
    public void A_fetch_that_answers_after_the_time_out_maps_nothing_more()
    {
        // 45 s lies past the thirty second time-out but within the 60 s of frames allowed below.
        using var host = new RemoteConfigHost(Shipped, new CloudPlatformOptions { FetchDelay = 45f });
        AddGameSections(host);
        host.Step();
        var done = host.RunWaiter();

        host.StepUntil(() => host.Manager.IsFetchTried.CurrentValue, 60 * 60);

        Assert.True(host.Manager.IsFetched.CurrentValue);
        // Ten more frames give a late mapping pass the chance to show itself before the lists are
        // checked.
        host.Step(10);
        Assert.Equal([true], done);
        Assert.Equal([true], host.Updates);
        Assert.Equal(["remote_config_timeout"], host.Metrics.Sent.Select(s => s.Name).ToArray());
    }

    [Fact]
    public void A_failed_fetch_ends_the_wait_at_once_and_is_reported_as_a_time_out()
    {
        using var host = new RemoteConfigHost(Shipped, new CloudPlatformOptions { FetchFailure = "network unreachable" });
        AddGameSections(host);
        host.Step();
        var done = host.RunWaiter();

        // Thirty frames are half a second, so the wait must end through the failure and not
        // through the timer.
        Assert.True(host.StepUntil(() => done.Count > 0, 30));
        Assert.False(host.Manager.IsFetched.CurrentValue);
        // The flag is true although no time ran out: a failed fetch takes the same path as a
        // time-out.
        Assert.Equal([true], host.Updates);
        Assert.Equal(["remote_config_timeout"], host.Metrics.Sent.Select(s => s.Name).ToArray());
    }

    [Fact]
    public void An_unusable_platform_is_logged_and_the_sections_keep_their_editor_values_after_the_time_out()
    {
        using var host = new RemoteConfigHost(Shipped, new CloudPlatformOptions { DependencyStatus = CloudDependencyStatus.UnavailableMissing });
        var sections = AddGameSections(host);
        // The 9 would show in the field if the cache were applied. It stays at 3, so an unusable
        // platform leaves the cache unread by the sections.
        host.Store.SetString(RemoteConfigManager.DefaultConfigsKey, """{"ads_inter_start_showing_after_level":"9"}""");
        using var log = Log.Capture();
        host.Step();
        var done = host.RunWaiter();

        // 31 s of frames are needed because a failed dependency check does not shorten the wait.
        Assert.True(host.StepUntil(() => done.Count > 0, 60 * 31));

        Assert.True(log.Contains("Could not resolve all cloud platform dependencies: UnavailableMissing", LogLevel.Warning));
        Assert.False(host.Manager.IsReady);
        Assert.Equal(0, host.Platform.RemoteConfig.FetchCount);
        Assert.Equal(3, sections.Game.ShowInterLevel);
        Assert.Equal(["remote_config_timeout"], host.Metrics.Sent.Select(s => s.Name).ToArray());
        Assert.Equal(string.Empty, host.Manager.GroupID);
    }

    [Fact]
    public void With_remote_configuration_off_the_waiter_completes_at_once_and_nothing_is_fetched_or_sent()
    {
        using var host = new RemoteConfigHost(Shipped, useRemoteConfigs: false);
        var sections = AddGameSections(host);
        host.Step(5);

        var done = host.RunWaiter();

        // No frame runs after RunWaiter, so the command must complete inside Execute.
        Assert.Equal([true], done);
        host.Step(5);
        Assert.Equal(0, host.Platform.RemoteConfig.FetchCount);
        Assert.Empty(host.Metrics.Sent);
        Assert.Empty(host.Updates);
        Assert.Equal(3, sections.Game.ShowInterLevel);
        // No mapping pass ran, so no cache was written either.
        Assert.False(host.Store.HasKey(RemoteConfigManager.DefaultConfigsKey));
    }

    [Fact]
    public void A_fetch_that_ended_before_the_waiter_ran_is_mapped_inside_Execute()
    {
        using var host = new RemoteConfigHost("""{"count":"12"}""");
        var section = host.Add("count", new CountSection());
        // Lets the fetch finish first, so the waiter finds the result already there and has no
        // later change to wait for.
        Assert.True(host.StepUntil(() => host.Manager.IsFetchTried.CurrentValue));

        var done = host.RunWaiter();

        // RunWaiter subscribes to Completed before it calls Execute; otherwise this immediate
        // result would be missed.
        Assert.Equal([true], done);
        Assert.Equal(12, section.Count);
        Assert.Equal(["remote_config_applied"], host.Metrics.Sent.Select(s => s.Name).ToArray());
    }

    [Fact]
    public void A_cache_that_cannot_be_read_starts_empty_with_a_warning()
    {
        using var host = new RemoteConfigHost("""{"count":"abc"}""");
        var section = host.Add("count", new CountSection());
        // Must be in the store before the first step, so that the manager meets the broken text
        // when it loads its cache.
        host.Store.SetString(RemoteConfigManager.DefaultConfigsKey, "{not json");
        using var log = Log.Capture();
        host.Step();
        var done = host.RunWaiter();
        Assert.True(host.StepUntil(() => done.Count > 0));

        Assert.True(log.Contains("is not a JSON object of texts", LogLevel.Warning));
        Assert.Equal(5, section.Count);
        // With "abc" rejected and no usable cache, the initial 5 is applied and written back,
        // which replaces the broken text with valid JSON.
        Assert.Equal("""{"count":"5"}""", host.Store.GetString(RemoteConfigManager.DefaultConfigsKey));
    }
}
