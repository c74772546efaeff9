using System.Collections.Concurrent;

namespace Engine.Rendering;

/// <summary>
/// Numbers for shader property names, so code that sets a property every frame can look the name up once.
/// The same name always gives the same number in a process.
/// </summary>
public static class ShaderProperty
{
    private static readonly ConcurrentDictionary<string, int> Ids = new(StringComparer.Ordinal);
    private static readonly ConcurrentDictionary<int, string> Names = new();
    private static int _next;

    /// <summary>"_Color": the main colour.</summary>
    public static readonly int Color = ToId("_Color");

    /// <summary>"_MainTex": the main texture.</summary>
    public static readonly int MainTex = ToId("_MainTex");

    /// <summary>"_EmissionColor": light the surface gives off (added after lighting).</summary>
    public static readonly int EmissionColor = ToId("_EmissionColor");

    /// <summary>"_MaskTex": the mask of <see cref="ShaderNames.BrushMask"/>.</summary>
    public static readonly int MaskTex = ToId("_MaskTex");

    /// <summary>"_BrushColor": the colour where the mask is white.</summary>
    public static readonly int BrushColor = ToId("_BrushColor");

    /// <summary>"_VisibleColor": the colour where the mask is black.</summary>
    public static readonly int VisibleColor = ToId("_VisibleColor");

    /// <summary>The number of a property name.</summary>
    public static int ToId(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return Ids.GetOrAdd(name, static n =>
        {
            var id = Interlocked.Increment(ref _next);
            Names[id] = n;
            return id;
        });
    }

    /// <summary>The name of a property number, or null for a number never given out.</summary>
    public static string? NameOf(int id) => Names.TryGetValue(id, out var name) ? name : null;
}
