using Content;
using Corla.BonusProgressGift;
using Corla.Meta.Core.Content;
using Corla.Meta.Gifts;
using Corla.Meta.Gifts.Content;
using Corla.Meta.ResultScreen;

namespace GameScene;

/// <summary>What the game scene is built from: the loaded content, the gifts and both bonus-level lists.</summary>
public sealed record GameSetup(GameContent Content, GiftsContent Gifts, BonusLevelsContent BonusLevels)
{
    /// <summary>The gifts after a level; a remote section, the same instance the gifts module binds.</summary>
    public GiftsConfig PostLevelGifts { get; init; } = new();

    /// <summary>The result screen's stages; a remote section, the same instance the result screen module binds.</summary>
    public ResultScreenConfig ResultScreen { get; init; } = new();

    /// <summary>Reads the bonus-level lists of the gifts content: skins on the default list, mechanics on the game's.</summary>
    public static BonusLevelsContent ReadBonusLevels(string gifsFolder, string displayFolder, GiftsContent gifts)
    {
        var file = ContentFile.Read(Path.Combine(gifsFolder, "config", "gifts", "bonus-levels.json"), displayFolder + "/config/gifts/bonus-levels.json");
        return BonusLevelsContentReader.Read(file, gifts.Configs.Find, (list, gift) => list switch
        {
            BonusLevelsContentReader.DEFAULT when gift is not Configs.SkinConfig => "must name a shop skin",
            BonusLevelsContent.BONUS_PROGRESSION_ID when gift is not Configs.MechanicConfig => "must name a mechanic",
            _ => null,
        });
    }
}
