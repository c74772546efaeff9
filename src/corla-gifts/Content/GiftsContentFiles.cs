namespace Corla.Meta.Gifts.Content;

/// <summary>The gift content files, relative to the content folder.</summary>
public static class GiftsContentFiles
{
    public const string COINS = "config/gifts/coins.json";
    public const string SKINS = "config/gifts/skins.json";
    public const string MECHANICS = "config/gifts/mechanics.json";
    public const string RESOURCES = "config/gifts/resources.json";
    public const string BONUS_LEVELS = "config/gifts/bonus-levels.json";

    /// <summary>The files of gift configs, read before the resources that name them.</summary>
    public static readonly IReadOnlyList<string> Configs = [COINS, SKINS, MECHANICS];
}
