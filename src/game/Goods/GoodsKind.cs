using Engine.Rendering;

namespace Goods;

/// <summary>
/// One kind of goods: its template's key and name in the catalogue, its icon's key and name, the name shown on
/// the icon, its main colour, and how its body and its icon are made.
/// </summary>
public sealed record GoodsKind(
    string Key,
    string Name,
    string IconKey,
    string IconName,
    string Title,
    string Colour,
    Action<GoodsModel> Build,
    Action<Texture2D> DrawIcon)
{
    /// <summary>The 13 digits printed on the goods' bar code, the same on every run.</summary>
    public string Barcode => Ean13.FromName(Name);
}
