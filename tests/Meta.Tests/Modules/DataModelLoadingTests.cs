/*
 * Checks that the start-up loader fills the data models bound in the project container from the
 * host's key-value store. HostWithScoreModule gets ScoreData bound through the installer of a
 * module configuration, and the test then writes a string under the model's full type name. That
 * write must come before the loader runs, since loading is when the string is read. One test
 * stores valid JSON, the other broken JSON, and both use User as the model with nothing stored.
 */
using Corla.Meta.Core.Loading;
using Corla.Meta.Core.Model;
using Corla.Meta.Core.Model.User;
using Engine.Injection;
using Engine.Logging;
using Meta.Tests.Loading;
using Mode = Corla.Meta.Core.Loading.LoadingModuleConfig.Mode;

namespace Meta.Tests.Modules;

public sealed class ScoreRecord
{
    /// <summary>
    /// The default differs from the stored 12, so a test can tell loaded data from untouched data.
    /// </summary>
    public int Score = 5;
}

public sealed class ScoreData : DataModel<ScoreRecord>
{
}

public sealed class ScoreInstaller : ScriptableModuleInstaller
{
    public override void InstallBindings(DiContainer container)
    {
        base.InstallBindings(container);
        BindData<ScoreData>();
    }
}

public class DataModelLoadingTests
{
    /// <summary>
    /// The binding hangs on the module's configuration, yet the tests resolve ScoreData from the
    /// host's own container.
    /// </summary>
    private static MetaHost HostWithScoreModule()
    {
        var host = new MetaHost();
        var config = host.AddTemplateModule<ProbeModule>("probe-guid", Mode.All);
        config.Installer = new ScoreInstaller();
        return host;
    }

    [Fact]
    public void The_start_up_loader_loads_every_data_model_bound_in_the_project_container()
    {
        var host = HostWithScoreModule();
        host.Store.SetString(typeof(ScoreData).FullName!, "{\"Score\": 12}");

        var loader = host.Modules.GetModulesLoader(onStart: true);
        loader.Execute();
        Assert.True(host.StepUntil(() => loader.IsCompleted));

        var models = host.Container.ResolveAll<DataModel>();
        // The order matters in this comparison: ScoreData comes before User.
        Assert.Equal([typeof(ScoreData), typeof(User)], models.Select(m => m.GetType()));
        Assert.Equal(12, host.Container.Resolve<ScoreData>().Data.Score);
        Assert.False(host.Container.Resolve<ScoreData>().JustCreate);
        Assert.True(host.Container.Resolve<User>().JustCreate);
    }

    [Fact]
    public void An_unreadable_data_model_does_not_stop_the_other_data_models_or_the_modules_from_loading()
    {
        using var log = Log.Capture();
        var host = HostWithScoreModule();
        host.Store.SetString(typeof(ScoreData).FullName!, "{ not json");

        var loader = host.Modules.GetModulesLoader(onStart: true);
        loader.Execute();
        Assert.True(host.StepUntil(() => loader.IsCompleted));

        // After the failed parse the model still holds its default score of 5.
        Assert.Equal(5, host.Container.Resolve<ScoreData>().Data.Score);
        Assert.True(host.Container.Resolve<User>().JustCreate);
        // User was created and written to the store although the model before it failed.
        Assert.True(host.Store.HasKey("Corla.Meta.Core.Model.User.User"));
        Assert.NotNull(host.Modules.TryGetModule(nameof(ProbeModule)));
        Assert.True(log.Contains("Error on load", LogLevel.Error));
        Assert.True(log.Contains("Error on execute command LoadDataCommand.", LogLevel.Error));
        // The broken text stays in the store as it was; a failed load must not overwrite it with
        // defaults.
        Assert.Equal("{ not json", host.Store.GetString(typeof(ScoreData).FullName!));
    }
}
