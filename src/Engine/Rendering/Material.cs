using Engine.Logging;
using Engine.Tweening;

namespace Engine.Rendering;

/// <summary>
/// How a surface looks: a shader (see <see cref="ShaderNames"/>) and named properties, colours, floats and
/// textures ("_Color", "_MainTex", "_EmissionColor", "_MaskTex", …). A property never set reads as its default:
/// "_Color" white, other colours transparent black, floats 0, textures none.
/// </summary>
public sealed class Material : IColorTweenable
{
    private readonly Dictionary<int, Color> _colors = new();
    private readonly Dictionary<int, float> _floats = new();
    private readonly Dictionary<int, Texture2D?> _textures = new();
    private string _shader = ShaderNames.Lit;

    /// <summary>A material of a shader, white.</summary>
    public Material(string shader = ShaderNames.Lit, string name = "Material")
    {
        Name = name;
        Shader = shader;
    }

    /// <summary>A copy of another material: same shader, flags and property values (textures are shared).</summary>
    public Material(Material source, string? name = null)
    {
        Name = name ?? source.Name;
        _shader = source._shader;
        DoubleSided = source.DoubleSided;
        foreach (var (k, v) in source._colors) _colors[k] = v;
        foreach (var (k, v) in source._floats) _floats[k] = v;
        foreach (var (k, v) in source._textures) _textures[k] = v;
    }

    /// <summary>A name for messages.</summary>
    public string Name { get; set; }

    /// <summary>The shader's name; an unknown one is kept, warned about, and drawn as <see cref="ShaderNames.Lit"/>.</summary>
    public string Shader
    {
        get => _shader;
        set
        {
            if (!ShaderNames.IsKnown(value)) Log.Warning($"Material '{Name}': unknown shader '{value}', drawn as {ShaderNames.Lit}");
            _shader = value;
        }
    }

    /// <summary>True when the shader blends by alpha: such surfaces are drawn after opaque ones, back to front.</summary>
    public bool IsTransparent => ShaderNames.IsTransparent(_shader);

    /// <summary>Draws both sides of every triangle (for thin sheets like receipts and bills).</summary>
    public bool DoubleSided { get; set; }

    /// <summary>The main colour, "_Color".</summary>
    public Color Color
    {
        get => GetColor(ShaderProperty.Color);
        set => SetColor(ShaderProperty.Color, value);
    }

    /// <summary>The main texture, "_MainTex".</summary>
    public Texture2D? MainTexture
    {
        get => GetTexture(ShaderProperty.MainTex);
        set => SetTexture(ShaderProperty.MainTex, value);
    }

    /// <inheritdoc />
    public Color TweenColor
    {
        get => Color;
        set => Color = value;
    }

    /// <summary>Sets a colour property.</summary>
    public void SetColor(string name, Color value) => SetColor(ShaderProperty.ToId(name), value);

    /// <summary>Sets a colour property by number.</summary>
    public void SetColor(int id, Color value) => _colors[id] = value;

    /// <summary>A colour property, or its default.</summary>
    public Color GetColor(string name) => GetColor(ShaderProperty.ToId(name));

    /// <summary>A colour property by number, or its default.</summary>
    public Color GetColor(int id) =>
        _colors.TryGetValue(id, out var c) ? c : id == ShaderProperty.Color ? Color.White : Color.Clear;

    /// <summary>Sets a float property.</summary>
    public void SetFloat(string name, float value) => SetFloat(ShaderProperty.ToId(name), value);

    /// <summary>Sets a float property by number.</summary>
    public void SetFloat(int id, float value) => _floats[id] = value;

    /// <summary>A float property, or 0.</summary>
    public float GetFloat(string name) => GetFloat(ShaderProperty.ToId(name));

    /// <summary>A float property by number, or 0.</summary>
    public float GetFloat(int id) => _floats.TryGetValue(id, out var f) ? f : 0f;

    /// <summary>Sets a texture property (null clears the texture).</summary>
    public void SetTexture(string name, Texture2D? value) => SetTexture(ShaderProperty.ToId(name), value);

    /// <summary>Sets a texture property by number.</summary>
    public void SetTexture(int id, Texture2D? value) => _textures[id] = value;

    /// <summary>A texture property, or null.</summary>
    public Texture2D? GetTexture(string name) => GetTexture(ShaderProperty.ToId(name));

    /// <summary>A texture property by number, or null.</summary>
    public Texture2D? GetTexture(int id) => _textures.TryGetValue(id, out var t) ? t : null;

    /// <summary>True when the property has been set or the shader reads it.</summary>
    public bool HasProperty(string name) => HasProperty(ShaderProperty.ToId(name));

    /// <summary>True when the property has been set or the shader reads it.</summary>
    public bool HasProperty(int id) =>
        _colors.ContainsKey(id) || _floats.ContainsKey(id) || _textures.ContainsKey(id) || ShaderReads(id);

    /// <summary>A copy of this material.</summary>
    public Material Clone(string? name = null) => new(this, name);

    /// <inheritdoc />
    public override string ToString() => $"Material '{Name}' ({_shader})";

    private bool ShaderReads(int id)
    {
        if (id == ShaderProperty.Color || id == ShaderProperty.MainTex) return true;
        return _shader switch
        {
            ShaderNames.Lit => id == ShaderProperty.EmissionColor,
            ShaderNames.BrushMask => id == ShaderProperty.MaskTex || id == ShaderProperty.BrushColor || id == ShaderProperty.VisibleColor,
            _ => false,
        };
    }
}
