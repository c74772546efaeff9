using System.Globalization;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Corla.Meta.Core.Content;

/// <summary>How content messages show values and ranges.</summary>
public static class ContentText
{
    /// <summary>A value as it was written: texts in quotes, the rest as compact JSON.</summary>
    public static string Show(JToken token) => token.Type == JTokenType.String
        ? JsonConvert.ToString(token.Value<string>())
        : token.ToString(Formatting.None);

    /// <summary>What kind of value a token is, for "must be a list (was an object)".</summary>
    public static string KindOf(JToken token) => token.Type switch
    {
        JTokenType.Object => "an object",
        JTokenType.Array => "a list",
        JTokenType.String => $"the text {Show(token)}",
        JTokenType.Null => "null",
        _ => Show(token),
    };

    /// <summary>The reason for a number outside [min, max]; a max at the int limit means no upper bound.</summary>
    public static string RangeReason(float min, float max, string was)
    {
        if (min == 0f && max >= int.MaxValue)
        {
            return $"must not be negative (was {was})";
        }

        if (max >= int.MaxValue)
        {
            return $"must be at least {min.ToString(CultureInfo.InvariantCulture)} (was {was})";
        }

        return $"must be from {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)} (was {was})";
    }
}
