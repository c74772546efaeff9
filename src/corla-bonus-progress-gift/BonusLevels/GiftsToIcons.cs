using Engine.UI;

namespace Corla.BonusProgressGift;

/// <summary>The progress bar's images per gift; the first entry serves gifts without one of their own.</summary>
public class GiftsToIcons
{
    public List<GiftToIcons> Configs = new();

    /// <summary>Attaches the loaded images: <paramref name="lookup"/> gives the image of a key, or none.</summary>
    public void ResolveSprites(Func<string, Sprite?> lookup)
    {
        ArgumentNullException.ThrowIfNull(lookup);
        foreach (var icons in Configs)
        {
            icons.ProgressBackgroundSprite = string.IsNullOrEmpty(icons.ProgressBackgroundSpriteKey) ? null : lookup(icons.ProgressBackgroundSpriteKey);
            icons.ProgressFillSprite = string.IsNullOrEmpty(icons.ProgressFillSpriteKey) ? null : lookup(icons.ProgressFillSpriteKey);
        }
    }

    /// <summary>The images of one gift (the content names each image by its catalogue key).</summary>
    public class GiftToIcons
    {
        public Sprite? ProgressBackgroundSprite;

        public Sprite? ProgressFillSprite;

        public string GiftId = string.Empty;

        public string ProgressBackgroundSpriteKey = string.Empty;

        public string ProgressFillSpriteKey = string.Empty;
    }
}
