/*
 * Feeds remote texts to real config sections and checks that a value outside its range leaves both
 * the field and the cached default as they were and raises one issue, while values on the bounds
 * are applied silently. Most tests build a host from a dictionary of remote texts, step it until
 * the fetch has been tried, add the sections, subscribe through Issues and only then call
 * UpdateConfig; subscribing later would miss the reports. One test runs the whole start-up instead
 * and searches logs, crash reports, events and the store for an over-long text.
 */
using Corla.Ads;
using Corla.Meta.ResultScreen;
using Corla.RemoteConfig;
using Engine.Logging;
using Newtonsoft.Json;

namespace Meta.Tests.RemoteConfig;

/// <summary>Remote values outside their field's declared range never reach the field, and are reported.</summary>
public class RemoteRangeTests
{
    /// <summary>
    /// Far beyond both the 256-character text limit and the 4096-character ceiling for a log line,
    /// so a line holding it whole would fail either check.
    /// </summary>
    private static readonly string LongText = new('x', 40_000);

    /// <summary>The shipped ads pacing and multiplier table beside a text field, as the mapper meets them.</summary>
    private sealed class Sections(RemoteConfigHost host)
    {
        /// <summary>
        /// The initializers run on construction, so creating a Sections object is what hands the
        /// three sections to the host.
        /// </summary>
        public CorlaAdsData Ads { get; } = host.Add("ads", new CorlaAdsData());

        public LevelMultipliersConfig Multipliers { get; } = host.Add("multipliers", new LevelMultipliersConfig());

        public TextSection Text { get; } = host.Add("text", new TextSection());

        public RemoteConfigSection[] All => [Ads, Multipliers, Text];

        /// <summary>
        /// Single throws when no section, or more than one, holds the key, so a misspelled key in a
        /// table row cannot pass unnoticed.
        /// </summary>
        public string ValueOf(string key) => All.Select(ConfigMapper.GetRemappedData).Single(d => d.ContainsKey(key))[key];
    }

    private sealed class TextSection : RemoteConfigSection
    {
        /// <summary>
        /// Without a range attribute the default length limit applies: 256 characters pass and 257
        /// are refused.
        /// </summary>
        [RemoteStringField("greeting")]
        public string Greeting = "hello";

        /// <summary>
        /// The field's own limit replaces the default: "12345678" is applied and "123456789" is
        /// refused.
        /// </summary>
        [RemoteStringField("short_name")]
        [RemoteRange(MaxLength = 8)]
        public string ShortName = "abc";
    }

    // key, received text: out of range for its field's kind.
    public static TheoryData<string, string> OutOfRange => new()
    {
        { "ads_inter_interval", "-5" },
        { "ads_inter_interval", "-0.001" },
        { "ads_inter_interval", "3600.5" },
        { "ads_inter_interval", "NaN" },
        { "ads_inter_interval", "Infinity" },
        { "ads_inter_interval", "-Infinity" },
        { "ads_inter_interval", "1e39" },
        { "show_multiplier_each_level", "-1" },
        { "show_multiplier_each_level", "2147483647" },
        { "levels_config_list", """[{"level":1,"multipliers":[2,0]}]""" },
        { "levels_config_list", """[{"level":1,"multipliers":[-3]}]""" },
        { "levels_config_list", """[{"level":-1,"multipliers":[2]}]""" },
        { "levels_config_list", """[{"level":1,"multipliers":[1000]}]""" },
        { "levels_config_list", "[" + string.Join(",", Enumerable.Repeat("""{"level":1,"multipliers":[2]}""", 1001)) + "]" },
        { "levels_config_list", """[{"level":1,"multipliers":[""" + string.Join(",", Enumerable.Repeat("2", 33)) + "]}]" },
        { "greeting", new string('y', 257) },
        { "short_name", "123456789" },
    };

    /// <summary>
    /// The rows break ranges by sign, size and non-finite numbers; 1e39 is above the largest float,
    /// about 3.4e38. For the list, limits hold at each depth: 1001 levels, 33 multipliers in one
    /// level, a multiplier of 0 or 1000, a level of -1. One bad element refuses the whole list, so
    /// [2,0] is not applied as [2].
    /// </summary>
    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void A_value_out_of_its_range_keeps_the_value_in_force_and_is_reported_with_received_and_applied(string key, string received)
    {
        using var host = ReadyHost(new Dictionary<string, string> { [key] = received });
        var sections = new Sections(host);
        // Read before the update, so it is the value the refused text must fail to replace.
        var before = sections.ValueOf(key);
        var issues = Issues(host);

        // Updating the three sections together also shows that the sections which do not own the
        // key add no second issue for it.
        foreach (var section in sections.All) section.UpdateConfig();

        Assert.Equal(before, sections.ValueOf(key));
        // The cached default must be the value in force as well, not the refused text.
        Assert.Equal(before, host.Manager.GetDefaultConfig(key));
        var issue = Assert.Single(issues, i => i.ParameterName == key);
        Assert.Equal(Reported(received), issue.ReceivedValue);
        Assert.Equal(before, issue.AppliedValue);
    }

    [Fact]
    public void A_cached_value_out_of_range_is_not_brought_back_either()
    {
        using var host = ReadyHost(new Dictionary<string, string> { ["ads_inter_interval"] = "junk" });
        var sections = new Sections(host);
        // The remote text "junk" does not parse, so the update turns to the cached default. That
        // one parses but lies below zero, so it is refused too: the field stays at 30 and the
        // cache is rewritten from it as "30.0".
        host.Manager.SetDefaultValue("ads_inter_interval", "-30");

        sections.Ads.UpdateConfig();

        Assert.Equal(30f, sections.Ads.InterstitialTimeout);
        Assert.Equal("30.0", host.Manager.GetDefaultConfig("ads_inter_interval"));
    }

    // key, received text, the field's JSON afterwards: the bounds themselves are inside.
    public static TheoryData<string, string, string> InRange => new()
    {
        { "ads_inter_interval", "0", "0.0" },
        { "ads_inter_interval", "3600", "3600.0" },
        { "ads_inter_interval", "12.5", "12.5" },
        { "show_multiplier_each_level", "0", "0" },
        { "show_multiplier_each_level", "10000", "10000" },
        { "levels_config_list", """[{"level":0,"multipliers":[1,100]}]""", """[{"level":0,"multipliers":[1,100]}]""" },
        { "levels_config_list", "[]", "[]" },
        { "greeting", new string('y', 256), JsonConvert.SerializeObject(new string('y', 256)) },
        { "short_name", "12345678", "\"12345678\"" },
    };

    /// <summary>
    /// Both bounds are inclusive: 0 and 3600 for the interval, 0 and 10000 for the level step, 1
    /// and 100 for a multiplier. An empty list is also within range.
    /// </summary>
    [Theory]
    [MemberData(nameof(InRange))]
    public void A_value_within_its_range_is_applied_without_an_issue(string key, string received, string applied)
    {
        using var host = ReadyHost(new Dictionary<string, string> { [key] = received });
        var sections = new Sections(host);
        var issues = Issues(host);

        foreach (var section in sections.All) section.UpdateConfig();

        Assert.Equal(applied, sections.ValueOf(key));
        // The cache keeps the text as received, while the field's JSON may be written differently:
        // "0" is cached as "0" although the float serializes as 0.0.
        Assert.Equal(received, host.Manager.GetDefaultConfig(key));
        Assert.DoesNotContain(issues, i => i.ParameterName == key);
    }

    [Fact]
    public void SetJSON_applies_only_values_within_range()
    {
        var ads = new CorlaAdsData();

        // The direct path, with no host involved, keeps to the same range: -1 leaves the default
        // of 30 and 45 is applied.
        ads.SetJSON("ads_inter_interval", "-1");
        Assert.Equal(30f, ads.InterstitialTimeout);
        ads.SetJSON("ads_inter_interval", "45");
        Assert.Equal(45f, ads.InterstitialTimeout);
    }

    [Fact]
    public void An_over_long_text_or_group_id_never_reaches_a_log_line_the_crash_report_or_an_event()
    {
        using var host = new RemoteConfigHost(JsonConvert.SerializeObject(new Dictionary<string, string>
        {
            ["greeting"] = LongText,
            [RemoteConfigManager.RemoteGroupId] = LongText,
        }));
        var sections = new Sections(host);
        var issues = Issues(host);
        // Capturing starts before the first step so that lines written during the fetch and the
        // update are included.
        using var log = Log.Capture();
        host.Step();
        var done = host.RunWaiter();

        Assert.True(host.StepUntil(() => done.Count > 0));
        Assert.Equal("hello", sections.Text.Greeting);
        Assert.Equal(string.Empty, host.Manager.GroupID);
        Assert.Equal(string.Empty, host.Manager.AcceptedGroupId);
        foreach (var key in new[] { "greeting", RemoteConfigManager.RemoteGroupId })
        {
            var issue = Assert.Single(issues, i => i.ParameterName == key);
            // The mark giving the full length is counted within the limit, so the shortened text
            // is exactly 256 characters long.
            Assert.Equal(RemoteRange.DefaultMaxLength, issue.ReceivedValue.Length);
            Assert.StartsWith("xxxx", issue.ReceivedValue, StringComparison.Ordinal);
            Assert.EndsWith($"({LongText.Length} characters)", issue.ReceivedValue, StringComparison.Ordinal);
        }

        // One event is sent and it carries no parameters, so the refused group id does not travel
        // with it.
        Assert.Equal(["remote_config_received"], host.Metrics.Sent.Select(s => s.Name).ToArray());
        Assert.All(host.Metrics.Sent.Concat(host.Social.Sent), s => Assert.Empty(s.Parameters));
        // The mark "...(40000 characters)" takes 21 characters, leaving 235 of the text in a
        // shortened value. A run of 256 can therefore come only from the uncut text, and searching
        // for it does not trip over the permitted short form.
        var longest = new string('x', RemoteRange.DefaultMaxLength);
        Assert.Contains(log.Messages, m => m.StartsWith("[remote_config_issue]: ", StringComparison.Ordinal));
        Assert.DoesNotContain(log.Messages, m => m.Contains(longest, StringComparison.Ordinal));
        Assert.All(log.Messages, m => Assert.True(m.Length < 4096, $"a log line of {m.Length} characters"));
        // The message gives the length and the limit, not the text itself.
        Assert.Contains($"Remote value 'greeting' is out of its range and not applied: a text of {LongText.Length} characters (at most 256)", log.Messages);
        Assert.NotEmpty(host.CrashReports);
        Assert.DoesNotContain(host.CrashReports, r => r.Contains(longest, StringComparison.Ordinal));
        Assert.DoesNotContain(longest, host.Store.GetString(RemoteConfigManager.DefaultConfigsKey), StringComparison.Ordinal);
    }

    /// <summary>
    /// The group id has a tighter limit than the 256 characters of ordinary texts.
    /// </summary>
    [Theory]
    [InlineData(64, true)]
    [InlineData(65, false)]
    public void The_group_id_is_held_to_64_characters(int length, bool accepted)
    {
        var group = new string('g', length);
        using var host = ReadyHost(new Dictionary<string, string> { [RemoteConfigManager.RemoteGroupId] = group });
        var issues = Issues(host);

        host.Manager.UpdateConfigs(isTimeOut: false);

        Assert.Equal(accepted ? group : string.Empty, host.Manager.GroupID);
        // A refused id of 65 characters is still below 256, so it is reported uncut; the applied
        // value after the slash is empty.
        Assert.Equal(accepted ? [] : [group + "/"], issues.Select(i => i.ReceivedValue + "/" + i.AppliedValue).ToArray());
    }

    /// <summary>
    /// Builds the expected report of a received text. For 257 characters the mark "...(257
    /// characters)" takes 19, so 237 characters are kept and the total is 256.
    /// </summary>
    private static string Reported(string received) =>
        received.Length <= RemoteRange.DefaultMaxLength ? received : received[..(RemoteRange.DefaultMaxLength - $"...({received.Length} characters)".Length)] + $"...({received.Length} characters)";

    /// <summary>
    /// Returns once the fetch has been tried, so a section added afterwards can be updated from the
    /// remote texts at once. The caller disposes the host.
    /// </summary>
    private static RemoteConfigHost ReadyHost(Dictionary<string, string> remote)
    {
        var host = new RemoteConfigHost(JsonConvert.SerializeObject(remote));
        host.StepUntilReady();
        Assert.True(host.StepUntil(() => host.Manager.IsFetchTried.CurrentValue));
        return host;
    }

    /// <summary>
    /// Returns a list that goes on filling as issues are raised; issues raised before this call are
    /// not in it.
    /// </summary>
    private static List<AffectedParameter> Issues(RemoteConfigHost host)
    {
        var issues = new List<AffectedParameter>();
        host.Manager.EventOnConfigIssue += d => issues.Add(new AffectedParameter(d["parameter_name"], d["received_value"], d["applied_value"]));
        return issues;
    }
}
