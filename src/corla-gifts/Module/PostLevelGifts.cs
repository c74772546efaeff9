using Corla.RemoteConfig;
using Newtonsoft.Json;

namespace Corla.Meta.Gifts;

/// <summary>How many gifts follow one completed level, and whether opening them is free or costs a rewarded video.</summary>
[Serializable]
public class PostLevelGifts
{
    /// <summary>The 1-based number of the completed level.</summary>
    [JsonProperty("level_number")]
    [RemoteRange(Min = 1, Max = 100000)]
    public int level_number;

    /// <summary>How many regular gifts may be opened after that level.</summary>
    [JsonProperty("max_gifts_count")]
    [RemoteRange(Min = 0, Max = 100)]
    public int max_gifts_count;

    /// <summary>True when opening is free, false when it costs a rewarded video.</summary>
    [JsonProperty("is_free")]
    public bool is_free;
}
