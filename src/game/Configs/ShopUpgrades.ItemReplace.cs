namespace Configs;

public partial class ShopUpgrades
{
    /// <summary>One asset swap: the name of the asset replaced and the catalogue key of its replacement.</summary>
    [Serializable]
    public sealed class ItemReplace
    {
        public string ReplaceFrom = string.Empty;

        public string ReplaceToRef = string.Empty;
    }
}
