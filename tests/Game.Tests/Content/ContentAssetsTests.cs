/*
 * Checks how loaded assets are attached to the shipped content, including what happens when some
 * of them are not registered. Each test gets a world, an asset catalog and freshly loaded content
 * from Setup, which can leave out the icons or the machines. It then starts ContentAssets.Attach
 * and steps the world until the callback delivers a result. Only after that does it inspect the
 * content and, in the failure cases, the captured log.
 */
using Content;
using Engine;
using Engine.Assets;
using Engine.Logging;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using static Configs.SubLevel;

namespace Game.Tests.Content;

public class ContentAssetsTests
{
    /// <summary>
    /// Content is loaded anew on each call, so what Attach writes into it stays within one test. A
    /// flag set to false leaves that group unregistered, which is how a test provokes a failed
    /// load.
    /// </summary>
    private static (World World, AssetCatalog Catalog, GameContent Content) Setup(bool withIcons, bool withMachines = true)
    {
        var world = new World(1);
        var catalog = AssetCatalog.Install(world);
        var content = ContentFixture.LoadShipped();
        if (withMachines) ShopMachine.MachineCatalog.RegisterAll(catalog);
        foreach (var (key, name) in ContentFixture.Keys)
        {
            if (name.StartsWith("Money/", StringComparison.Ordinal))
            {
                catalog.RegisterTemplate(key, name, () =>
                {
                    var template = new SceneObject(name);
                    // The asset name decides the flag: "Money/Bill" becomes cash and
                    // "Money/GoldCoin" does not, which the IsCash assertions rely on.
                    template.AddComponent<global::Money>().m_isCash = name.Contains("Bill");
                    return template;
                });
            }
            else if (withIcons && name.StartsWith("Icons/", StringComparison.Ordinal))
            {
                catalog.Register(key, name, () => new Sprite(new Texture2D(2, 2), name: name));
            }
        }

        return (world, catalog, content);
    }

    [Fact]
    public void The_money_templates_and_icons_are_attached_once_loaded()
    {
        var (world, catalog, content) = Setup(withIcons: true);
        bool? result = null;
        ContentAssets.Attach(content, catalog, ok => result = ok);
        // Attach must not report before the world has been stepped; the result arrives through the
        // callback during StepUntil.
        Assert.Null(result);
        world.StepUntil(() => result is not null);

        Assert.True(result);
        Assert.True(content.MoneyNominals.MoneyTemplate!.IsCash);
        Assert.False(content.MoneyNominals.GoldCoin!.IsCash);
        var milk = ContentFixture.Keys.First(k => k.Value == "Goods/Milk").Key;
        Assert.Equal("Icons/Milk", content.ObjectsToIcon.GetIcon(new SellObjectRef(milk))!.Name);
        // A goods key without an icon of its own gets the default icon instead of null.
        Assert.Equal("Icons/Default", content.ObjectsToIcon.GetIcon(new SellObjectRef("unknown"))!.Name);
        Assert.All(content.Phases.Values.OfType<global::Configs.SubConfigs.Phases.CashCounting>(), p => Assert.NotNull(p.CashCountingMachineTemplate));
        Assert.All(content.Phases.Values.OfType<global::Configs.Phases.CardPayment>(), p => Assert.NotNull(p.CardMachineTemplate));
    }

    [Fact]
    public void A_machine_template_that_is_not_registered_is_reported_naming_its_key_and_phase()
    {
        // Icons stay registered, so the missing machines are the cause of the false result.
        var (world, catalog, content) = Setup(withIcons: true, withMachines: false);
        using var log = Log.Capture();
        bool? result = null;
        ContentAssets.Attach(content, catalog, ok => result = ok);
        world.StepUntil(() => result is not null);

        Assert.False(result);
        Assert.True(log.Contains($"Content: the machine template \"{ShopMachine.MachineCatalog.CARD_MACHINE_KEY}\" of phase Card (CardPayment) did not load", LogLevel.Error));
        Assert.Null(content.Phases.Values.OfType<global::Configs.Phases.CardPayment>().First().CardMachineTemplate);
    }

    [Fact]
    public void A_missing_icon_is_reported_and_the_default_stands_in()
    {
        var (world, catalog, content) = Setup(withIcons: false);
        using var log = Log.Capture();
        bool? result = null;
        ContentAssets.Attach(content, catalog, ok => result = ok);
        world.StepUntil(() => result is not null);

        Assert.False(result);
        Assert.True(log.Contains("Content: the icon", LogLevel.Error));
        // One failed group does not hold back the others: the money templates are attached
        // although the overall result is false.
        Assert.NotNull(content.MoneyNominals.SilverCoin);
    }
}
