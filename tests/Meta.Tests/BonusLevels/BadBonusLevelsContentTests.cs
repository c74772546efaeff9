/*
 * Checks that a mistake in the bonus levels file stops the reading with one exact message. Each
 * case takes the shipped file, breaks it with its Edit, and gives the text expected after the file
 * name. The test loads the shipped gifts, since gift ids are looked up among them, then reads the
 * edited file and compares the whole message. The reader is also given OnlyTheirKind, which
 * decides whether a gift may stand in a given list.
 */
using Corla.BonusProgressGift;
using Corla.Meta.Core.Content;
using Corla.Meta.Gifts;
using Corla.Meta.Gifts.Content;
using Meta.Tests.Gifts;
using Newtonsoft.Json.Linq;
using static Corla.Meta.Gifts.Content.GiftsContentFiles;

namespace Meta.Tests.BonusLevels;

public class BadBonusLevelsContentTests
{
    private const string FILE = "content/config/gifts/bonus-levels.json";

    /// <summary>
    /// The key is the case's name in the test output. An edit relies on the shipped file's layout,
    /// such as three default bonus levels with the second at 20, so changing that file can require
    /// changing messages here. The two spacing cases differ by the switch: normally the next level
    /// may be one higher (20, then at least 21), but with isBonusCalculate false it must be two
    /// higher (3, then at least 5).
    /// </summary>
    private static readonly Dictionary<string, (Action<JObject> Edit, string Message)> Cases = new()
    {
        ["first bonus at step 1"] = (j => j["default"]!["BonusLevels"]![0]!["level_number"] = 1,
            "default.BonusLevels[0].level_number: must be at least 2: the first span begins at step 1 (was 1)"),
        ["levels out of order"] = (j => j["default"]!["BonusLevels"]![2]!["level_number"] = 20,
            "default.BonusLevels[2].level_number: must be at least 21: levels go up and each span needs a step after level 20 (was 20)"),
        ["consecutive levels without IsBonusCalculate"] = (j =>
            {
                j["BonusProgression"]!["isBonusCalculate"] = false;
                j["BonusProgression"]!["BonusLevels"]![1]!["level_number"] = 4;
            },
            "BonusProgression.BonusLevels[1].level_number: must be at least 5: levels go up and each span needs a step after level 3 (was 4)"),
        ["unknown gift"] = (j => j["default"]!["BonusLevels"]![1]!["gift_id"] = "skin_lava",
            "default.BonusLevels[1].gift_id: names no gift of the gift config files (was \"skin_lava\")"),
        ["gift of the other list"] = (j => j["BonusProgression"]!["BonusLevels"]![0]!["gift_id"] = "skin_mint",
            "BonusProgression.BonusLevels[0].gift_id: is not a gift for the BonusProgression list (was \"skin_mint\")"),
        ["no bonus levels"] = (j => j["default"]!["BonusLevels"] = new JArray(),
            "default.BonusLevels: must not be an empty list"),
        ["no icons"] = (j => j["BonusProgression"]!["icons"] = new JArray(),
            "BonusProgression.icons: must not be an empty list"),
        ["icons of an unknown gift"] = (j => j["default"]!["icons"]![1]!["GiftId"] = "skin_lava",
            "default.icons[1].GiftId: names no gift of the gift config files (was \"skin_lava\")"),
        ["icons twice for a gift"] = (j => j["default"]!["icons"]![2]!["GiftId"] = "skin_mint",
            "default.icons[2].GiftId: the gift \"skin_mint\" already has icons in this list"),
        ["missing list"] = (j => j.Remove("BonusProgression"), "BonusProgression: is missing"),
        ["missing switch"] = (j => ((JObject)j["default"]!).Remove("isBonusCalculate"), "default.isBonusCalculate: is missing"),
        ["misspelt level field"] = (j => ((JObject)j["default"]!["BonusLevels"]![0]!).Add("level", 4),
            "default.BonusLevels[0].level: unknown field"),
    };

    /// <summary>
    /// Hands out only the names; the test looks up the edit delegate and the message itself.
    /// </summary>
    public static TheoryData<string> CaseNames() => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void ABrokenListGivesOneMessageNamingTheFileTheEntryAndTheField(string name)
    {
        var (edit, message) = Cases[name];
        var gifts = GiftsContent.Load(ShippedGifts.Open(), ShippedGifts.Kinds());
        var file = ContentFile.Parse(FILE, ShippedGifts.Edited(BONUS_LEVELS, edit));

        var error = Assert.Throws<ContentException>(() => BonusLevelsContentReader.Read(file, gifts.Configs.Find, OnlyTheirKind));

        Assert.Equal($"{FILE}: {message}", error.Message);
    }

    // Skins for the default list, mechanics for the game's own.
    private static string? OnlyTheirKind(string list, GiftConfig gift)
    {
        // Null accepts the gift, and a text is the reason to refuse it. A skin in the default list
        // gives true == true and passes; "skin_mint" in BonusProgression gives false == true and
        // is refused, with the reader adding the entry path and the value around this reason.
        var wantsSkin = list == BonusLevelsContentReader.DEFAULT;
        var isSkin = gift is TestSkinConfig;
        return wantsSkin == isSkin ? null : $"is not a gift for the {list} list";
    }
}
