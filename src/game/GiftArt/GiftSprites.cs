/*
 * Lists the gift images as rows of key, name and painter, from which the asset catalogue is
 * filled. Small private helpers turn each row into a GiftSprite whose painter is a lambda, so
 * building the list draws nothing and a picture's hex colours are parsed only when it is painted.
 * GiftArtCatalog.RegisterAll walks the list and calls a painter on the first load of its key,
 * handing in the fonts. The helpers also pass the row's name on to the painting class.
 */
using Goods;

namespace GiftArt;

/// <summary>
/// Every gift image the content names: the gift icons and small icons (resources.json) and the progress bar
/// images (bonus-levels.json). Keys never change once shipped; content/config/gifts/keys.md lists the same rows
/// for the content's authors, and a test keeps the two equal.
/// </summary>
public static class GiftSprites
{
    /// <summary>
    /// The first row doubles as the probe of GiftArtCatalog.IsRegistered, which looks up only
    /// All[0].Key, so the list must not become empty. Each skin fill from mint to royal repeats the
    /// wall colour of its skin, for example "#BDE8D6" in both mint rows; nothing links the two
    /// strings, so change them together. The candy skin, with its fifth colour, and
    /// SkinColours.Shop get a checkered floor, the others a plain one.
    /// </summary>
    public static readonly IReadOnlyList<GiftSprite> All =
    [
        Skin("108bdb58-e2b3-4c92-82f0-423bca0ff212", "Gifts/Icons/skin_default", SkinColours.Shop),
        Skin("3c316763-a420-4bd3-9278-9dcb812e2e41", "Gifts/Icons/skin_mint", new("#BDE8D6", "#E3C9A0", "#FFFFFF", "#8FCFB5")),
        Skin("a71e6574-ac3d-4dea-aaa6-a0507fe1e057", "Gifts/Icons/skin_sunset", new("#FFC9A3", "#C7653F", "#FFE7C2", "#E88A5A")),
        Skin("e1e176ef-79d2-495d-9337-d645a5cdc152", "Gifts/Icons/skin_ocean", new("#9FD3F0", "#EAD9A8", "#2E6FA8", "#5AA9D6")),
        Skin("7e3abd30-12ee-4ac6-b2d3-88cd9e094230", "Gifts/Icons/skin_forest", new("#A8C98A", "#6B4A2F", "#D9C7A3", "#4E7A3A")),
        Skin("90cdfb15-5fc5-48e5-8143-dd9508f82b21", "Gifts/Icons/skin_candy", new("#F9C6DD", "#FFFFFF", "#B98CE0", "#F07FB0", "#F59AC0")),
        Skin("c6cd43fc-a808-418b-9f5b-54cce6010413", "Gifts/Icons/skin_night", new("#2B3050", "#1C1F33", "#38E0D0", "#6C4FD8")),
        Skin("2ea00e43-ee8c-4932-af58-8126203e7fff", "Gifts/Icons/skin_royal", new("#F3E6C8", "#7A1E2C", "#D4AF37", "#5A3A22")),
        Mechanic("4b8620de-b159-4d89-9098-4e946b0f66ce", "Gifts/Icons/mechanic_cash", "#3A7BD5", MechanicPictograms.Cash),
        Mechanic("bd5d5695-7a3a-43f2-bbac-75059861887b", "Gifts/Icons/mechanic_change", "#F98F1F", MechanicPictograms.Change),
        Mechanic("bc040505-7e39-4de1-bb7c-032adf1c5e27", "Gifts/Icons/mechanic_object_selection", "#8E5BD6", MechanicPictograms.ObjectSelection),
        Mechanic("45cb8395-ca2a-4def-a69f-2a828cb656c9", "Gifts/Icons/mechanic_scanner", "#22A39A", MechanicPictograms.Scanner),
        Mechanic("592e5c6e-c143-4d74-b836-9864e9ad261b", "Gifts/Icons/mechanic_card", "#F5B400", MechanicPictograms.Card),
        Mechanic("40ad3df9-d0d0-4d8e-87b1-dd59f532d033", "Gifts/Icons/mechanic_bad_barcode", "#D94141", MechanicPictograms.BadBarcode),
        Mechanic("d22a7210-969b-4435-ac9a-32580f1075b6", "Gifts/Icons/mechanic_cash_counting", "#E0568A", MechanicPictograms.CashCounting),
        Mechanic("0d9462b0-8347-4de4-a2a1-c27bef0a3766", "Gifts/Icons/mechanic_filling_case", "#33B852", MechanicPictograms.FillingCase),
        Mechanic("84ccd4d4-9fb0-4bff-9da3-f54bf31dfbad", "Gifts/Icons/mechanic_receipt", "#49B6F0", MechanicPictograms.Receipt),
        Coins("6dacee14-f12a-4401-8829-8c614362ddda", "Gifts/Icons/coins_100", 100),
        Coins("0df2b510-71c9-478a-aec5-c0733030af83", "Gifts/Icons/coins_250", 250),
        Coins("7e6d9ae2-1f77-4822-aa5d-0737fabe7e83", "Gifts/Icons/coins_500", 500),
        SmallCoin("2a477a5d-a7dc-46d4-845f-5c3b7b618d6c", "Gifts/SmallIcons/coins_100"),
        SmallCoin("0a58c08e-c7a9-4a24-93aa-438aa2739e37", "Gifts/SmallIcons/coins_250"),
        SmallCoin("5bd128b4-a0a0-4d8f-9374-309dfb247a87", "Gifts/SmallIcons/coins_500"),
        Track("5046290b-8a19-48c3-8709-1e59023af08c", "Gifts/Progress/Background", ProgressImages.DarkTrack),
        Fill("1ab46766-e34c-4d95-b109-69682b6cf3d4", "Gifts/Progress/Fill", GiftPalette.GOLD),
        Fill("8aae64dc-0170-44ea-8efb-b1a52e967af0", "Gifts/Progress/Fill_skin_mint", "#BDE8D6"),
        Fill("bdadfb10-073f-4f86-b5e6-facce7ff32a3", "Gifts/Progress/Fill_skin_sunset", "#FFC9A3"),
        Fill("0edba486-662b-4567-b0ef-4a48e252c242", "Gifts/Progress/Fill_skin_ocean", "#9FD3F0"),
        Fill("809be91f-586a-409b-8b9b-e52e5d199173", "Gifts/Progress/Fill_skin_forest", "#A8C98A"),
        Fill("63660bba-ff89-4b98-b9ae-e498ba1cedeb", "Gifts/Progress/Fill_skin_candy", "#F9C6DD"),
        Fill("cdc03aaf-076b-473f-a184-59e607e6974d", "Gifts/Progress/Fill_skin_night", "#2B3050"),
        Fill("9fbb4709-f7c1-409f-bc54-b9b10e0139c6", "Gifts/Progress/Fill_skin_royal", "#F3E6C8"),
        Track("613b40d9-7346-4590-a1f8-c4fa7770b444", "Gifts/Progress/MechanicBackground", ProgressImages.LightTrack),
        Fill("966b77bc-3b26-4ee8-9ac9-48de8f331c9f", "Gifts/Progress/MechanicFill", GiftPalette.GREEN),
    ];

    /// <summary>
    /// The hex strings stay unparsed until SkinIcons.Make reads them, so a malformed one goes
    /// unnoticed until the icon is painted.
    /// </summary>
    private static GiftSprite Skin(string key, string name, SkinColours colours) => new(key, name, _ => SkinIcons.Make(name, colours));

    /// <summary>
    /// MechanicBadge.Make runs the pictogram after it has painted the frame, so the pictogram lies
    /// on top of the coloured disc.
    /// </summary>
    private static GiftSprite Mechanic(string key, string name, string badge, Action<GiftCanvas> pictogram) =>
        new(key, name, _ => MechanicBadge.Make(name, Paint.Hex(badge), pictogram));

    /// <summary>
    /// The one helper whose painter uses the fonts, as the pile carries its amount as text.
    /// </summary>
    private static GiftSprite Coins(string key, string name, int amount) => new(key, name, fonts => CoinIcons.Pile(name, amount, fonts));

    /// <summary>
    /// No amount is passed on: the small coins differ here in key and name alone.
    /// </summary>
    private static GiftSprite SmallCoin(string key, string name) => new(key, name, _ => CoinIcons.Single(name));

    /// <summary>
    /// The paint argument chooses between the dark and the light track, whose colours are fixed in
    /// ProgressImages.
    /// </summary>
    private static GiftSprite Track(string key, string name, Func<string, Engine.UI.Sprite> paint) => new(key, name, _ => paint(name));

    /// <summary>
    /// ProgressImages.Fill picks the rim by luminance: the night fill "#2B3050" comes to about
    /// 0.19, below the limit of 0.35, and gets a lighter rim, while the mint fill gets a darker
    /// one.
    /// </summary>
    private static GiftSprite Fill(string key, string name, string colour) => new(key, name, _ => ProgressImages.Fill(name, Paint.Hex(colour)));
}
