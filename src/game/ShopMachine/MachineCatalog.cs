using Engine.Assets;

namespace ShopMachine;

/// <summary>Registers the machines' templates under the keys the phase configs name (label "Machines").</summary>
public static class MachineCatalog
{
    public const string LABEL = "Machines";

    public const string CARD_MACHINE_KEY = "6e84b330-9d0d-4ba2-ae0c-663d6c77b2f4";
    public const string CASH_COUNTING_MACHINE_KEY = "228b4ce7-2076-4830-ab63-1f6125a6a73d";

    public static void RegisterAll(AssetCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        // One set of materials for both: every copy of a machine shares them (the bar takes its own on first change).
        var materials = new Lazy<MachineMaterials>(static () => new MachineMaterials(), LazyThreadSafetyMode.None);
        catalog.RegisterTemplate(CARD_MACHINE_KEY, "Machines/" + CardMachineBuilder.NAME, () => CardMachineBuilder.Build(materials.Value), LABEL);
        catalog.RegisterTemplate(CASH_COUNTING_MACHINE_KEY, "Machines/" + CashMachineBuilder.NAME, () => CashMachineBuilder.Build(materials.Value), LABEL);
    }
}
