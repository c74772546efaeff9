/*
 * Exercises how a module's UI part turns showing and hiding of the module into panel requests, in
 * a host that is stepped by hand. A test registers the panel templates through Host, adds a module
 * template whose build callback attaches a UI part with WithUi, and then calls Start to get the
 * panel manager. Showing and hiding go through the modules controller, and a panel appears or
 * leaves some steps later, so the tests wait with StepUntil before they read panel state. Shop
 * panels write into a CallLog owned by the test, which makes repeated or missing panel calls
 * visible.
 */
using Corla.Meta.Core.Modules;
using Corla.Meta.Core.UI;
using Corla.Meta.Core.UI.Templates;
using Engine.Logging;
using Engine.Scenes;
using Meta.Tests.UI;
using Mode = Corla.Meta.Core.Loading.LoadingModuleConfig.Mode;

namespace Meta.Tests.ModuleUi;

public class ModuleUiTests
{
    private const string ShopPanelKey = "shop-panel";
    private const string LevelPanelKey = "level-panel";
    private const string MapPanelKey = "map-panel";

    /// <summary>
    /// Only the shop template receives the call log, through its setup callback, so level and map
    /// panels leave no trace in it. The templates have to be in the catalog before a module is
    /// shown, because a UI part holds just the panel's key.
    /// </summary>
    private static UiHost Host(CallLog calls)
    {
        var host = new UiHost();
        host.Meta.Catalog.RegisterTemplate(ShopPanelKey, nameof(ShopPanel), () =>
            PanelTemplate.Create<ShopPanel>(nameof(ShopPanel), (panel, _) => panel.Journal = calls));
        host.Meta.Catalog.RegisterTemplate(LevelPanelKey, nameof(LevelPanel), () => PanelTemplate.Create<LevelPanel>(nameof(LevelPanel), animated: false));
        host.Meta.Catalog.RegisterTemplate(MapPanelKey, nameof(MapPanel), () => PanelTemplate.Create<MapPanel>(nameof(MapPanel), animated: false));
        return host;
    }

    /// <summary>
    /// The UI part sits on a child object of the module's root, not on the root itself. A null key
    /// leaves StartPanelRef null, which is the case of a UI part that has no panel to open.
    /// </summary>
    private static void WithUi<TUi>(SceneObject root, string? panelKey) where TUi : DependedUiBase, new() =>
        new SceneObject("ui", root.Transform).AddComponent<TUi>().StartPanelRef = panelKey is null ? null : new PanelAssetReference(panelKey);

    [Fact]
    public void A_shown_module_shows_its_start_panel_with_itself_as_data_and_hiding_it_hides_the_panel()
    {
        var calls = new CallLog();
        using var host = Host(calls);
        host.Meta.AddTemplateModule<ShopModule>("shop-guid", Mode.All, root => WithUi<ShopModuleUi>(root, ShopPanelKey));
        var manager = host.Start();

        Assert.True(host.Meta.Modules.ShowModule(nameof(ShopModule), null));
        // ShowModule has returned true by now, but the panel may not exist yet. TryGetPanel then
        // gives null, which compares unequal to Show, and stepping goes on.
        Assert.True(host.StepUntil(() => manager.TryGetPanel(ShopPanelKey)?.State == UIPanel.PanelState.Show));

        var module = (ShopModule)host.Meta.Modules.GetModule(nameof(ShopModule));
        var ui = Assert.IsType<ShopModuleUi>(host.Meta.Modules.GetContainer(nameof(ShopModule)).Ui);
        var panel = manager.TryGetPanel<ShopPanel>(ShopPanelKey)!;
        Assert.True(ui.IsShowed.CurrentValue);
        Assert.Same(module, panel.Module);
        Assert.Same(module, panel.Data!.ModuleBase);
        // The panel was instantiated through the module's container, so module bindings reach it.
        Assert.Same(module, panel.InjectedModule);

        // The UI part's flag drops within this call, while the panel needs further steps to leave,
        // hence one plain assertion and one wait.
        host.Meta.Modules.HideModule(nameof(ShopModule));
        Assert.False(ui.IsShowed.CurrentValue);
        Assert.True(host.StepUntil(() => !manager.IsShow(ShopPanelKey)));
        // The list is exact: one initialisation, one teardown and no "update" entry between them.
        Assert.Equal(["init:ShopModule", "deinit"], calls.Calls);
    }

    [Fact]
    public void Showing_a_shown_module_again_does_not_request_its_panel_again()
    {
        var calls = new CallLog();
        using var host = Host(calls);
        host.Meta.AddTemplateModule<ShopModule>("shop-guid", Mode.All, root => WithUi<ShopModuleUi>(root, ShopPanelKey));
        var manager = host.Start();
        host.Meta.Modules.ShowModule(nameof(ShopModule), null);
        // Waiting for the queue to empty as well keeps the first request from being mistaken for a
        // second one in the last assertion.
        Assert.True(host.StepUntil(() => manager.IsShow(ShopPanelKey) && !manager.IsQueue));

        host.Meta.Modules.ShowModule(nameof(ShopModule), null);
        // A wrongly repeated request would need frames to reach the panel. These steps give it
        // time to show up as an extra "init" or "update" entry.
        host.Step(30);

        Assert.Equal(["init:ShopModule"], calls.Calls);
        Assert.False(manager.IsQueue);
    }

    [Fact]
    public void A_UI_part_without_start_panel_follows_its_module_without_any_panel_request()
    {
        // Capture starts before the host is built, so warnings raised during start-up count too.
        using var log = Log.Capture();
        using var host = Host(new CallLog());
        host.Meta.AddTemplateModule<ShopModule>("shop-guid", Mode.All, root => WithUi<ShopModuleUi>(root, null));
        var manager = host.Start();

        host.Meta.Modules.ShowModule(nameof(ShopModule), null);
        // The module is null until its load ends, and comparing with true turns that null into
        // "not yet".
        Assert.True(host.StepUntil(() => host.Meta.Modules.TryGetModule(nameof(ShopModule))?.IsShowed.CurrentValue == true));
        var ui = host.Meta.Modules.GetContainer(nameof(ShopModule)).Ui!;
        Assert.True(ui.IsShowed.CurrentValue);
        Assert.False(manager.IsQueue);

        host.Meta.Modules.HideModule(nameof(ShopModule));
        Assert.False(ui.IsShowed.CurrentValue);
        Assert.False(manager.IsQueue);
        // The filter looks at warnings and worse that mention UIManager, so unrelated log lines
        // cannot fail the test.
        Assert.DoesNotContain(log.Lines, l => l.Level >= LogLevel.Warning && l.Message.Contains("UIManager"));
    }

    [Fact]
    public void The_panel_reads_the_module_arguments_of_the_latest_showing()
    {
        using var host = Host(new CallLog());
        host.Meta.AddTemplateModule<LevelModule>("level-guid", Mode.All, root => WithUi<LevelModuleUi>(root, LevelPanelKey));
        var manager = host.Start();

        host.Meta.Modules.ShowModule(nameof(LevelModule), new LevelModule.ShowArgs { Level = 1 });
        Assert.True(host.StepUntil(() => manager.IsShow(LevelPanelKey)));
        var panel = manager.TryGetPanel<LevelPanel>(LevelPanelKey)!;
        Assert.Equal(1, panel.Args!.Level);

        // The module is still shown, and no step follows before the assertions. The new level must
        // therefore reach the open panel within this call, on the same panel instance.
        host.Meta.Modules.ShowModule(nameof(LevelModule), new LevelModule.ShowArgs { Level = 5 });

        Assert.Equal(5, panel.Args!.Level);
        Assert.Same(panel, manager.TryGetPanel(LevelPanelKey));
    }

    [Fact]
    public void A_UI_part_of_a_view_follows_the_view_module_even_when_it_sits_before_the_view()
    {
        using var host = Host(new CallLog());
        host.Meta.AddTemplateModule<MapModule>("map-guid", Mode.All, root =>
        {
            // The UI part is added before the view on purpose: it must find the view's module
            // without relying on the order of the objects under the root.
            WithUi<MapViewUi>(root, MapPanelKey);
            new SceneObject("view", root.Transform).AddComponent<MapView>();
        });
        var manager = host.Start();

        host.Meta.Modules.ShowModule(nameof(MapModule), null);
        Assert.True(host.StepUntil(() => manager.IsShow(MapPanelKey)));
        var panel = manager.TryGetPanel<MapPanel>(MapPanelKey)!;
        // Comparing exact types rejects a derived data class. A panel that is a plain UIPanel gets
        // plain UIPanelData, without the module in it.
        Assert.Equal(typeof(UIPanelData), panel.BaseData!.GetType());

        host.Meta.Modules.HideModule(nameof(MapModule));
        Assert.True(host.StepUntil(() => !manager.IsShow(MapPanelKey)));
    }
}
