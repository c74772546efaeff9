/*
 * Checks how the result-screen record, a single counter of declined multiplier offers, is created,
 * saved and read back through the module start-up. Start builds a new host, lets the module loader
 * run to its end and resolves the data from the container. A restart is played by handing the text
 * saved in one host's store to the next Start.
 */
using Corla.Meta.Core.Persistence;
using Corla.Meta.ResultScreen;
using Meta.Tests.Loading;
using Meta.Tests.Modules;
using Mode = Corla.Meta.Core.Loading.LoadingModuleConfig.Mode;

namespace Meta.Tests.Multipliers;

public class ResultScreenDataTests
{
    private const string KEY = "Corla.Meta.ResultScreen.ResultScreenData";

    /// <summary>A start-up with the result-screen installer on a module, its store optionally holding a stored record.</summary>
    private static (MetaHost Host, ResultScreenData Data) Start(string? stored = null)
    {
        var host = new MetaHost();
        host.AddTemplateModule<ProbeModule>("probe-guid", Mode.All).Installer = new Installer();
        // The record must be in the store before the loader runs, since the data take it up during
        // that load.
        if (stored is not null) host.Store.SetString(KEY, stored);
        var loader = host.Modules.GetModulesLoader(onStart: true);
        loader.Execute();
        Assert.True(host.StepUntil(() => loader.IsCompleted));
        return (host, host.Container.Resolve<ResultScreenData>());
    }

    [Fact]
    public void The_installer_binds_the_data_for_the_start_up_load_under_its_class_name()
    {
        var (host, data) = Start();

        Assert.Equal(KEY, data.GetDefaultSaveKey());
        Assert.True(data.JustCreate);
        Assert.Equal(0, data.Data.ProfitMultiplierTryIndex);
        // The test never calls Save: the load itself has written a record of defaults. Line
        // endings are evened out because the JSON may be written with either kind.
        Assert.Equal("{\n  \"ProfitMultiplierTryIndex\": 0\n}", host.Store.GetString(KEY).Replace("\r\n", "\n"));
    }

    [Fact]
    public void Declines_counted_by_a_caller_step_through_the_table_and_survive_a_restart()
    {
        var config = new LevelMultipliersConfig
        {
            LevelMultipliersItems = [new LevelMultipliersConfig.LevelMultipliersItem { m_level = 3, m_multipliers = [2, 3, 5] }],
        };
        var (first, data) = Start();

        var offers = new List<int>();
        for (var decline = 0; decline < 3; decline++)
        {
            // Indexes 0, 1 and 2 give 2, 3 and 5; the caller, not the config, moves the index on.
            offers.Add(config.GetLevelMultiplier(3, data.Data.ProfitMultiplierTryIndex));
            data.Data.ProfitMultiplierTryIndex += 1;
            data.Save();
        }

        Assert.Equal([2, 3, 5], offers);
        var (second, restarted) = Start(first.Store.GetString(KEY));
        Assert.False(restarted.JustCreate);
        Assert.Equal(3, restarted.Data.ProfitMultiplierTryIndex);
        // Index 3 lies past the three entries, so the last multiplier, 5, is repeated.
        Assert.Equal(5, config.GetLevelMultiplier(3, restarted.Data.ProfitMultiplierTryIndex));

        // A multiplier taken starts the table again.
        restarted.Data.ProfitMultiplierTryIndex = 0;
        restarted.Save();
        var (_, third) = Start(second.Store.GetString(KEY));
        Assert.Equal(0, third.Data.ProfitMultiplierTryIndex);
        Assert.Equal(2, config.GetLevelMultiplier(3, third.Data.ProfitMultiplierTryIndex));
    }

    [Fact]
    public void An_unreadable_record_keeps_the_defaults()
    {
        // The text is valid JSON but holds a word where a whole number belongs.
        var (_, data) = Start("{ \"ProfitMultiplierTryIndex\": \"many\" }");

        Assert.Equal(0, data.Data.ProfitMultiplierTryIndex);
    }
}
