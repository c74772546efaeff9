/*
 * Builds one set of named materials and label colours from which the machine templates are
 * painted. MachineCatalog creates a single instance lazily and hands it to both builders, so a
 * colour changed on one of these objects shows on everything still using it. Each property makes
 * its material once, when the set is constructed, and returns that same object on later reads.
 */
using Engine;
using Engine.Rendering;
using Goods;

namespace ShopMachine;

/// <summary>The colours of the counter's machines, shared by every copy of their templates.</summary>
internal sealed class MachineMaterials
{
    public Material Shell { get; } = Plain("Machine shell", "#DDE3EA");

    public Material Trim { get; } = Plain("Machine trim", "#3A4350");

    public Material Dark { get; } = Plain("Machine dark", "#1C2128");

    /// <summary>
    /// Unlit, so the display keeps this exact colour whatever the scene's lighting; the shell and
    /// the keys use the lit shader.
    /// </summary>
    public Material Screen { get; } = new(ShaderNames.Unlit, "Machine screen") { Color = Paint.Hex("#13241B") };

    public Material Groove { get; } = new(ShaderNames.Unlit, "Bar groove") { Color = Paint.Hex("#0B0E12") };

    public Material ButtonCap { get; } = Plain("Count button", "#E2553E");

    /// <summary>
    /// Starts in the colour CashMachine defines, so the template and the running machine agree on
    /// one constant.
    /// </summary>
    public Material Bar { get; } = new(ShaderNames.Unlit, "Progress bar") { Color = CashMachine.OutColor };

    public Material BandMark { get; } = new(ShaderNames.Unlit, "Band mark") { Color = CashMachine.BandColor };

    public Material WarningMark { get; } = new(ShaderNames.Unlit, "Warning mark") { Color = CashMachine.WarningColor };

    public Material Terminal { get; } = Plain("Terminal body", "#2B3440");

    public Material Key { get; } = Plain("Terminal key", "#E9EDF2");

    public Material ClearKey { get; } = Plain("Clear key", "#E0A23A");

    public Material EnterKey { get; } = Plain("Enter key", "#3FA55B");

    public Material Card { get; } = Plain("Card", "#2F6FD6");

    public Material Chip { get; } = Plain("Card chip", "#E8C04A");

    public static readonly Color ScreenInk = Paint.Hex("#7CFF9B");

    public static readonly Color LabelInk = Paint.Hex("#FFF8E6");

    public static readonly Color KeyInk = Paint.Hex("#1C2128");

    private static Material Plain(string name, string hex) => new(ShaderNames.Lit, name) { Color = Paint.Hex(hex) };
}
