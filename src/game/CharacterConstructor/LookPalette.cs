using Engine;
using Engine.Rendering;

namespace CharacterConstructor;

/// <summary>
/// The materials of the looks, one shared lit material per colour, so that all looks wearing the same cloth
/// share it. Colours are "#RRGGBB" texts; a bad text is an authoring error shown in magenta.
/// </summary>
public sealed class LookPalette
{
    public static readonly string[] SkinTones = ["#F6D5C0", "#EBBE9D", "#D49C76", "#B07650", "#855134", "#5C3A26"];

    private readonly Dictionary<string, Material> _materials = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>The material of a colour, made on first use.</summary>
    public Material Get(string hex)
    {
        if (_materials.TryGetValue(hex, out var m)) return m;
        if (!Color.TryParseHex(hex, out var color))
        {
            Engine.Logging.Log.Error($"Look colour '{hex}' is not a #RRGGBB colour; shown in magenta");
            color = new Color(1f, 0f, 1f);
        }

        m = new Material(ShaderNames.Lit, "Look " + hex) { Color = color };
        _materials[hex] = m;
        return m;
    }

    /// <summary>The materials of several colours, in order.</summary>
    public List<Material?> GetAll(IEnumerable<string> hexes)
    {
        var list = new List<Material?>();
        foreach (var h in hexes) list.Add(Get(h));
        return list;
    }
}
