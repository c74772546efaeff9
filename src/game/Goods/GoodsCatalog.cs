/*
 * Holds the fixed table of goods, built once when the class is first used. Each row gives two
 * keys, a title, a colour and two drawing methods, and Kind expands it into a GoodsKind by
 * deriving both catalogue names from the title. The drawing methods are only stored here;
 * GoodsBuilder and GoodsIcons call them when a template or icon is made.
 */
namespace Goods;

/// <summary>The goods the shop sells, with the keys the content files name them by.</summary>
public static class GoodsCatalog
{
    /// <summary>
    /// No row of the table carries this key; it belongs to the fall-back icon alone.
    /// </summary>
    public const string DEFAULT_ICON_KEY = "bb971b4b-51e9-44fe-bb6a-79957541b00e";
    /// <summary>
    /// GoodsIcons.Default writes the same name as a literal, so the two must change together.
    /// </summary>
    public const string DEFAULT_ICON_NAME = "Icons/Default";

    /// <summary>
    /// The first key is the goods', the second its icon's. Titles have to stay unique, because
    /// GoodsBuilder caches its parts by the name made from them.
    /// </summary>
    public static readonly IReadOnlyList<GoodsKind> All =
    [
        Kind("12862033-7e28-451d-9864-adebc21c8441", "2e20151b-5719-44d7-bf28-f8ca061ec483", "Milk", "#2F6FD0", GoodsShapes.Milk, GoodsIcons.Milk),
        Kind("d3c08e9c-1b68-4fdf-988e-c9bb19759b14", "d1b7cdb2-23a9-4cac-8ce3-636ebe00cf2c", "Bread", "#C98B48", GoodsShapes.Bread, GoodsIcons.Bread),
        Kind("a4bb074b-fb7e-42a8-b3be-7a60d3942f08", "51ac13b9-5202-4418-8d79-4781d269124c", "Apple", "#D7263D", GoodsShapes.Apple, GoodsIcons.Apple),
        Kind("d54901c7-bbb9-47eb-a8e6-0a1744bf0e02", "a85b38ae-680e-4162-a1b0-253133542386", "Banana", "#F4D03F", GoodsShapes.Banana, GoodsIcons.Banana),
        Kind("df00fdb0-0d00-4205-b1e0-1b456311283f", "bad494fa-cf25-4926-af07-d125a99c6bd9", "Cheese", "#F6C945", GoodsShapes.Cheese, GoodsIcons.Cheese),
        Kind("36ef0a2d-e47d-4a85-8ea7-f6feba2dab8a", "7484e86c-b85c-4cc3-8d38-586d32cf8200", "Eggs", "#BCAE92", GoodsShapes.Eggs, GoodsIcons.Eggs),
        Kind("9286ddb1-95d0-4e10-ac3f-1c4434123aa4", "9976b22e-1bc8-4734-96f9-f5318409f242", "Water", "#1F6FB2", GoodsShapes.Water, GoodsIcons.Water),
        Kind("f0206719-9207-442a-a06d-073e7e072e80", "8c8f51c6-335c-4b5e-b2ab-b7fa69c7d64b", "Soda", "#D62828", GoodsShapes.Soda, GoodsIcons.Soda),
        Kind("2dde24ac-7326-4211-a22c-fcc002c39a24", "f9d4b08c-980d-4d5b-afd5-e27f904478b0", "Cereal", "#F28C28", GoodsShapes.Cereal, GoodsIcons.Cereal),
        Kind("95e5d8a4-f36f-4983-9fa0-da5bd87726b9", "030d319e-96fc-49ab-92f1-faa9fdf5eaea", "Coffee", "#5B3A29", GoodsShapes.Coffee, GoodsIcons.Coffee),
        Kind("6a2a643e-152b-42e2-9d5f-efb2306e890c", "90e094d4-529a-4301-a296-a6a2002a2cba", "Juice", "#F6A623", GoodsShapes.Juice, GoodsIcons.Juice),
        Kind("e184d34c-bb41-4410-9474-b31d3fd3b009", "7740bcea-006c-4663-b812-19cb67b8bb36", "Watermelon", "#2F8F3A", GoodsShapes.Watermelon, GoodsIcons.Watermelon),
        Kind("c2576e51-3e5d-4917-86b4-ef9acdb640a7", "bd5ec2aa-44ec-48f6-8485-4f3e992248dd", "Chocolate", "#6A1B9A", GoodsShapes.Chocolate, GoodsIcons.Chocolate),
        Kind("8e7482a6-230e-4d0b-896e-0febce2e4712", "7b357291-94a2-4031-b116-b0e601ebe7d7", "Yogurt", "#F48FB1", GoodsShapes.Yogurt, GoodsIcons.Yogurt),
        Kind("e750bb8d-7d91-47a6-aa27-6e459fd53678", "488eaa17-877d-4bb4-abd6-c5f7d718c550", "Ketchup", "#C0392B", GoodsShapes.Ketchup, GoodsIcons.Ketchup),
        Kind("aec1e420-c62f-4593-9796-992e7e2f9cc7", "7ea39dd7-26be-494e-a775-1bcbe47a258f", "Toothpaste", "#2E9E5B", GoodsShapes.Toothpaste, GoodsIcons.Toothpaste),
        Kind("fdfed7f8-f6a1-4226-85cd-784a958b7f44", "bf7fcb25-7abf-4de8-81a5-24ccb4811e6e", "Carrots", "#ED7D31", GoodsShapes.Carrots, GoodsIcons.Carrots),
        Kind("0b103823-5b60-412e-af53-c302753667b9", "beab904d-9e98-43df-b3c7-1c36c9ffc0b9", "Soap", "#5BB8E0", GoodsShapes.Soap, GoodsIcons.Soap),
    ];

    /// <summary>
    /// The title "Milk" becomes the name "Goods/Milk" and the icon name "Icons/Milk", and is
    /// printed on the icon as "MILK". Changing a title also changes the printed bar code, since
    /// GoodsKind.Barcode is hashed from the name.
    /// </summary>
    private static GoodsKind Kind(string key, string iconKey, string title, string colour, Action<GoodsModel> build, Action<Engine.Rendering.Texture2D> icon) =>
        new(key, "Goods/" + title, iconKey, "Icons/" + title, title, colour, build, icon);
}
