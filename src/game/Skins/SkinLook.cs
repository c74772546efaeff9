using GiftArt;

namespace Skins;

/// <summary>
/// One skin's replacement materials: its folder name under "Skins/", the catalogue keys of its walls, floor, counter
/// top and shelves (in <see cref="Shop.ShopMaterials.SkinnedNames"/> order), its colours and the patterns of its
/// walls and floor.
/// </summary>
public sealed record SkinLook(string Folder, IReadOnlyList<string> Keys, SkinColours Colours, SkinPattern Walls, SkinPattern Floor);
