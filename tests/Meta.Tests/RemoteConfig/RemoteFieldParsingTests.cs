/*
 * Calls TryParse on each kind of remote field directly, with no host or fetch, and checks
 * acceptance, the converted value and the JSON members that were skipped. The rows in Cases name a
 * kind by a short string, Kind turns that into a field, and the theory compares the result as JSON
 * so that one table can hold differently typed values. The remaining tests cover the paths of
 * skipped members, parsing under a comma-decimal culture and the round trip of an enum through its
 * name.
 */
using System.Globalization;
using Corla.RemoteConfig;

namespace Meta.Tests.RemoteConfig;

public class RemoteFieldParsingTests
{
    /// <summary>
    /// Member order and spacing match what Json.NET writes back, so the same text serves as input
    /// and as expected output. It is a single object: list cases wrap it in brackets, and bare it
    /// is the case that a list field refuses.
    /// </summary>
    private const string Gift = """{"level_number":2,"max_gifts_count":1,"is_free":true}""";

    // (field kind, remote text, accepted, the converted value in JSON, or null for no check)
    public static TheoryData<string, string, bool, string?> Cases => new()
    {
        { "bool", "True", true, "true" },
        { "bool", " false ", true, "false" },
        { "bool", "FALSE", true, "false" },
        { "bool", "yes", false, "false" },
        { "bool", "1", false, "false" },
        { "bool", "", false, "false" },
        { "enum", "Hard", true, "1" },
        { "enum", "hard", false, "null" },
        { "enum", "1", false, "null" },
        { "enum", "Easy, Hard", false, "null" },
        { "float", "0.5", true, "0.5" },
        { "float", "30", true, "30.0" },
        { "float", "abc", false, "0.0" },
        { "float", "NaN", false, "0.0" },
        { "float", "", false, "0.0" },
        { "int", "12", true, "12" },
        { "int", " -3 ", true, "-3" },
        { "int", "12.0", false, "0" },
        { "int", "abc", false, "0" },
        { "int", "99999999999", false, "0" },
        { "int", "", false, "0" },
        { "intlist", "[1, 2, 3]", true, "[1,2,3]" },
        { "intlist", "[]", true, "[]" },
        { "intlist", "[1, \"x\"]", false, null },
        { "intlist", "[1.5]", false, null },
        { "intlist", "null", false, null },
        { "intlist", "{}", false, null },
        { "intlist", "", false, null },
        { "json", "[" + Gift + "]", true, "[" + Gift + "]" },
        { "json", "null", true, "null" },
        { "json", "   ", false, null },
        { "json", "", false, null },
        { "json", """[{"levelnumber":2}]""", true, """[{"level_number":0,"max_gifts_count":0,"is_free":false}]""" },
        { "json", """[{"level_number":2,"max_gifts_count":1,"is_free":true,"gift_kind":{"a":[1,2]}}]""", true, "[" + Gift + "]" },
        { "json", """[{"level_number":"two"}]""", false, null },
        { "json", Gift, false, null },
        { "json", "[] trailing", false, null },
        { "json", """[{"$type":"System.IO.FileInfo, System.IO.FileSystem","level_number":2}]""", false, null },
        { "string", "\"abc\"", true, "\"abc\"" },
        { "string", "abc", true, "\"abc\"" },
        { "string", "", false, "\"\"" },
    };

    /// <summary>
    /// An unknown kind throws, so a mistyped table row fails loudly instead of testing the wrong
    /// field.
    /// </summary>
    private static RemoteField Kind(string kind) => kind switch
    {
        "bool" => new RemoteBoolField("k"),
        "enum" => new RemoteEnumField("k", typeof(Difficulty)),
        "float" => new RemoteFloatField("k"),
        "int" => new RemoteIntField("k"),
        "intlist" => new RemoteIntListField("k"),
        "json" => new RemoteJSONField("k", typeof(List<PostLevelGifts>)),
        "string" => new RemoteStringField("k"),
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_kind_accepts_only_its_own_texts(string kind, string text, bool accepted, string? valueJson)
    {
        var field = Kind(kind);

        // The value is checked for refused texts too: "12.0" for an int must give false and leave
        // 0, while a refused enum leaves null.
        Assert.Equal(accepted, field.TryParse(text, out var value));
        // Serializing keeps the type visible: "30" read by the float field must come back as 30.0,
        // not 30.
        if (valueJson is not null) Assert.Equal(valueJson, Newtonsoft.Json.JsonConvert.SerializeObject(value));
        // The JSON text "null" is accepted and converts to null, which has no type to compare,
        // hence the extra condition.
        if (accepted && value is not null) Assert.IsAssignableFrom(field.ValueType, value);
    }

    [Theory]
    [InlineData("""[{"levelnumber":2}]""", new[] { "[0].levelnumber" })]
    [InlineData("""[{"level_number":2,"extra":{"x":1},"more":[1]},{"is_free":true,"extra":0}]""", new[] { "[0].extra", "[0].more", "[1].extra" })]
    [InlineData("[" + Gift + "]", new string[0])]
    [InlineData("null", new string[0])]
    public void A_json_value_names_the_members_its_type_does_not_have(string text, string[] ignored)
    {
        var field = Kind("json");

        // Paths start at the root with the array index, and only the outermost unknown member is
        // named: "extra":{"x":1} gives [0].extra and no entry for x.
        Assert.True(field.TryParse(text, out _, out var skipped));
        Assert.Equal(ignored, skipped);
        Assert.True(field.TryParse(text, out _));
    }

    [Fact]
    public void A_rejected_json_value_names_no_members()
    {
        // The unknown member stands before the bad number, so it has been passed by the time the
        // conversion fails; the list must come back empty all the same.
        Assert.False(Kind("json").TryParse("""[{"extra":1,"level_number":"two"}]""", out var value, out var skipped));
        Assert.Null(value);
        Assert.Empty(skipped);
    }

    [Fact]
    public void A_comma_decimal_device_still_reads_a_point_as_the_decimal_separator()
    {
        var culture = CultureInfo.CurrentCulture;
        try
        {
            // In German format the comma is the decimal separator and the point groups digits, so
            // a culture-dependent parse would read "0.5" as 5. The finally block restores the
            // culture even when an assertion throws.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            Assert.True(new RemoteFloatField("k").TryParse("0.5", out var value));
            Assert.Equal(0.5f, value);
            Assert.False(new RemoteFloatField("k").TryParse("1,5", out _));
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void An_enum_value_is_cached_by_its_name_so_that_it_parses_back()
    {
        var field = new RemoteEnumField("k", typeof(Difficulty));

        // The text has to be the name, because the enum field refuses numbers such as "1" when it
        // reads the value back.
        Assert.Equal("Hard", field.ToRemoteText(Difficulty.Hard));
        Assert.True(field.TryParse(field.ToRemoteText(Difficulty.Hard), out var back));
        Assert.Equal(Difficulty.Hard, back);
    }
}
