namespace CharacterConstructor;

/// <summary>One variant of a look part: its mesh (see <see cref="LookMeshes"/>) and the colours it may wear.</summary>
public sealed record LookVariant(string Mesh, params string[] Colours);

/// <summary>One part of a look with its variants.</summary>
public sealed record LookPart(string Header, params LookVariant[] Variants);

/// <summary>
/// What a customer look is made of: its gender, shoe colour and the variants of its six parts, in the order
/// they are drawn (body, head with its skin tones, hair, top, bottom, accessory).
/// </summary>
public sealed record LookRecipe(
    string Key,
    string Name,
    Gender Gender,
    string Shoes,
    LookPart Body,
    LookPart Head,
    LookPart Hair,
    LookPart Top,
    LookPart Bottom,
    LookPart Accessory)
{
    public const int BODY = 0;
    public const int HEAD = 1;
    public const int HAIR = 2;
    public const int TOP = 3;
    public const int BOTTOM = 4;
    public const int ACCESSORY = 5;

    /// <summary>The parts in drawing order.</summary>
    public IReadOnlyList<LookPart> Parts => [Body, Head, Hair, Top, Bottom, Accessory];
}
