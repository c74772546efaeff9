using Engine.Logging;

/// <summary>The skin a player starts with.</summary>
public partial class GameModule
{
    // Asked on every start, not only for a record made in this run: a first start killed right after the default
    // record was written, or a record that could not be read, would otherwise leave the player without a skin.
    private bool OwnsUnlockedSkin() => User.GetItems<Configs.SkinConfig.SkinItem>().Any(s => s.Value > 0);

    /// <summary>Adds and equips the first skin of the gift resources and saves; other items of the kind stay equipped.</summary>
    private void GiveStartSkin()
    {
        var skin = GiftsResourcesManager.GetGiftConfigs<Configs.SkinConfig>().FirstOrDefault();
        if (skin is null)
        {
            Log.Warning("GameModule: the gift resources hold no skin config; the player starts without a skin");
            return;
        }

        var item = skin.GetGiftItem();
        User.AddItem(item);
        User.EquipItem(item.Id!, false);
        User.Save();
    }
}
