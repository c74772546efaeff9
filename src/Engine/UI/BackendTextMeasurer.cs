using Engine.Rendering;

namespace Engine.UI;

/// <summary>Measures UI text with the renderer's real font, so wrapping matches what is drawn.</summary>
public sealed class BackendTextMeasurer : ITextMeasurer
{
    private readonly RenderSystem _render;

    public BackendTextMeasurer(RenderSystem render) => _render = render;

    /// <inheritdoc />
    public float MeasureWidth(ReadOnlySpan<char> text, float size, bool bold) => _render.MeasureText(text, size, bold).X;

    /// <inheritdoc />
    public float LineHeight(float size) => size * Engine.Rendering.TextLayout.LineHeightFactor;
}
