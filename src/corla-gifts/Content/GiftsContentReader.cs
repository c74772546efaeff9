/*
 * Turns gift JSON into runtime objects in two passes that share one GiftConfigSet. ReadConfigs
 * adds the gifts of one file to the set the caller passes in, so several files can fill the same
 * set. ReadResources then resolves each entry's gift against that set, which must therefore be
 * complete before it runs. Bad content ends the read with an exception naming the field or gift at
 * fault; gifts added to the set before that point stay in it.
 */
using Corla.Meta.Core.Content;
using Corla.Meta.Gifts.Resources;

namespace Corla.Meta.Gifts.Content;

/// <summary>Reads gift config files and the gift resources file.</summary>
public static class GiftsContentReader
{
    /// <summary>
    /// Reads { "gifts": [ { "kind", "name", "m_id", own fields } ] } into <paramref name="into"/>. An empty id is taken
    /// from the name (logged, as on authoring); the id must then equal the name, since look-ups by id match the name.
    /// </summary>
    public static void ReadConfigs(ContentFile file, GiftConfigKinds kinds, GiftConfigSet into)
    {
        var root = file.RootEntry;
        foreach (var entry in root.Objects("gifts", allowEmpty: true))
        {
            var kind = entry.Text("kind", allowEmpty: false);
            if (!kinds.TryGet(kind, out var read))
            {
                throw entry.FieldError("kind", $"must be one of {string.Join(", ", kinds.Names)} (was \"{kind}\")");
            }

            var name = entry.Text("name", string.Empty);
            var id = entry.Text("m_id", string.Empty);
            // One of the two may be missing, since each can stand in for the other; with neither
            // there is nothing to find the gift by.
            if (string.IsNullOrWhiteSpace(name) && string.IsNullOrWhiteSpace(id)) throw entry.FieldError("m_id", "must not be empty");
            // This also rejects an id made only of blanks, even beside a usable name.
            if (id != id.Trim()) throw entry.FieldError("m_id", $"must not begin or end with blanks (was \"{id}\")");

            var config = read(entry);
            // With name "" and id "a" both become "a"; a name of blanks only is kept as it is and
            // fails the comparison below.
            config.Name = string.IsNullOrEmpty(name) ? id : name;
            config.m_id = id;
            config.OnValidate();
            // Compares config.m_id rather than the local id, because OnValidate runs in between
            // and an id left empty is filled there.
            if (!string.Equals(config.m_id, config.Name, StringComparison.Ordinal))
            {
                throw entry.FieldError("m_id", $"must equal the name \"{config.Name}\", or the gift cannot be found by its id (was \"{config.m_id}\")");
            }

            entry.Done(listKnown: false);
            into.Add(entry, config);
        }

        root.Done(listKnown: false);
    }

    /// <summary>
    /// Reads { "resources": [ { "path", "name", "groups": [ { "entries": [ { "gift", "icon", "smallIcon" } ] } ] } ] }.
    /// Every entry names a gift of <paramref name="configs"/> once, and every gift has an entry.
    /// </summary>
    public static GiftsResourcesManager ReadResources(ContentFile file, GiftConfigSet configs)
    {
        var root = file.RootEntry;
        var manager = new GiftsResourcesManager();
        // Maps each gift id to the path of its entry. It is shared by all groups of all resources,
        // so a gift is unique across the whole file, not just within its group.
        var entered = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var entry in root.Objects("resources"))
        {
            var path = entry.Text("path", allowEmpty: false);
            if (manager.GiftsResourcesPathes.Contains(path)) throw entry.FieldError("path", $"the path \"{path}\" is registered twice");
            // ToArray runs ReadGroup for each group here and now, so entered is full before the
            // completeness check after the loop.
            var resources = new GiftsResources
            {
                Name = entry.Text("name", path),
                m_GiftsResourcesGroups = entry.Objects("groups").Select(g => ReadGroup(g, configs, entered)).ToArray(),
            };
            entry.Done(listKnown: false);
            manager.AddGiftsResources(path, resources);
        }

        root.Done(listKnown: false);
        foreach (var config in configs.Configs)
        {
            if (!entered.ContainsKey(config.m_id))
            {
                throw file.Error("resources", $"the gift \"{config.m_id}\" ({configs.WhereIs(config)}) has no entry, so nothing can find it");
            }
        }

        return manager;
    }

    private static GiftsResourcesGroup ReadGroup(ContentEntry group, GiftConfigSet configs, Dictionary<string, string> entered)
    {
        var datas = new List<GiftResourcesData>();
        foreach (var entry in group.Objects("entries"))
        {
            var gift = entry.Text("gift", allowEmpty: false);
            var config = configs.Find(gift) ?? throw entry.FieldError("gift", $"names no gift of the gift config files (was \"{gift}\")");
            // Checked before Add, which would throw on a duplicate key without saying where the
            // first entry is.
            if (entered.TryGetValue(gift, out var first)) throw entry.FieldError("gift", $"the gift \"{gift}\" already has an entry at {first}");
            entered.Add(gift, entry.Path);

            datas.Add(new GiftResourcesData
            {
                giftConfig = config,
                giftIconSpriteKey = entry.Key("icon", "gift icon image"),
                giftSmallIconSpriteKey = entry.Has("smallIcon") ? entry.Key("smallIcon", "gift icon image") : string.Empty,
            });
            entry.Done(listKnown: false);
        }

        group.Done(listKnown: false);
        return new GiftsResourcesGroup { giftResourcesDatas = datas.ToArray() };
    }
}
