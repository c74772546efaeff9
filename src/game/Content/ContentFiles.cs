namespace Content;

/// <summary>The config files of the content, relative to the content folder.</summary>
public static class ContentFiles
{
    public const string GAME = "config/game.json";
    public const string CAMERA = "config/camera.json";
    public const string MONEY = "config/money.json";
    public const string PHASES = "config/phases.json";
    public const string LEVELS = "config/levels.json";
    public const string OBJECTS_TO_ICON = "config/objects-to-icon.json";
    public const string MECHANICS = "config/mechanics.json";
    public const string SHOP_UPGRADES = "config/shop-upgrades.json";

    /// <summary>Every config file, in the order they are loaded (phases before the levels that name them).</summary>
    public static readonly IReadOnlyList<string> All = [GAME, CAMERA, MONEY, PHASES, LEVELS, OBJECTS_TO_ICON, MECHANICS, SHOP_UPGRADES];
}
