/*
 * Builds the table that maps goods keys to icon keys, with one default icon for the whole table.
 * Each goods key may appear once, and asset keys go through the KeyRegistry together with their
 * expected kind.
 */
using Configs;
using Corla.Meta.Core.Content;
using static Configs.SubLevel;

namespace Content;

/// <summary>Reads the goods-to-icon table.</summary>
internal static class ObjectsToIconReader
{
    public static ObjectsToIcon Read(ContentFile file, KeyRegistry keys)
    {
        var root = file.RootEntry;
        var table = new ObjectsToIcon { m_defaultSpriteKey = keys.Field(root, "defaultSprite", AssetKind.Icon) };
        // Maps each goods key to the path of its first entry, which the duplicate error quotes;
        // keys compare case-sensitively.
        var seen = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var entry in root.Objects("icons"))
        {
            var goods = keys.Field(entry, "Object", AssetKind.Goods);
            if (seen.TryGetValue(goods, out var first))
            {
                throw entry.FieldError("Object", $"the goods \"{goods}\" already has an icon at {first}");
            }

            seen.Add(goods, entry.Path);

            // An entry without an image shows the default icon.
            var sprite = entry.Has("Sprite") ? keys.Field(entry, "Sprite", AssetKind.Icon) : string.Empty;
            entry.Done();
            table.m_icons.Add(new ObjectsToIcon.ObjToIcon { Object = new SellObjectRef(goods), SpriteKey = sprite });
        }

        root.Done();
        return table;
    }
}
