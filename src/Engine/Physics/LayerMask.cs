using Engine.Logging;

namespace Engine.Physics;

/// <summary>
/// Layer names and masks. Layers are 0 to 31 and a mask has bit n set for layer n. The built-in layers are
/// 0 "Default", 1 "TransparentFX", 2 "Ignore Raycast", 4 "Water" and 5 "UI"; the others can be named by the game.
/// The names are shared by the whole process, as authored layer names are.
/// </summary>
public static class LayerMask
{
    /// <summary>The number of layers.</summary>
    public const int LayerCount = 32;

    /// <summary>The mask of every layer.</summary>
    public const int AllLayers = ~0;

    /// <summary>The layer that ray casts never hit.</summary>
    public const int IgnoreRaycastLayer = 2;

    /// <summary>Every layer but "Ignore Raycast": what a cast effectively looks at by default.</summary>
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycastLayer);

    private static readonly object Gate = new();
    private static readonly string[] Names = CreateBuiltIn();

    /// <summary>The layer with this name, or -1 when no layer has it.</summary>
    public static int NameToLayer(string? name)
    {
        if (string.IsNullOrEmpty(name)) return -1;
        lock (Gate)
        {
            for (var i = 0; i < LayerCount; i++)
                if (string.Equals(Names[i], name, StringComparison.Ordinal)) return i;
        }

        return -1;
    }

    /// <summary>The name of a layer; empty for an unnamed or out-of-range layer.</summary>
    public static string LayerToName(int layer)
    {
        if ((uint)layer >= LayerCount) return string.Empty;
        lock (Gate) return Names[layer];
    }

    /// <summary>The mask of the named layers; a name no layer has is reported in the log and left out.</summary>
    public static int GetMask(params string[] names)
    {
        var mask = 0;
        foreach (var name in names)
        {
            var layer = NameToLayer(name);
            if (layer < 0)
            {
                Log.Warning($"Layer '{name}' not found");
                continue;
            }

            mask |= 1 << layer;
        }

        return mask;
    }

    /// <summary>True when the built-in layers cannot be renamed: 0, 1, 2, 4 and 5.</summary>
    public static bool IsBuiltIn(int layer) => layer is 0 or 1 or 2 or 4 or 5;

    /// <summary>
    /// Names a game layer (3 or 6 to 31); an empty name clears it. False, with an error in the log, for a
    /// built-in or out-of-range layer or a name another layer already has.
    /// </summary>
    public static bool SetLayerName(int layer, string? name)
    {
        if ((uint)layer >= LayerCount || IsBuiltIn(layer))
        {
            Log.Error($"Layer {layer} cannot be named: only layers 3 and 6 to 31 are free");
            return false;
        }

        name ??= string.Empty;
        lock (Gate)
        {
            if (name.Length > 0)
            {
                for (var i = 0; i < LayerCount; i++)
                {
                    if (i != layer && string.Equals(Names[i], name, StringComparison.Ordinal))
                    {
                        Log.Error($"Layer name '{name}' is already used by layer {i}");
                        return false;
                    }
                }
            }

            Names[layer] = name;
        }

        return true;
    }

    private static string[] CreateBuiltIn()
    {
        var names = new string[LayerCount];
        Array.Fill(names, string.Empty);
        names[0] = "Default";
        names[1] = "TransparentFX";
        names[2] = "Ignore Raycast";
        names[4] = "Water";
        names[5] = "UI";
        return names;
    }
}
