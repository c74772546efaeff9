/*
 * Declares the config sections and JSON record shapes that remote-config tests work on. An
 * attribute ties a field to a remote key and to the kind its text is read as, while the
 * initializer gives the value the field holds until something is assigned. The small sections vary
 * one thing at a time, such as inheritance, visibility or a field type that differs from the kind;
 * the later ones follow the keys of the game.
 */
using Corla.RemoteConfig;
using Newtonsoft.Json;

namespace Meta.Tests.RemoteConfig;

/// <summary>
/// Numbering starts at zero in this order, so Hard serializes as 1, the number the enum parsing
/// case expects.
/// </summary>
internal enum Difficulty
{
    Easy,
    Hard,
}

/// <summary>One whole-number field with the editor value 5.</summary>
internal class CountSection : RemoteConfigSection
{
    [RemoteIntField("count")]
    public int Count = 5;

    /// <summary>
    /// Carries no attribute, so no remote key leads to it.
    /// </summary>
    public int NotMarked = 1;
}

internal sealed class NamedCountSection : CountSection
{
    /// <summary>
    /// Private and declared beside an inherited public field: finding both keys of this section
    /// takes a search of non-public fields and of the base class.
    /// </summary>
    [RemoteStringField("name")]
    private string m_name = "x";

    public string Name => m_name;
}

/// <summary>The two fields read as whole numbers that hold another type.</summary>
internal sealed class MixedSection : RemoteConfigSection
{
    /// <summary>
    /// Reflection does not put an int into a bool or string field as it is, so a value of this kind
    /// needs converting before it is assigned.
    /// </summary>
    [RemoteIntField("show_accuracy_stage")]
    public bool ShowAccuracyStage = true;

    [RemoteIntField("levels_group_name")]
    public string TargetLevelsName = string.Empty;

    [RemoteEnumField("difficulty", typeof(Difficulty))]
    public Difficulty Difficulty = Difficulty.Easy;
}

/// <summary>
/// Without name attributes, the C# field names are the JSON names, so renaming one changes which
/// texts can be read.
/// </summary>
internal sealed class PostLevelGifts
{
    public int level_number;
    public int max_gifts_count;
    public bool is_free;
}

/// <summary>
/// Here the attributes fix the JSON names, and the C# names are free to differ.
/// </summary>
internal sealed class LevelMultipliersItem
{
    [JsonProperty("level")]
    public int m_level;

    [JsonProperty("multipliers")]
    public int[] m_multipliers = [];
}

/// <summary>
/// The sections of the game with the kinds the remote keys are declared with, so that the shipped file is checked
/// against the shapes its readers expect.
/// </summary>
internal sealed class GameKeys : RemoteConfigSection
{
    [RemoteIntField("ads_inter_start_showing_after_level")]
    public int ShowInterLevel = 3;

    [RemoteBoolField("infinite_cash")]
    public bool InfiniteCash;
}

internal sealed class AdsKeys : RemoteConfigSection
{
    [RemoteFloatField("ads_inter_interval")]
    public float InterstitialTimeout = 30f;
}

internal sealed class GiftsKeys : RemoteConfigSection
{
    [RemoteJSONField("config_postlevel_gifts", typeof(List<PostLevelGifts>))]
    public List<PostLevelGifts> postLevelsGifts = new();

    [RemoteIntField("gift_show_in_random_levels")]
    public int giftShowAfterRandomLevel = 7;
}

internal sealed class MultiplierKeys : RemoteConfigSection
{
    [RemoteJSONField("levels_config_list", typeof(List<LevelMultipliersItem>))]
    private List<LevelMultipliersItem> m_levelMultipliersItems = new();

    [RemoteIntField("show_multiplier_each_level")]
    private int m_showMultiplierEachLevel = 1;

    /// <summary>
    /// Lets a test read the private field that the remote value goes into.
    /// </summary>
    public List<LevelMultipliersItem> Items => m_levelMultipliersItems;

    public int ShowMultiplierEachLevel => m_showMultiplierEachLevel;
}

internal sealed class ResultScreenKeys : RemoteConfigSection
{
    [RemoteIntField("show_accuracy_stage")]
    public bool ShowAccuracyStage = true;
}

internal sealed class LevelsContainerKeys : RemoteConfigSection
{
    [RemoteIntField("levels_group_name")]
    public string m_targetLevelsName = string.Empty;
}
