using Content;
using Corla.BonusProgressGift;
using Corla.Meta.Core.Content;
using Corla.Meta.Gifts.Content;
using GameScene;

namespace GiftArt;

/// <summary>
/// Reads the gift content and the bonus levels with their image keys checked: every icon of resources.json and
/// every progress bar image of bonus-levels.json must name a registered sprite. The skins' replacement materials
/// and the gift models are not drawn yet, so the keys of skins.json stay unchecked.
/// </summary>
public static class GiftContentLoader
{
    /// <summary>Reads the files under <paramref name="contentDir"/>; a bad one throws a <see cref="ContentException"/> naming it under <paramref name="displayName"/>.</summary>
    public static (GiftsContent Gifts, BonusLevelsContent BonusLevels) Load(string contentDir, string displayName, Func<string, bool> isSprite)
    {
        ArgumentNullException.ThrowIfNull(isSprite);
        var gifts = GiftsContent.Load(
            relative => ContentFile.Read(Path.Combine(contentDir, relative), GiftsContent.DisplayPath(displayName, relative),
                relative == GiftsContentFiles.RESOURCES ? isSprite : null),
            GameGiftKinds.Create());
        var bonus = GameSetup.ReadBonusLevels(contentDir, displayName, gifts);
        GiftArtChecks.RequireSprites(bonus.File, isSprite);
        return (gifts, bonus);
    }
}
