using Engine.Scenes;
using ShopUpgrade;

namespace Shop;

/// <summary>
/// The shop levels at which the room changes, and the makers of the parts that follow them: shown from a level on,
/// or until one. Parts start as a new shop shows them (level 0) and follow the player's level once injected.
/// </summary>
internal static class ShopUpgradeParts
{
    public const int WALL_SHELF_LEFT_LEVEL = 1;
    public const int PLANT_LEVEL = 2;
    public const int COUNTER_LAMPS_LEVEL = 3;
    public const int RUG_LEVEL = 4;
    public const int WALL_SHELF_RIGHT_LEVEL = 5;
    public const int LARGE_WINDOW_LEVEL = 6;
    public const int OPEN_SIGN_LEVEL = 7;
    public const int FRUIT_STAND_LEVEL = 9;
    public const int CRATES_LEVEL = 10;
    public const int BUNTING_LEVEL = 11;
    public const int GRAND_SIGN_LEVEL = 12;

    /// <summary>Shown from <paramref name="level"/> on.</summary>
    public static SceneObject FromLevel(SceneObject obj, int level)
    {
        obj.AddComponent<ShopUgradeEnablePrevs>().m_startLevel = level;
        obj.SetActive(level <= 0);
        return obj;
    }

    /// <summary>Shown below <paramref name="level"/> only.</summary>
    public static SceneObject UntilLevel(SceneObject obj, int level)
    {
        obj.AddComponent<ShopUgradeEnableOnLevel>().m_targLevels = Enumerable.Range(0, level).ToList();
        obj.SetActive(level > 0);
        return obj;
    }
}
