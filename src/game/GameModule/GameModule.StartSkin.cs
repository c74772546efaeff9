using Engine.Logging;

/// <summary>The skin a new player starts with.</summary>
public partial class GameModule
{
    /// <summary>Adds and equips the first skin of the gift resources and saves; other items of the kind stay equipped.</summary>
    private void GiveStartSkin()
    {
        var skin = GiftsResourcesManager.GetGiftConfigs<Configs.SkinConfig>().FirstOrDefault();
        if (skin is null)
        {
            Log.Warning("GameModule: the gift resources hold no skin config; a new player starts without a skin");
            return;
        }

        var item = skin.GetGiftItem();
        User.AddItem(item);
        User.EquipItem(item.Id!, false);
        User.Save();
    }
}
