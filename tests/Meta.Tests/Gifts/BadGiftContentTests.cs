/*
 * Breaks one shipped gift config file at a time and checks that loading ends in a ContentException
 * whose message names the file, the entry and the field. CaseNames feeds the keys of Cases to the
 * theory, which looks up the case, makes the broken text and passes it to Open as a replacement
 * for that file. Edits address entries by array position, so the cases depend on the order of the
 * shipped files: moving an entry there changes which gift an edit hits and which index the message
 * must show. The last test covers an omission that is repaired instead of refused.
 */
using Corla.Meta.Core.Content;
using Corla.Meta.Gifts.Content;
using Engine.Logging;
using Newtonsoft.Json.Linq;
using static Corla.Meta.Gifts.Content.GiftsContentFiles;
using static Meta.Tests.Gifts.ShippedGifts;

namespace Meta.Tests.Gifts;

public class BadGiftContentTests
{
    /// <summary>
    /// The one key that the theory's predicate reports as unregistered. Two cases write it into a
    /// file, one as a skin replacement and one as an icon, and their expected messages quote it.
    /// </summary>
    private const string UNREGISTERED_KEY = "00000000-0000-0000-0000-000000000000";

    // Each case: the file that is broken, its broken text (null: the file is missing) and the one message expected.
    private static readonly Dictionary<string, (string File, Func<string?> Text, string Message)> Cases = new()
    {
        ["malformed JSON"] = (SKINS, () => Text(SKINS).Replace("\"m_replaces\": []", "\"m_replaces\": [", StringComparison.Ordinal),
            "content/config/gifts/skins.json: malformed JSON: "),
        ["missing file"] = (COINS, () => null, "content/config/gifts/coins.json: file not found"),
        ["unknown kind"] = (COINS, () => Edited(COINS, j => j["gifts"]![0]!["kind"] = "Gem"),
            "content/config/gifts/coins.json: gifts[0].kind: must be one of Coins, Board, Knife, Character, Skin, Mechanic (was \"Gem\")"),
        ["negative coins"] = (COINS, () => Edited(COINS, j => j["gifts"]![1]!["m_value"] = -5),
            "content/config/gifts/coins.json: gifts[1].m_value: must not be negative (was -5)"),
        ["coins as text"] = (COINS, () => Edited(COINS, j => j["gifts"]![0]!["m_value"] = "100"),
            "content/config/gifts/coins.json: gifts[0].m_value: must be a number (was \"100\")"),
        ["id other than the name"] = (MECHANICS, () => Edited(MECHANICS, j => j["gifts"]![2]!["name"] = "selection"),
            "content/config/gifts/mechanics.json: gifts[2].m_id: must equal the name \"selection\", or the gift cannot be found by its id (was \"mechanic_object_selection\")"),
        ["no id and no name"] = (MECHANICS, () => Edited(MECHANICS, j => j["gifts"]![0]!["m_id"] = ""),
            "content/config/gifts/mechanics.json: gifts[0].m_id: must not be empty"),
        ["id defined twice"] = (MECHANICS, () => Edited(MECHANICS, j => j["gifts"]![0]!["m_id"] = "skin_mint"),
            "content/config/gifts/mechanics.json: gifts[0].m_id: the gift \"skin_mint\" is already defined at content/config/gifts/skins.json: gifts[1]"),
        ["misspelt field"] = (SKINS, () => Edited(SKINS, j => ((JObject)j["gifts"]![2]!).Add("m_replace", new JArray())),
            "content/config/gifts/skins.json: gifts[2].m_replace: unknown field"),
        ["unregistered replacement"] = (SKINS, () => Edited(SKINS, j => j["gifts"]![3]!["m_replaces"]![1]!["ReplaceToRef"] = UNREGISTERED_KEY),
            $"content/config/gifts/skins.json: gifts[3].m_replaces[1].ReplaceToRef: no skin replacement is registered under the key \"{UNREGISTERED_KEY}\""),
        ["entry of an unknown gift"] = (RESOURCES, () => Edited(RESOURCES, j => j["resources"]![1]!["groups"]![0]!["entries"]![4]!["gift"] = "mechanic_juggling"),
            "content/config/gifts/resources.json: resources[1].groups[0].entries[4].gift: names no gift of the gift config files (was \"mechanic_juggling\")"),
        ["gift entered twice"] = (RESOURCES, () => Edited(RESOURCES, j => j["resources"]![2]!["groups"]![0]!["entries"]![2]!["gift"] = "skin_mint"),
            "content/config/gifts/resources.json: resources[2].groups[0].entries[2].gift: the gift \"skin_mint\" already has an entry at resources[0].groups[0].entries[1]"),
        ["gift without an entry"] = (RESOURCES, () => Edited(RESOURCES, j => ((JArray)j["resources"]![2]!["groups"]![0]!["entries"]!).RemoveAt(2)),
            "content/config/gifts/resources.json: resources: the gift \"coins_500\" (content/config/gifts/coins.json: gifts[2]) has no entry, so nothing can find it"),
        ["entry without an icon"] = (RESOURCES, () => Edited(RESOURCES, j => ((JObject)j["resources"]![0]!["groups"]![0]!["entries"]![0]!).Remove("icon")),
            "content/config/gifts/resources.json: resources[0].groups[0].entries[0].icon: is missing"),
        ["unregistered icon"] = (RESOURCES, () => Edited(RESOURCES, j => j["resources"]![0]!["groups"]![0]!["entries"]![5]!["icon"] = UNREGISTERED_KEY),
            $"content/config/gifts/resources.json: resources[0].groups[0].entries[5].icon: no gift icon image is registered under the key \"{UNREGISTERED_KEY}\""),
        ["path registered twice"] = (RESOURCES, () => Edited(RESOURCES, j => j["resources"]![1]!["path"] = "Gifts/Skins"),
            "content/config/gifts/resources.json: resources[1].path: the path \"Gifts/Skins\" is registered twice"),
        ["no resources"] = (RESOURCES, () => Edited(RESOURCES, j => j["resources"] = new JArray()),
            "content/config/gifts/resources.json: resources: must not be an empty list"),
    };

    /// <summary>
    /// Only the names go to the test runner, since strings can be serialised and shown as separate
    /// cases; the delegates stay in the dictionary.
    /// </summary>
    public static TheoryData<string> CaseNames() => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void ABrokenFileGivesOneMessageNamingTheFileTheEntryAndTheField(string name)
    {
        var (file, text, message) = Cases[name];
        // The text is made here, so a file is edited only when its own case runs. The missing-file
        // case yields null, which stands for a file that does not exist.
        var replaced = new Dictionary<string, string?> { [file] = text() };

        using var log = Log.Capture();
        // The predicate accepts all keys but one, so no other case can fail on an unregistered key
        // before reaching its own fault.
        var error = Assert.Throws<ContentException>(() =>
            GiftsContent.Load(Open(replaced, key => key != UNREGISTERED_KEY), Kinds()));

        // Only the beginning is compared because the malformed JSON case stops after "malformed
        // JSON: ", where the details of the parse error follow.
        Assert.StartsWith(message, error.Message);
        // The message must be exactly its parts joined. For negative coins these are the file,
        // then gifts[1].m_value, then "must not be negative (was -5)"; with an empty Entry the
        // middle part and its colon drop out, as in "coins.json: file not found".
        Assert.Equal(error.Message, $"{error.File}: {(error.Entry.Length > 0 ? error.Entry + ": " : "")}{error.Reason}");
    }

    [Fact]
    public void AnEmptyIdIsFilledFromTheNameAsOnAuthoring()
    {
        // The id is removed altogether and a name is supplied. The "no id and no name" case above
        // is the counterpart that fails, because there is nothing to fill the id from.
        var text = Edited(MECHANICS, j =>
        {
            j["gifts"]![1]!["name"] = "mechanic_change";
            ((JObject)j["gifts"]![1]!).Remove("m_id");
        });

        // Capturing starts before the load because the id is filled, and the line written, while
        // the content is being loaded.
        using var log = Log.Capture();
        var content = GiftsContent.Load(Open(new Dictionary<string, string?> { [MECHANICS] = text }), Kinds());

        Assert.Equal("mechanic_change", content.Manager.GetGiftConfig("mechanic_change")?.m_id);
        // The JSON in the line already holds the new id, so the line is written after the id has
        // been set.
        Assert.Contains(log.Lines, l => l.Message == "SetIdFromName [TestMechanicConfig: {\"m_id\":\"mechanic_change\"}]");
    }
}
