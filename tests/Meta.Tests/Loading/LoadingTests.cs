/*
 * Checks when a Loading hands out its command and how it converts to and from a
 * LoadingModuleConfig. SceneLoading supplies a ready command in place of real work, and NewLoading
 * builds the common starting value, so the tests only compare objects and fields and load no
 * scene.
 */
using Corla.Meta.Core.Commands;
using Corla.Meta.Core.Loading;
using Engine.Scenes;
using Mode = Corla.Meta.Core.Loading.LoadingModuleConfig.Mode;

namespace Meta.Tests.Loading;

public class LoadingTests
{
    private sealed class SceneLoading : Corla.Meta.Core.Loading.Loading
    {
        /// <summary>
        /// Created once per loading, so a test can tell by reference that GetLoader passed on this
        /// very command.
        /// </summary>
        public AbstractCommand Runnable { get; } = new ActionCommand(done => done(true));

        protected override AbstractCommand GetRunnable() => Runnable;
    }

    /// <summary>
    /// "Game" leaves its load mode out and gets Additive, while "Hud" asks for Single; the
    /// conversion test expects both in the scene texts.
    /// </summary>
    private static SceneLoading NewLoading(bool loadOnStart = true) => new()
    {
        LoadOnStart = loadOnStart,
        ModuleName = "GameModule",
        Mode = Corla.Meta.Core.Loading.Loading.LoadingMode.Single,
        Scenes = [new SceneLoadingSettings("Game"), new SceneLoadingSettings("Hud", LoadSceneMode.Single)],
    };

    /// <summary>
    /// Only one combination gives null: a start-up request to a loading with LoadOnStart off.
    /// Outside start-up the flag is ignored, so (false, false) still gives the command.
    /// </summary>
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, true)]
    [InlineData(false, true, false)]
    [InlineData(false, false, true)]
    public void Start_up_gets_no_loader_from_a_loading_that_does_not_load_on_start(bool loadOnStart, bool onStart, bool hasLoader)
    {
        var loading = NewLoading(loadOnStart);

        var loader = loading.GetLoader(onStart);

        if (hasLoader) Assert.Same(loading.Runnable, loader);
        else Assert.Null(loader);
    }

    [Fact]
    public void A_new_configuration_takes_the_name_and_a_copy_of_the_scenes_and_keeps_its_defaults_for_the_rest()
    {
        var loading = NewLoading();

        var config = loading.ToLoadingConfig();

        Assert.Equal("GameModule", config.Name);
        Assert.Equal(["Game (Additive)", "Hud (Single)"], config.Scenes.Select(s => s.ToString()));
        Assert.Equal(Mode.UnloadOnHide, config.LoadMode);
        Assert.Null(config.ModuleTemplateInstallerRef);
        // The rename would show through if the settings objects were shared, and the added scene
        // would show through if the list were.
        loading.Scenes[0].Name = "Changed";
        loading.Scenes.Add(new SceneLoadingSettings("Extra"));
        Assert.Equal(["Game", "Hud"], config.Scenes.Select(s => s.Name));
    }

    [Fact]
    public void Converting_into_existing_objects_overwrites_only_the_fields_both_have()
    {
        var validator = new TestValidator();
        var config = new LoadingModuleConfig { Name = "Old", LoadMode = Mode.All, Validator = validator };
        // The result is ignored because the object passed in is changed itself. LoadMode and
        // Validator have no counterpart in a Loading and keep their values.
        NewLoading().ToLoadingConfig(config);
        Assert.Equal("GameModule", config.Name);
        Assert.Equal(2, config.Scenes.Count);
        Assert.Equal(Mode.All, config.LoadMode);
        Assert.Same(validator, config.Validator);

        var loading = NewLoading(loadOnStart: false);
        var back = new LoadingModuleConfig { Name = "RateUsModule", Scenes = [new SceneLoadingSettings("RateUs")] }.ToLoading(loading);
        Assert.Same(loading, back);
        Assert.Equal("RateUsModule", loading.ModuleName);
        // The scenes are replaced, not appended to: "Game" and "Hud" are gone.
        Assert.Equal(["RateUs"], loading.Scenes.Select(s => s.Name));
        Assert.False(loading.LoadOnStart);
        Assert.Equal(Corla.Meta.Core.Loading.Loading.LoadingMode.Single, loading.Mode);
    }

    private sealed class TestValidator : Corla.Meta.Core.Modules.ModuleShowValidator
    {
        public override bool CanShow(Corla.Meta.Core.Modules.BaseModule.AbstractArgs? args) => true;
    }
}
