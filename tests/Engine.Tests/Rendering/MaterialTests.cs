/*
 * Checks that a material stores values under shader properties that can be addressed by name or by
 * number, and what it answers for properties that were not set. Values written one way are read
 * back the other, HasProperty is asked before and after a write, and a clone is altered to see
 * what it still shares with its source. One test listens to the log, and one drives the main
 * colour through the tweening interface.
 */
using Engine.Logging;
using Engine.Rendering;
using Engine.Tweening;

namespace Engine.Tests.Rendering;

public class MaterialTests
{
    [Fact]
    public void PropertiesReadBackByNameAndByNumber()
    {
        var material = new Material(ShaderNames.BrushMask);
        var mask = new Texture2D(4, 4);
        var brush = ShaderProperty.ToId("_BrushColor");

        material.SetColor(brush, Color.Red);
        material.SetColor("_VisibleColor", Color.Clear);
        material.SetTexture("_MaskTex", mask);
        material.SetFloat("_Glow", 0.25f);

        // The number looked up from the name must equal the predefined one, or a value set through
        // one would be missed when read through the other.
        Assert.Equal(brush, ShaderProperty.BrushColor);
        Assert.Equal("_BrushColor", ShaderProperty.NameOf(brush));
        Assert.Equal(Color.Red, material.GetColor("_BrushColor"));
        Assert.Same(mask, material.GetTexture(ShaderProperty.MaskTex));
        Assert.Equal(0.25f, material.GetFloat("_Glow"));
        Assert.Equal(Color.Clear, material.GetColor(ShaderProperty.VisibleColor));
    }

    [Fact]
    public void UnsetPropertiesReadAsDefaults()
    {
        var material = new Material();
        Assert.Equal(Color.White, material.Color);
        // The fallback for a colour depends on the property: white for the main colour, clear for
        // the emission colour.
        Assert.Equal(Color.Clear, material.GetColor("_EmissionColor"));
        Assert.Equal(0f, material.GetFloat("_Anything"));
        Assert.Null(material.MainTexture);
    }

    [Theory]
    [InlineData(ShaderNames.Lit, "_EmissionColor", true)]
    [InlineData(ShaderNames.Lit, "_MaskTex", false)]
    [InlineData(ShaderNames.Unlit, "_Color", true)]
    [InlineData(ShaderNames.UnlitTransparent, "_MainTex", true)]
    [InlineData(ShaderNames.BrushMask, "_MaskTex", true)]
    [InlineData(ShaderNames.BrushMask, "_EmissionColor", false)]
    public void HasPropertyTellsWhatTheShaderReads(string shader, string property, bool expected)
    {
        Assert.Equal(expected, new Material(shader).HasProperty(property));
    }

    [Fact]
    public void HasPropertyIsTrueForAnythingSet()
    {
        var material = new Material(ShaderNames.Unlit);
        // Unlit does not read _Custom, so the later true can come only from the stored value.
        Assert.False(material.HasProperty("_Custom"));
        material.SetFloat("_Custom", 1f);
        Assert.True(material.HasProperty("_Custom"));
    }

    [Fact]
    public void ACloneHasItsOwnValuesAndSharesTextures()
    {
        var texture = new Texture2D(2, 2);
        var original = new Material(ShaderNames.UnlitTransparent) { Color = Color.Green, MainTexture = texture, DoubleSided = true };
        var copy = original.Clone();
        // The copy is changed after cloning; if the two shared their values, the original would
        // turn red as well.
        copy.Color = Color.Red;

        Assert.Equal(Color.Green, original.Color);
        Assert.Same(texture, copy.MainTexture);
        Assert.True(copy.DoubleSided);
        Assert.True(copy.IsTransparent);
        Assert.False(new Material(ShaderNames.Lit).IsTransparent);
    }

    [Fact]
    public void AnUnknownShaderIsWarnedAbout()
    {
        // Capturing has to start before the material is made, because the constructor itself gives
        // the warning.
        using var capture = Log.Capture();
        var material = new Material("Toon", "Hat");
        Assert.Equal("Toon", material.Shader);
        Assert.True(capture.Contains("Material 'Hat': unknown shader 'Toon'", LogLevel.Warning));
    }

    [Fact]
    public void AColourTweenDrivesTheMainColour()
    {
        var material = new Material { Color = Color.Black };
        IColorTweenable tweenable = material;
        Assert.Equal(Color.Black, tweenable.TweenColor);
        // Writing through the interface must reach the stored _Color value, not a separate tween
        // colour.
        tweenable.TweenColor = Color.Yellow;
        Assert.Equal(Color.Yellow, material.GetColor("_Color"));
    }
}
