/*
 * Builds the fixed table of customer looks once, when the class is first used, and offers it as
 * plain data that makes no meshes or materials itself. Three small helpers keep the table short: V
 * makes a variant from a mesh name and its colours, Part groups variants under a header, and Skin
 * makes the head part by turning tone numbers into colours from LookPalette.SkinTones. Mesh names
 * and colours stay texts here, so a misspelt one compiles and can only show up where it is
 * resolved. The one table is shared by all its readers, and the arrays inside it can be written
 * to, so treat them as read-only.
 */
namespace CharacterConstructor;

/// <summary>
/// The customers' looks. Each keeps to its own cut of clothes and its own colours, so two looks stay apart
/// however their parts are drawn; within a look the variants give every visit a little change.
/// </summary>
public static class LookRecipes
{
    /// <summary>
    /// Each entry gives its parts by position as body, head, hair, top, bottom, accessory. They
    /// share the type LookPart, so two swapped parts would still compile and would break the
    /// indices BODY to ACCESSORY in LookRecipe. Keep each key unique, and keep the torso mesh in
    /// step with the gender, which also sets the shoulder and chest widths in LookRig. Static
    /// fields are initialised in textual order, so any field this table comes to read must stand
    /// above it.
    /// </summary>
    public static readonly IReadOnlyList<LookRecipe> All =
    [
        new("f321bb22-ee9b-49ed-9b8a-37aecc0c8d46", "Looks/Emma", Gender.female, "#8C3B3B",
            Part("Body", V("TorsoFemale", "#F07167", "#F4A3A0")),
            Skin("HeadOval", 0, 1),
            Part("Hair", V("HairPonytail", "#E3C16F", "#D9A441"), V("HairBun", "#E3C16F", "#D9A441")),
            Part("Top", V("Necklace", "#F2D06B"), V("Cardigan", "#8FD3B6", "#A8DADC")),
            Part("Bottom", V("Skirt", "#2E3A5C", "#3D5A80")),
            Part("Accessory", V("None"), V("Earrings", "#F2D06B"))),
        new("fb7ae36e-c201-4177-9dc6-9df4c98853b5", "Looks/Sofia", Gender.female, "#F4F1EA",
            Part("Body", V("TorsoFemaleCurvy", "#F4C542", "#F39C34")),
            Skin("HeadRound", 3, 4),
            Part("Hair", V("HairCurly", "#1F1A17", "#3B2518")),
            Part("Top", V("Scarf", "#2A9D8F", "#1F7A70")),
            Part("Bottom", V("Trousers", "#F1E9DA", "#E6D5B8")),
            Part("Accessory", V("Glasses", "#C0392B"), V("Headphones", "#2B2B2B"))),
        new("04685bc1-b021-4b58-8511-63070b2e7c67", "Looks/Grace", Gender.female, "#4A3B35",
            Part("Body", V("TorsoFemale", "#D6C6EE", "#EADDF7")),
            Skin("HeadOval", 0, 2),
            Part("Hair", V("HairBob", "#C9C9C9", "#EDE8E0"), V("HairBun", "#C9C9C9", "#EDE8E0")),
            Part("Top", V("Cardigan", "#7E5A9B", "#5B7DB1")),
            Part("Bottom", V("LongSkirt", "#5A4A6A", "#3E5E4E")),
            Part("Accessory", V("Glasses", "#3A3A3A", "#7A5230"))),
        new("42151837-382e-4446-9041-77299c4c6ac4", "Looks/Mia", Gender.female, "#F4F4F4",
            Part("Body", V("TorsoFemale", "#F49AC2", "#7CC6F2")),
            Skin("HeadRound", 1, 2),
            Part("Hair", V("HairLong", "#2B1B14", "#6B3E26")),
            Part("Top", V("Vest", "#4A6FA5", "#33415C")),
            Part("Bottom", V("Shorts", "#3C5A99", "#D95D39")),
            Part("Accessory", V("Bow", "#E84A7F", "#FFD23F"), V("None"))),
        new("93bc5719-9262-4697-a980-1e5e5339b048", "Looks/Ava", Gender.female, "#C94C4C",
            Part("Body", V("TorsoFemaleCurvy", "#5FB36A", "#8AB17D")),
            Skin("HeadSquare", 5, 4),
            Part("Hair", V("HairBun", "#141414", "#E86AA6"), V("HairLong", "#141414", "#E86AA6")),
            Part("Top", V("Necklace", "#F7F7F7"), V("Scarf", "#F2A65A")),
            Part("Bottom", V("LongSkirt", "#F2A65A", "#C94C4C")),
            Part("Accessory", V("Earrings", "#E0B040"), V("Sunglasses", "#1C1C1C"))),
        new("5fdeef47-993d-4214-ac0f-e925742a69c1", "Looks/Liam", Gender.male, "#F4F4F4",
            Part("Body", V("TorsoMale", "#3C78D8", "#E74C3C")),
            Skin("HeadRound", 1, 2),
            Part("Hair", V("HairShort", "#7A4A2A", "#D9B45B"), V("HairQuiff", "#7A4A2A", "#D9B45B")),
            Part("Top", V("Hoodie", "#8D99AE", "#2D6A4F")),
            Part("Bottom", V("Trousers", "#2F3E55", "#3A3A3A")),
            Part("Accessory", V("Cap", "#D62828", "#1D3557"), V("None"))),
        new("1222c5b3-fb22-43e8-b5df-c989a265f9e4", "Looks/Noah", Gender.male, "#1C1C1C",
            Part("Body", V("TorsoMale", "#F4F4F4", "#CFE3F7")),
            Skin("HeadSquare", 3, 4),
            Part("Hair", V("HairBuzz", "#1A1A1A", "#3B2518")),
            Part("Top", V("Jacket", "#23305C", "#3B3B3B"), V("Tie", "#B22222", "#23305C")),
            Part("Bottom", V("Trousers", "#23305C", "#3B3B3B")),
            Part("Accessory", V("Glasses", "#222222"), V("None"))),
        new("e5b314c2-4e8d-4009-a8ef-c80118d64d9e", "Looks/Oscar", Gender.male, "#5A3A22",
            Part("Body", V("TorsoMaleStocky", "#7FA36B", "#5B8DB8")),
            Skin("HeadRound", 0, 1),
            Part("Hair", V("HairBuzz", "#A9A9A9", "#E0E0E0")),
            Part("Top", V("Vest", "#6B4226", "#2E4057"), V("Scarf", "#9E2A2B")),
            Part("Bottom", V("Trousers", "#5C5C5C", "#4B3A2A")),
            Part("Accessory", V("Moustache", "#A9A9A9", "#E0E0E0"), V("Beard", "#A9A9A9", "#E0E0E0"))),
        new("d2be1d4d-7648-4e0a-a8fd-44bf327247f6", "Looks/Jack", Gender.male, "#E63946",
            Part("Body", V("TorsoMale", "#F7B32B", "#00A6A6")),
            Skin("HeadOval", 4, 5),
            Part("Hair", V("HairCurly", "#121212", "#2E1C12"), V("HairQuiff", "#121212", "#2E1C12")),
            Part("Top", V("Necklace", "#E0B040"), V("Bag", "#3A3A3A")),
            Part("Bottom", V("Shorts", "#1B263B", "#E63946")),
            Part("Accessory", V("Headphones", "#222222", "#E63946"), V("Sunglasses", "#222222"))),
        new("3761c600-c845-4d4a-8ccd-5aa686d2fa8c", "Looks/Leo", Gender.male, "#6B4226",
            Part("Body", V("TorsoMale", "#A23E48", "#E9C46A")),
            Skin("HeadSquare", 2, 1),
            Part("Hair", V("HairShort", "#4A2E1E", "#8C4A2F"), V("HairLong", "#4A2E1E", "#8C4A2F")),
            Part("Top", V("Jacket", "#3D405B", "#81B29A")),
            Part("Bottom", V("Trousers", "#264653", "#6D597A")),
            Part("Accessory", V("Beard", "#4A2E1E", "#8C4A2F"), V("Beanie", "#E07A5F", "#3D405B"))),
    ];

    /// <summary>
    /// Called with a mesh name alone, as in V("None"), it gives an empty colour array, not null, so
    /// code that picks a colour must allow for a count of zero. Colours keep the order in which
    /// they are written.
    /// </summary>
    private static LookVariant V(string mesh, params string[] colours) => new(mesh, colours);

    /// <summary>
    /// The header is free text that nothing here checks against the part's place in the recipe; the
    /// position of the argument decides which part it becomes.
    /// </summary>
    private static LookPart Part(string header, params LookVariant[] variants) => new(header, variants);

    /// <summary>
    /// Makes a head part with a single variant, whose colours are the chosen skin tones in the
    /// order given. Skin("HeadRound", 3, 4) yields "#B07650" and "#855134". A tone must be an index
    /// from 0 to 5; any other throws while the table is being built, which makes the whole class
    /// unusable. Reordering SkinTones changes the skin of the looks that use the moved numbers.
    /// </summary>
    private static LookPart Skin(string head, params int[] tones)
    {
        // The texts are copied into a new array, so a later change to SkinTones does not reach
        // looks already built.
        var colours = new string[tones.Length];
        for (var i = 0; i < tones.Length; i++) colours[i] = LookPalette.SkinTones[tones[i]];
        return new LookPart("Head", new LookVariant(head, colours));
    }
}
