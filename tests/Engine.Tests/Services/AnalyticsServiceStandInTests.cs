/*
 * Checks how analytics events are recorded, either as JSON lines in a file for each service or in
 * memory when no folder is given. Install creates the set of services for a world, and each Send
 * adds one event stamped with that world's frame and time. The tests read the files back with a
 * JSON parser, so they check the content and not the exact text. Initialisation is covered too, as
 * its callback has to wait for the main loop.
 */
using System.Text.Json;
using Engine.Platform.Services;
using Engine.Tests.Storage;

namespace Engine.Tests.Services;

public class AnalyticsServiceStandInTests
{
    [Fact]
    public void Each_service_appends_one_json_line_per_event_to_its_own_file()
    {
        using var folder = new TempFolder();
        var world = new World();
        var services = AnalyticsServices.Install(world, folder.Path);
        // One step before sending gives the events a known stamp: frame 1 at 0.5 s.
        world.Step(0.5f);

        // The values mix an integer, a float, a boolean and text with an accent and quotes, so
        // types and escaping both have to survive the round trip.
        services.Metrics.Send("level_start", new Dictionary<string, object?> { ["level_number"] = 3, ["coins"] = 12.5f, ["name"] = "Café \"A\"", ["free"] = true });
        services.Metrics.Send("level_end");
        services.Attribution.Send("install", new Dictionary<string, string> { ["source"] = "organic" });

        // Only the services that sent something have a file here; the unused ones leave none.
        Assert.Equal(
            ["analytics-attribution.jsonl", "analytics-metrics.jsonl"],
            folder.FileNames());
        var lines = File.ReadAllLines(folder.File("analytics-metrics.jsonl"));
        Assert.Equal(2, lines.Length);

        using var first = JsonDocument.Parse(lines[0]);
        var root = first.RootElement;
        Assert.Equal("metrics", root.GetProperty("service").GetString());
        Assert.Equal("level_start", root.GetProperty("event").GetString());
        Assert.Equal(1, root.GetProperty("frame").GetInt64());
        Assert.Equal(0.5, root.GetProperty("time").GetDouble());
        var parameters = root.GetProperty("parameters");
        // Parameters are written in the order in which they were added.
        Assert.Equal(["level_number", "coins", "name", "free"], parameters.EnumerateObject().Select(p => p.Name).ToArray());
        Assert.Equal(3, parameters.GetProperty("level_number").GetInt32());
        Assert.Equal(12.5, parameters.GetProperty("coins").GetDouble());
        Assert.Equal("Café \"A\"", parameters.GetProperty("name").GetString());
        Assert.True(parameters.GetProperty("free").GetBoolean());

        using var second = JsonDocument.Parse(lines[1]);
        // An event sent without parameters still has the property, as an empty object, so readers
        // needn't test for it.
        Assert.Empty(second.RootElement.GetProperty("parameters").EnumerateObject());

        var attribution = File.ReadAllLines(folder.File("analytics-attribution.jsonl"));
        Assert.Equal("organic", JsonDocument.Parse(Assert.Single(attribution)).RootElement.GetProperty("parameters").GetProperty("source").GetString());
        // Events written to a file are not also held in memory; SentCount counts them in either
        // case.
        Assert.Empty(services.Metrics.Events);
        Assert.Equal(2, services.Metrics.SentCount);
    }

    [Fact]
    public void Without_a_folder_the_events_are_kept_in_memory_in_order()
    {
        var world = new World();
        var services = AnalyticsServices.Install(world, null);

        services.Cloud.Send("a", new Dictionary<string, object?> { ["x"] = 1 });
        services.Cloud.Send("b");

        Assert.Equal(["a", "b"], services.Cloud.Events.Select(e => e.Name).ToArray());
        Assert.Equal(1, services.Cloud.Events[0]["x"]);
        // Asking an event for an unknown parameter gives null and doesn't throw.
        Assert.Null(services.Cloud.Events[0]["missing"]);
        Assert.Empty(services.Social.Events);
        // A second Install on the same world returns the existing set, so its events are not lost.
        Assert.Same(services, AnalyticsServices.Install(world, null));
    }

    [Fact]
    public void Values_that_json_cannot_hold_as_numbers_are_written_as_text()
    {
        using var folder = new TempFolder();
        // The service is built directly here, with a file path and no world.
        var service = new AnalyticsServiceStandIn(AnalyticsServiceKind.Social, folder.File("social.jsonl"));

        // JSON has no number for NaN, so it becomes the text "NaN"; null stays a JSON null and the
        // array stays an array.
        service.Send("odd", new Dictionary<string, object?> { ["nan"] = double.NaN, ["nothing"] = null, ["list"] = new[] { 1, 2 } });

        var parameters = JsonDocument.Parse(File.ReadAllText(folder.File("social.jsonl"))).RootElement.GetProperty("parameters");
        Assert.Equal("NaN", parameters.GetProperty("nan").GetString());
        Assert.Equal(JsonValueKind.Null, parameters.GetProperty("nothing").ValueKind);
        Assert.Equal([1, 2], parameters.GetProperty("list").EnumerateArray().Select(e => e.GetInt32()).ToArray());
    }

    [Fact]
    public void Initialisation_answers_on_the_main_loop_in_a_later_frame()
    {
        var world = new World();
        var service = AnalyticsServices.Install(world, null).Social;
        var answered = false;

        service.Initialize(() => answered = true);
        // The flag is set at once, but the callback waits for a step, so callers can't rely on it
        // having run when Initialize returns.
        Assert.True(service.IsInitialized);
        Assert.False(answered);

        world.Step(1f / 60f);
        Assert.True(answered);
    }
}
