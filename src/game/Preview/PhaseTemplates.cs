/*
 * Hands the asset catalog a key, a path under "Machines/", a build delegate and one shared label
 * for each machine; no machine is built during registration itself, only when a delegate is
 * invoked.
 */
using Engine.Assets;
using GameState.Receipt;
using GameState.Scanner;
using Goods;

namespace Preview;

/// <summary>Registers the templates of the counter's phase machines under the keys the phases file names.</summary>
public static class PhaseTemplates
{
    public const string SCANNER_KEY = "40ed2ce6-16b1-4254-b96b-10f654463a9b";
    public const string BARCODE_MACHINE_KEY = "fc8fde40-9fb8-43a1-a6b0-67741dffd934";
    public const string RECEIPT_KEY = "66ca2c63-8163-4914-9dce-4c13e8c41296";
    public const string MACHINES_LABEL = "Machines";

    public static void RegisterAll(AssetCatalog catalog, GoodsFonts fonts)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        ArgumentNullException.ThrowIfNull(fonts);
        catalog.RegisterTemplate(SCANNER_KEY, "Machines/Scanner", ScannerTemplate.Build, MACHINES_LABEL);
        // Each call of this delegate creates its own MachineMaterials, so two builds are not
        // handed the same instance.
        catalog.RegisterTemplate(BARCODE_MACHINE_KEY, "Machines/" + ShopMachine.BarcodeMachineBuilder.NAME, () => ShopMachine.BarcodeMachineBuilder.Build(new ShopMachine.MachineMaterials()), MACHINES_LABEL);
        // The lambda captures fonts, so the object passed in must stay usable for as long as
        // receipts may be built.
        catalog.RegisterTemplate(RECEIPT_KEY, "Machines/Receipt", () => ReceiptTemplate.Build(fonts), MACHINES_LABEL);
    }
}
