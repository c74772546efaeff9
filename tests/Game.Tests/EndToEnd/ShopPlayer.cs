using Engine.Rendering;
using Engine.Scenes;
using Engine.Storage;
using Newtonsoft.Json.Linq;
using Screens;
using Shop;

namespace Game.Tests.EndToEnd;

/// <summary>Stores of players at a given point of the shop's growth, and what the running shop shows.</summary>
internal static class ShopPlayer
{
    /// <summary>A store whose player has served <paramref name="passed"/> customers, holds the coins and shop level, and owns the skins.</summary>
    public static MemoryKeyValueStore Saved(int passed, double coins, int shopLevel, params (string Id, double Value)[] skins)
    {
        var store = new MemoryKeyValueStore();
        using (new ShopSession(store: store))
        {
        }

        var user = JObject.Parse(store.GetString(ShopSession.USER_KEY));
        user["PassedSubLevelsCount"] = passed;
        user["ShopUpgradeLevel"] = new JObject { ["Value"] = shopLevel, ["HasValue"] = true };
        var items = (JArray)user["Items"]!;
        foreach (var item in items.Where(i => i.Value<string>("Id") == "Coins").ToList()) item.Remove();
        items.Add(Item("Model.Item.Currency.CoinsCurrency, corla-meta", "Coins", coins));
        foreach (var (id, value) in skins)
        {
            foreach (var item in items.Where(i => i.Value<string>("Id") == id).ToList()) item.Remove();
            items.Add(Item("Configs.SkinConfig+SkinItem, game", id, value));
        }

        store.SetString(ShopSession.USER_KEY, user.ToString());
        return store;
    }

    public static int StoredShopLevel(ShopSession s) => s.StoredUser["ShopUpgradeLevel"]!.Value<int>("Value");

    public static string? StoredWornSkin(ShopSession s) => s.StoredUser["EquippedItems"]!
        .FirstOrDefault(i => i.Value<string>("$type")!.StartsWith("Configs.SkinConfig+SkinItem", StringComparison.Ordinal))?.Value<string>("Id");

    public static GamePanel Panel(ShopSession s) =>
        s.Host.World.Scenes.FindObjectOfType<GamePanel>(includeInactive: true) ?? throw new InvalidOperationException("no game panel");

    /// <summary>The shop part of that name (anywhere in the shop, shown or not).</summary>
    public static SceneObject Part(ShopSession s, string name)
    {
        var shop = s.Host.World.Scenes.FindObjectOfType<ShopAnchors>() ?? throw new InvalidOperationException("no shop");
        return shop.SceneObject.GetComponentsInChildren<Transform>(includeInactive: true).First(t => t.SceneObject.Name == name).SceneObject;
    }

    /// <summary>The name of the material the shop's back wall (left of the window) is drawn with.</summary>
    public static string WallMaterial(ShopSession s) => Renderer(s, "BackWall", "Left").SharedMaterial!.Name;

    public static string FloorMaterial(ShopSession s) => Part(s, RoomBuilderNames.FLOOR).GetComponent<MeshRenderer>()!.SharedMaterial!.Name;

    private static MeshRenderer Renderer(ShopSession s, string parent, string name) =>
        Part(s, parent).Transform.Children.First(c => c.SceneObject.Name == name).SceneObject.GetComponent<MeshRenderer>()!;

    private static JObject Item(string type, string id, double value) => new()
    {
        ["$type"] = type,
        ["Id"] = id,
        ["ReactiveValue"] = new JObject { ["Value"] = value, ["HasValue"] = true },
        ["Value"] = value,
    };

    private static class RoomBuilderNames
    {
        public const string FLOOR = "Floor";
    }
}
