namespace Configs;

public partial class ShopUpgrades
{
    /// <summary>One shop level: its price in hundredths of a coin and the swaps that take effect from it on.</summary>
    [Serializable]
    public sealed class LevelUpgrade
    {
        public int Level = 1;

        public int Price = 100;

        public List<ItemReplace> Items = new();
    }
}
