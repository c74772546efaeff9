/*
 * Checks how a section's fields are filled from remote text, falling back to the cached text and
 * then to the field's own value, and how rejected or missing values are reported. The mapping
 * tests build a RemoteConfigHost, add a section, step frames, subscribe to EventOnConfigIssue and
 * then call UpdateConfig by hand. Subscribing comes before UpdateConfig because issues are raised
 * during that call. Further tests cover SetJSON, the text form of a section and the registry that
 * keeps sections by path.
 */
using Corla.RemoteConfig;
using Engine.Platform.Services;
using Newtonsoft.Json;

namespace Meta.Tests.RemoteConfig;

public class ConfigMapperTests
{
    /// <summary>
    /// The type of a value decides its form in the file: the string "12" is written with quotes,
    /// the number 12 without.
    /// </summary>
    private static string Remote(object values) => JsonConvert.SerializeObject(values);

    /// <summary>
    /// Returns a list that keeps filling as issues are raised later, so call it before the mapping
    /// and read it afterwards. The three keys must be present in a report, or the indexer throws
    /// inside the handler.
    /// </summary>
    private static List<AffectedParameter> Issues(RemoteConfigHost host)
    {
        var issues = new List<AffectedParameter>();
        host.Manager.EventOnConfigIssue += d => issues.Add(new AffectedParameter(d["parameter_name"], d["received_value"], d["applied_value"]));
        return issues;
    }

    // (remote text or none, cached text or none) -> (field, cache, issue as received/applied or none)
    public static TheoryData<string?, string?, int, string, string?> IntCases => new()
    {
        { "12", null, 12, "12", null },
        { "12", "7", 12, "12", null },
        { "abc", "7", 7, "7", "abc/7" },
        { null, null, 5, "5", "/5" },
        { null, "8", 8, "8", "/8" },
        { "abc", "junk", 5, "5", "abc/5" },
        { "3.5", null, 5, "5", "3.5/5" },
    };

    /// <summary>
    /// With remote "abc" and cached "7" the field takes 7 and the issue reads "abc/7". If the
    /// cached text is "junk" too, the field keeps its initial 5, which also replaces the junk in
    /// the cache. "3.5" is rejected, not rounded.
    /// </summary>
    [Theory]
    [MemberData(nameof(IntCases))]
    public void A_whole_number_field_takes_the_remote_text_or_keeps_the_last_good_value_and_reports_it(
        string? remote, string? cached, int field, string cache, string? issue)
    {
        // Without remote text the file is an empty object: the fetch still answers, but the key is
        // missing.
        using var host = new RemoteConfigHost(remote is null ? "{}" : Remote(new Dictionary<string, string> { ["count"] = remote }));
        var section = host.Add("count", new CountSection());
        host.StepUntilReady();
        // Being ready only means that the dependency check has answered; the values are there once
        // the fetch has been tried.
        host.StepUntil(() => host.Manager.IsFetchTried.CurrentValue);
        if (cached is not null) host.Manager.SetDefaultValue("count", cached);
        var issues = Issues(host);

        section.UpdateConfig();

        Assert.Equal(field, section.Count);
        Assert.Equal(cache, host.Manager.GetDefaultConfig("count"));
        // A null expectation stands for an empty list, so the accepted values must raise no issue.
        Assert.Equal(issue is null ? [] : [issue], issues.Select(i => i.ReceivedValue + "/" + i.AppliedValue).ToArray());
    }

    [Fact]
    public void A_json_value_with_a_member_its_type_lacks_is_applied_and_the_issue_names_the_member()
    {
        // The object holds level_number as well as the unknown levl_number, so the known members
        // can be applied while the odd one is reported.
        const string sent = """[{"level_number":4,"max_gifts_count":2,"is_free":true,"levl_number":9}]""";
        // The text is parsed first so that the file holds a real array; passing the string would
        // store it as quoted text.
        using var host = new RemoteConfigHost(Remote(new Dictionary<string, object> { ["config_postlevel_gifts"] = JsonConvert.DeserializeObject(sent)!, ["gift_show_in_random_levels"] = 3 }));
        var section = host.Add("gifts", new GiftsKeys());
        host.StepUntilReady();
        host.StepUntil(() => host.Manager.IsFetchTried.CurrentValue);
        var reports = new List<Dictionary<string, string>>();
        host.Manager.EventOnConfigIssue += reports.Add;

        section.UpdateConfig();

        var gift = Assert.Single(section.postLevelsGifts);
        Assert.Equal((4, 2, true), (gift.level_number, gift.max_gifts_count, gift.is_free));
        Assert.Equal(3, section.giftShowAfterRandomLevel);
        var report = Assert.Single(reports);
        Assert.Equal("config_postlevel_gifts", report["parameter_name"]);
        // The path includes the position in the array, so [0] points at the first gift.
        Assert.Equal("[0].levl_number", report[RemoteConfigManager.IGNORED_MEMBERS]);
        Assert.Contains("levl_number", report["received_value"]);
        Assert.DoesNotContain("levl_number", report["applied_value"]);
        // The cache keeps the received value, unknown member included, and not the reduced one
        // that was applied. The round trip only brings the text into compact form.
        Assert.Equal(JsonConvert.SerializeObject(JsonConvert.DeserializeObject(sent)), host.Manager.GetDefaultConfig("config_postlevel_gifts"));
    }

    [Fact]
    public void Nothing_is_mapped_or_reported_while_the_platform_is_not_ready()
    {
        using var host = new RemoteConfigHost(Remote(new { count = 12 }), new CloudPlatformOptions { DependencyStatus = CloudDependencyStatus.UnavailableOther });
        var section = host.Add("count", new CountSection());
        // Steps a fixed number of frames because StepUntilReady would fail: this platform never
        // becomes ready.
        host.Step(5);
        host.Manager.SetDefaultValue("count", "9");
        var issues = Issues(host);

        section.UpdateConfig();

        Assert.False(host.Manager.IsReady);
        // Neither the remote 12 nor the cached 9 is used; the field keeps its initial value.
        Assert.Equal(5, section.Count);
        Assert.Equal("9", host.Manager.GetDefaultConfig("count"));
        Assert.Empty(issues);
    }

    [Fact]
    public void Fields_held_in_another_type_than_their_parser_are_converted_and_cached_in_the_parsers_type()
    {
        using var host = new RemoteConfigHost(Remote(new Dictionary<string, object> { ["show_accuracy_stage"] = 0, ["levels_group_name"] = 3, ["difficulty"] = "Hard" }));
        var section = host.Add("mixed", new MixedSection());
        host.StepUntil(() => host.Manager.IsFetchTried.CurrentValue);
        var issues = Issues(host);

        section.UpdateConfig();
        Assert.False(section.ShowAccuracyStage);
        Assert.Equal("3", section.TargetLevelsName);
        Assert.Equal(Difficulty.Hard, section.Difficulty);
        Assert.Empty(issues);

        // A later run that receives nothing usable must bring back exactly these values from the cache.
        host.Platform.RemoteConfig.Source = null;
        // Activating after the empty fetch makes the earlier values unavailable, which forces the
        // next mapping back to the cache.
        host.Platform.RemoteConfig.Fetch(TimeSpan.Zero, _ => host.Platform.RemoteConfig.Activate());
        host.Step();
        // A new section holds no values from the first pass, and it reaches the manager without
        // being added to the host.
        var fresh = new MixedSection();
        fresh.UpdateConfig();

        Assert.False(fresh.ShowAccuracyStage);
        Assert.Equal("3", fresh.TargetLevelsName);
        Assert.Equal(Difficulty.Hard, fresh.Difficulty);
        // The cached texts have the parser's form: the false flag is kept as "0", not as "False".
        Assert.Equal(["0", "3", "Hard"], issues.Select(i => i.AppliedValue).ToArray());
    }

    [Fact]
    public void SetJSON_applies_by_remote_key_only_when_the_text_parses_and_caches_nothing()
    {
        // No frame is stepped, so SetJSON has to work before the components have run.
        using var host = new RemoteConfigHost("{}");
        var section = new NamedCountSection();
        var issues = Issues(host);

        // Keys are case-sensitive: "Count" matches nothing, so the field stays at 5.
        section.SetJSON("Count", "12");
        Assert.Equal(5, section.Count);
        section.SetJSON("count", "12");
        Assert.Equal(12, section.Count);
        section.SetJSON("count", "twelve");
        // A text value must be given as JSON, with its own quotes.
        section.SetJSON("name", "\"shop\"");

        Assert.Equal(12, section.Count);
        Assert.Equal("shop", section.Name);
        Assert.Empty(issues);
        Assert.Equal(string.Empty, host.Manager.GetDefaultConfig("count"));
    }

    [Fact]
    public void The_config_text_has_one_line_per_marked_field_base_class_first()
    {
        var section = new NamedCountSection();

        Assert.Equal(["count", "name"], ConfigMapper.GetRemappedData(section).Keys.ToArray());
        // Values are written as JSON, so the text has quotes and the number none, and each line
        // ends with a space before the break.
        Assert.Equal("count - 5 \nname - \"x\" \n", section.GetConfigJSON());
        Assert.Equal(string.Empty, new AdsKeysWithoutFields().GetConfigJSON());
    }

    [Fact]
    public void Sections_are_kept_once_per_path_in_the_order_added()
    {
        var sections = new RemoteConfigSections();
        var first = new CountSection();
        var second = new CountSection();

        sections.AddConfig("a", first);
        // A second section under a path already in use is dropped and does not replace the first.
        sections.AddConfig("a", second);
        // The same section may be added under another path, since only the path has to be unique.
        sections.AddConfig("b", second);

        Assert.Equal([first, second], sections.Sections);
        // Removing an unknown path returns false and leaves the list as it was.
        Assert.False(sections.RemoveConfig("c"));
        Assert.True(sections.RemoveConfig("a"));
        Assert.Equal([second], sections.Sections);
        Assert.Equal(["b"], sections.ConfigsPathes);
    }

    private sealed class AdsKeysWithoutFields : RemoteConfigSection
    {
    }
}
