using Engine.Rendering;

namespace Engine.UI;

/// <summary>A texture drawn over the rectangle without a sprite: any texture region by its coordinates.</summary>
public sealed class RawImage : Graphic
{
    /// <summary>The texture; null draws the plain colour.</summary>
    public Texture2D? Texture { get; set; }

    /// <summary>The region of the texture to show (0 to 1, v up).</summary>
    public RectF UvRect { get; set; } = new(0f, 0f, 1f, 1f);

    /// <inheritdoc />
    protected internal override void Populate(UiDrawList list, float groupAlpha)
    {
        if (RectTransform is not { } rt) return;
        var rect = rt.ScreenRect;
        var color = DrawColor(groupAlpha);
        if (rect.Width <= 0f || rect.Height <= 0f || color.A <= 0f) return;
        list.AddQuad(rect, UvRect, Texture, color);
    }
}
