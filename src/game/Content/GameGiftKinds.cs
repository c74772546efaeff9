/*
 * Starts from the default gift kinds and registers "Skin" and "Mechanic" on top, each with a
 * function that builds the config from a content entry.
 */
using Configs;
using Corla.Meta.Core.Content;
using Corla.Meta.Gifts.Content;

namespace Content;

/// <summary>The gift kinds the game adds to the meta ones: shop skins and reached mechanics.</summary>
public static class GameGiftKinds
{
    public static GiftConfigKinds Create()
    {
        var kinds = GiftConfigKinds.CreateDefault();
        kinds.Register("Skin", ReadSkin);
        // The entry is ignored, so a Mechanic gift takes no settings from its content here.
        kinds.Register("Mechanic", _ => new MechanicConfig());
        return kinds;
    }

    private static SkinConfig ReadSkin(ContentEntry entry)
    {
        var skin = new SkinConfig();
        // The list may be left out or empty; the skin then has no replacements.
        foreach (var replace in entry.Objects("m_replaces", allowEmpty: true, required: false))
        {
            skin.m_replaces.Add(new ShopUpgrades.ItemReplace
            {
                ReplaceFrom = replace.Text("ReplaceFrom", allowEmpty: false),
                ReplaceToRef = replace.Key("ReplaceToRef", "skin replacement"),
            });
            replace.Done(listKnown: false);
        }

        return skin;
    }
}
