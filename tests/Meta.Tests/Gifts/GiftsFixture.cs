/*
 * Builds in memory the gift configs, entries and resources that the manager tests register, so
 * that they need no content files.
 */
using Corla.Meta.Gifts;
using Corla.Meta.Gifts.Resources;
using Engine.Rendering;
using Engine.UI;

namespace Meta.Tests.Gifts;

/// <summary>Small gift resources built in code: configs whose asset name equals their id, and named icons.</summary>
internal static class GiftsFixture
{
    public static Sprite Icon(string name) => new(new Texture2D(2, 2, name: name), name: name);

    /// <summary>
    /// The manager finds configs by Name but icons by m_id; with both equal, one string serves
    /// either lookup.
    /// </summary>
    public static T Config<T>(string id) where T : GiftConfig, new() => new() { m_id = id, Name = id };

    /// <summary>
    /// A null icon name leaves that sprite null, which describes an entry lacking the icon.
    /// </summary>
    public static GiftResourcesData Entry(GiftConfig? config, string? icon = null, string? small = null) => new()
    {
        giftConfig = config,
        giftIconSprite = icon is null ? null : Icon(icon),
        giftSmallIconSprite = small is null ? null : Icon(small),
    };

    public static GiftsResources Resources(string name, params GiftResourcesData[][] groups) => new()
    {
        Name = name,
        m_GiftsResourcesGroups = groups.Select(g => new GiftsResourcesGroup { giftResourcesDatas = g }).ToArray(),
    };
}
