/*
 * Checks how the packages entry of config/loader.json decides the type that the container resolves
 * for IAdsProxy. The test writes a configuration into a temporary folder, starts a ShopSession on
 * it and looks at the binding: listing corla-ads-proxy gives CorlaAdsManagerProxy, while an empty
 * list or no entry gives FakeAdsManagerProxy.
 */
using App.CommandLine;
using Corla.Ads.Proxy;
using Corla.Meta.Core.Proxies;
using Game.Tests.EndToEnd;

namespace Game.Tests.Ads;

/// <summary>The ads package in the loader configuration decides which proxy the game's features get.</summary>
public class LoaderPackagesTests
{
    [Theory]
    [InlineData("\"packages\": [\"corla-ads-proxy\"],", typeof(CorlaAdsManagerProxy))]
    [InlineData("\"packages\": [],", typeof(FakeAdsManagerProxy))]
    [InlineData("", typeof(FakeAdsManagerProxy))]
    public void The_real_proxy_is_bound_exactly_when_the_loader_configuration_lists_its_package(string packages, Type proxy)
    {
        var folder = Directory.CreateTempSubdirectory("loader-packages-");
        try
        {
            Directory.CreateDirectory(Path.Combine(folder.FullName, "config"));
            // The packages text is spliced in raw, so a non-empty value must bring its own
            // trailing comma; an empty one leaves valid JSON without the key.
            File.WriteAllText(Path.Combine(folder.FullName, "config", "loader.json"),
                "{ \"mainModule\": \"GameModule\", " + packages + " \"modules\": [ { \"name\": \"GameModule\", \"loadMode\": [\"LoadOnStart\"], \"scenes\": [\"Game\"] } ] }");
            using var shop = new ShopSession(options: new AppOptions { ContentDir = folder.FullName });
            var container = shop.Cashbox.Container;
            Assert.IsType(proxy, container.Resolve<IAdsProxy>());
            // Whichever proxy is bound, one instance must serve both interfaces.
            Assert.Same(container.Resolve<IAdsProxy>(), container.Resolve<IAnalyticsProxy>());
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
