/*
 * Builds a GiftsResources by hand inside a running test host, gives it the project context but no
 * asset provider, and asks it for a gift's model. The model is a template registered under the
 * gift's own path, so the test recognises it by name. The load is started as if on the main loop
 * and completed by stepping the host.
 */
using App.CommandLine;
using App.Testing;
using Corla.Meta.Core.Assets;
using Corla.Meta.Gifts.Content;
using Corla.Meta.Gifts.Resources;
using Engine.Assets;
using Engine.Injection;
using Engine.Scenes;

namespace App.Tests.Gifts;

/// <summary>A gift's model loads even before anything handed the resources an asset provider: they take the project's.</summary>
public class GiftModelProviderTests
{
    [Fact]
    public async Task Resources_without_a_provider_take_the_project_containers_one_and_keep_it()
    {
        using var host = new TestHost(new AppOptions { Splash = false });
        // A copy of the shipped resources that nothing has handed a provider (the gifts manager shares its own).
        var shipped = host.World.Services.Get<GiftsContent>().Manager.GiftsResourcesConfigs[0];
        // Shares the shipped groups, so ids and paths are real, while the provider of this object
        // is still unset; the null check before the load confirms it.
        var resources = new GiftsResources { m_GiftsResourcesGroups = shipped.m_GiftsResourcesGroups };
        resources.UseProject(ProjectContext.For(host.World));
        var id = resources.Entries.First(e => e.giftConfig is not null).giftConfig!.m_id;
        var key = resources.GetItemModelTemplatePath(id)!;
        host.World.Services.Get<AssetCatalog>().RegisterTemplate("test-model", key, () => new SceneObject("model of " + id));
        Assert.Null(resources.AssetsProvider);

        var load = OnMainLoop(host, () => resources.GetItemModelTemplate(id));
        Assert.True(host.StepUntil(() => load.IsCompleted, maxFrames: 10));

        Assert.Equal("model of " + id, (await load)?.Name);
        Assert.Same(ProjectContext.For(host.World).Container.Resolve<AssetsProvider>(), resources.AssetsProvider);
    }

    /// <summary>
    /// Awaits in the load that capture the current context resume through the world's main thread
    /// context. The earlier context is put back even when the start throws, so the test's own await
    /// does not resume there.
    /// </summary>
    private static T OnMainLoop<T>(TestHost host, Func<T> start)
    {
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(host.World.MainThread);
        try
        {
            return start();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }
}
