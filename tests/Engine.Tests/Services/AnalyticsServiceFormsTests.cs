/*
 * Sends the same event through four analytics services and reads back the file each one wrote.
 * AnalyticsServices.Install ties the services to a world and a folder, and
 * AnalyticsServiceStandIn.FileName gives the file for each kind. The checks compare the call name,
 * the parameters and their JSON types, and make sure that the key given to Attribution.Start is
 * absent from its file.
 */
using System.Text.Json;
using Engine.Platform.Services;
using Engine.Tests.Storage;

namespace Engine.Tests.Services;

public class AnalyticsServiceFormsTests
{
    [Fact]
    public void Each_service_writes_its_own_form_to_its_own_readable_file_and_never_the_attribution_key()
    {
        using var folder = new TempFolder();
        var world = new World();
        var services = AnalyticsServices.Install(world, folder.Path);
        // Holds real numbers for the Social and Metrics calls; the Cloud and Attribution calls
        // below take the same values as text.
        var typed = new Dictionary<string, object> { ["level_number"] = 3, ["coins"] = 12.5 };

        services.Social.LogAppEvent("game_complete_level", null, typed);
        services.Metrics.ReportEvent("game_complete_level", typed);
        services.Cloud.LogEvent("game_complete_level", [new("level_number", "3"), new("coins", "12.5")]);
        services.Attribution.Start("secret-dev-key", "Analytics");
        services.Attribution.TrackRichEvent("game_complete_level", new Dictionary<string, string> { ["level_number"] = "3", ["coins"] = "12.5" });

        // Assert.Single demands exactly one line, so a service writing into another's file would
        // fail here, as would a line written by Attribution.Start.
        JsonElement Line(AnalyticsServiceKind kind) =>
            JsonDocument.Parse(Assert.Single(File.ReadAllLines(folder.File(AnalyticsServiceStandIn.FileName(kind))))).RootElement;

        var social = Line(AnalyticsServiceKind.Social);
        Assert.Equal("logAppEvent", social.GetProperty("call").GetString());
        // The missing sum is written as an explicit null here, whereas the Metrics line leaves the
        // property out altogether.
        Assert.Equal(JsonValueKind.Null, social.GetProperty("valueToSum").ValueKind);
        Assert.Equal(3, social.GetProperty("parameters").GetProperty("level_number").GetInt32());
        var metrics = Line(AnalyticsServiceKind.Metrics);
        Assert.Equal("reportEvent", metrics.GetProperty("call").GetString());
        Assert.False(metrics.TryGetProperty("valueToSum", out _));
        Assert.Equal(12.5, metrics.GetProperty("parameters").GetProperty("coins").GetDouble());
        var cloud = Line(AnalyticsServiceKind.Cloud);
        Assert.Equal("logEvent", cloud.GetProperty("call").GetString());
        // GetString throws on a JSON number, so this also proves that the value stayed text.
        Assert.Equal("3", cloud.GetProperty("parameters").GetProperty("level_number").GetString());
        var attribution = Line(AnalyticsServiceKind.Attribution);
        Assert.Equal("trackRichEvent", attribution.GetProperty("call").GetString());
        Assert.Equal("12.5", attribution.GetProperty("parameters").GetProperty("coins").GetString());
        // Searches the whole text of the file, so the key would be found under any property name.
        Assert.DoesNotContain("secret-dev-key", File.ReadAllText(folder.File(AnalyticsServiceStandIn.FileName(AnalyticsServiceKind.Attribution))));
    }
}
