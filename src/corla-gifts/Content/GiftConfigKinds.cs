using Corla.Meta.Core.Content;
using Corla.Meta.Gifts.Items;

namespace Corla.Meta.Gifts.Content;

/// <summary>
/// The kinds of gift config a content file may name in "kind", each with the reader of its own fields. The meta
/// kinds are built in; the host game registers its own ("Skin", "Mechanic") before loading.
/// </summary>
public sealed class GiftConfigKinds
{
    private readonly Dictionary<string, Func<ContentEntry, GiftConfig>> _kinds = new(StringComparer.Ordinal);

    /// <summary>The registered kind names, in registration order.</summary>
    public IReadOnlyCollection<string> Names => _kinds.Keys;

    /// <summary>The meta kinds: "Coins" (m_value), "Board", "Knife" and "Character" (characterItem).</summary>
    public static GiftConfigKinds CreateDefault()
    {
        var kinds = new GiftConfigKinds();
        kinds.Register("Coins", e => new CoinsGiftConfig { m_value = e.Number("m_value", min: 0) });
        kinds.Register("Board", _ => new BoardGiftConfig());
        kinds.Register("Knife", _ => new KnifeGiftConfig());
        kinds.Register("Character", e => new CharacterGiftConfig { characterItem = ReadCharacter(e) });
        return kinds;
    }

    /// <summary>
    /// Adds (or replaces) a kind. <paramref name="read"/> creates the config and reads only the kind's own fields;
    /// "kind", "name" and "m_id" are read by the loader.
    /// </summary>
    public void Register(string kind, Func<ContentEntry, GiftConfig> read)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(kind);
        ArgumentNullException.ThrowIfNull(read);
        _kinds[kind] = read;
    }

    internal bool TryGet(string kind, out Func<ContentEntry, GiftConfig> read) => _kinds.TryGetValue(kind, out read!);

    private static CharacterItem ReadCharacter(ContentEntry entry)
    {
        if (!entry.Has("characterItem")) return new CharacterItem();
        var item = entry.Object("characterItem");
        var rare = item.Text("characterRare", nameof(CharacterItem.ECharacterRare.common));
        if (!Enum.TryParse<CharacterItem.ECharacterRare>(rare, ignoreCase: false, out var rarity) || !Enum.IsDefined(rarity) || rare.Any(char.IsDigit))
        {
            throw item.FieldError("characterRare", $"must be one of {string.Join(", ", Enum.GetNames<CharacterItem.ECharacterRare>())} (was \"{rare}\")");
        }

        var character = new CharacterItem
        {
            m_incomeValue = item.Int("m_incomeValue", 0, min: 0),
            m_incomePeriod = item.Int("m_incomePeriod", 0, min: 0),
            characterRare = rarity,
        };
        item.Done(listKnown: false);
        return character;
    }
}
