/*
 * Builds a dictionary of phase configs keyed by their unique names. Read walks the entries, and
 * ReadPhase picks a concrete type from the type field and hands the same entry to the matching
 * helper, which reads that type's own fields. Read then sets the name and closes the entry, so the
 * helpers leave it open. Rules on the finished values, such as a target band that is not reversed,
 * are checked in the helper after its object is built.
 */
using System.Numerics;
using Configs;
using Configs.Phases;
using Configs.SubConfigs.Phases;
using Corla.Meta.Core.Content;
using Engine;
using GameState;

namespace Content;

/// <summary>Reads the named phase configs that the levels' customers list.</summary>
internal static class PhasesReader
{
    /// <summary>
    /// Quoted in the unknown-type error; the switch in ReadPhase does the real matching, so a new
    /// type needs both an entry here and a case there.
    /// </summary>
    public static readonly IReadOnlyList<string> Types =
        ["ObjectSelection", "Scanner", "BadBarcode", "FillingCase", "CashPayment", "CashCounting", "CardPayment", "StoreReceipt"];

    public static Dictionary<string, Phase> Read(ContentFile file, KeyRegistry keys)
    {
        var root = file.RootEntry;
        var phases = new Dictionary<string, Phase>(StringComparer.Ordinal);
        // Runs parallel to phases and holds each name's path, so a repeated name can be reported
        // with the place of its first use.
        var where = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var entry in root.Objects("phases"))
        {
            var name = entry.Text("name", allowEmpty: false);
            if (where.TryGetValue(name, out var first))
            {
                throw entry.FieldError("name", $"the phase name \"{name}\" is already used at {first}");
            }

            var phase = ReadPhase(entry, keys);
            // The helpers do not receive the name, so it is set here on whatever phase type came
            // back.
            phase.Name = name;
            entry.Done();
            phases.Add(name, phase);
            where.Add(name, entry.Path);
        }

        root.Done();
        return phases;
    }

    private static Phase ReadPhase(ContentEntry entry, KeyRegistry keys)
    {
        var type = entry.Text("type", allowEmpty: false);
        // Type names match exactly, including case. ObjectSelection reads no further fields, so an
        // entry of that type needs only its name and type.
        return type switch
        {
            "ObjectSelection" => new ObjectSelection(),
            "Scanner" => ReadScanner(entry, keys),
            "BadBarcode" => ReadBadBarcode(entry, keys),
            "FillingCase" => ReadFillingCase(entry, keys),
            "CashPayment" => ReadCashPayment(entry),
            "CashCounting" => ReadCashCounting(entry, keys),
            "CardPayment" => new CardPayment
            {
                m_cardMachineTemplate = keys.Field(entry, "cardMachineTemplate", AssetKind.PhaseTemplate),
                IsValidPayment = entry.Bool("IsValidPayment", true),
            },
            "StoreReceipt" => ReadStoreReceipt(entry, keys),
            _ => throw entry.FieldError("type", $"unknown phase type \"{type}\"; the types are {string.Join(", ", Types)}"),
        };
    }

    /// <summary>
    /// The single-argument Vector3 sets all three components, so ScannerOffset falls back to (0.2,
    /// 0.2, 0.2). The 0.001 floor keeps FillingSpeed above zero.
    /// </summary>
    private static Scanner ReadScanner(ContentEntry entry, KeyRegistry keys) => new()
    {
        ScannerTemplate = keys.Field(entry, "ScannerTemplate", AssetKind.PhaseTemplate),
        CameraOffset = entry.Vector3("CameraOffset", new Vector3(0f, 0f, 1f)),
        ScannerAppearTime = entry.Float("ScannerAppearTime", 1f, min: 0f),
        ScannerOffset = entry.Vector3("ScannerOffset", new Vector3(0.2f)),
        FillingSpeed = entry.Float("FillingSpeed", 0.8f, min: 0.001f),
        LerpSpeed = entry.Float("LerpSpeed", 5f),
        ReturnAmplitude = entry.Float("ReturnAmplitude", 1f),
        ReturnPeriod = entry.Float("ReturnPeriod", 1f),
    };

    private static BadBarcode ReadBadBarcode(ContentEntry entry, KeyRegistry keys)
    {
        var phase = new BadBarcode
        {
            m_barcodeMachineTemplate = keys.Field(entry, "barcodeMachineTemplate", AssetKind.PhaseTemplate),
            m_numberBounds = NumberBounds(entry),
            m_successText = entry.Text("successText", string.Empty),
            m_errorText = entry.Text("errorText", string.Empty),
            m_toNextPhaseDuration = entry.Float("toNextPhaseDuration", 0.5f, min: 0f),
        };
        // Read back from the built phase so that the message shows the bounds it holds: [-1, 5]
        // throws, while the default [0, 0] passes.
        if (phase.NumberBounds.x < 0)
        {
            // The number is typed on a keypad of digits: a sign cannot be entered.
            throw entry.FieldError("numberBounds", $"must not start below 0 (was [{phase.NumberBounds.x}, {phase.NumberBounds.y}])");
        }

        return phase;
    }

    private static FillingCase ReadFillingCase(ContentEntry entry, KeyRegistry keys)
    {
        var phase = new FillingCase
        {
            m_reductionFactor = ReductionFactor(entry),
            m_dragOffset = entry.Vector3("dragOffset", Vector3.Zero),
        };
        foreach (var (key, path) in entry.Texts("caseList"))
        {
            // The path is that of the single list element, not of caseList, and the phase keeps
            // the cases in file order.
            phase.m_caseList.Add(keys.Add(entry.File, path, key, AssetKind.PhaseTemplate));
        }

        return phase;
    }

    /// <summary>
    /// Takes no KeyRegistry because none of its fields is registered as an asset key.
    /// </summary>
    private static CashPayment ReadCashPayment(ContentEntry entry) => new()
    {
        m_cashboxPayLabelText = entry.Text("cashboxPayLabelText", string.Empty),
        m_moveTime = entry.Float("moveTime", 1f, min: 0f),
        m_cashboxBackLabelText = entry.Text("cashboxBackLabelText", string.Empty),
        m_reductionFactor = ReductionFactor(entry),
        m_offsetCash = entry.Vector3("offsetCash", Vector3.Zero),
        m_offsetCoins = entry.Vector3("offsetCoins", Vector3.Zero),
        m_rootCoins = entry.Vector3List("rootCoins"),
        m_dragOffset = entry.Vector3("dragOffset", Vector3.Zero),
    };

    private static CashCounting ReadCashCounting(ContentEntry entry, KeyRegistry keys)
    {
        var phase = new CashCounting
        {
            m_cashCountingMachineTemplate = keys.Field(entry, "cashCountingMachineTemplate", AssetKind.PhaseTemplate),
            CountingSpeed = entry.Int("CountingSpeed", 8, min: 1),
            CashStackMaxHeight = entry.Int("CashStackMaxHeight", 50, min: 1),
        };
        // Without this block the phase keeps the CountingSettings it was constructed with; the
        // defaults below apply only to fields left out of a block that is present.
        if (entry.Has("CountingSettings"))
        {
            var settings = entry.Object("CountingSettings");
            phase.CountingSettings = new CashCountingSettings
            {
                MinCountingProgress = settings.Float("MinCountingProgress", 0.8f, min: 0f, max: 1f),
                MaxCountingProgress = settings.Float("MaxCountingProgress", 0.9f, min: 0f, max: 1f),
                ColorChangeInterval = settings.Float("ColorChangeInterval", 0.2f, min: 0f, max: 1f),
            };
            // Equal bounds pass. Defaults take part too: a block giving only MinCountingProgress
            // 0.95 is rejected, as the maximum falls back to 0.9.
            if (phase.CountingSettings.MaxCountingProgress < phase.CountingSettings.MinCountingProgress)
            {
                throw settings.FieldError("MaxCountingProgress", "must not be below MinCountingProgress: the target band would be empty");
            }

            settings.Done();
        }

        return phase;
    }

    private static StoreReceipt ReadStoreReceipt(ContentEntry entry, KeyRegistry keys) => new()
    {
        Receipt = keys.Field(entry, "Receipt", AssetKind.PhaseTemplate),
        DrawColor = entry.Color("DrawColor", new Color(0f, 0f, 0f, 1f)),
        BrushSize = entry.Int("BrushSize", 5, min: 1),
        MaxOffset = entry.Float("MaxOffset", 0.5f, min: 0f),
        SwipeSpeed = entry.Float("SwipeSpeed", 0.5f),
        ShowDuration = entry.Float("ShowDuration", 0.2f, min: 0f),
        DownStartOffset = entry.Float("DownStartOffset", 0.4f),
        MoveDuration = entry.Float("MoveDuration", 1f, min: 0f),
    };

    /// <summary>
    /// Shared by the FillingCase and CashPayment readers, so both refuse a zero divisor. With the
    /// default of 1000, an offset of 200 divides down to 0.2.
    /// </summary>
    private static float ReductionFactor(ContentEntry entry)
    {
        var factor = entry.Float("reductionFactor", 1000f);
        return factor == 0f ? throw entry.FieldError("reductionFactor", "must not be 0: the offsets are divided by it") : factor;
    }

    /// <summary>
    /// Repacks the tuple into the vector type the phase stores; a missing field gives (0, 0).
    /// </summary>
    private static Vector2Int NumberBounds(ContentEntry entry)
    {
        var (x, y) = entry.IntPair("numberBounds", (0, 0));
        return new Vector2Int(x, y);
    }
}
