using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A sprite, or a plain colour when <see cref="Sprite"/> is null, drawn over the rectangle: simple, nine-sliced
/// or partly filled (horizontally, vertically or radially, for progress bars and timers).
/// </summary>
public sealed class Image : Graphic, ILayoutElement
{
    private float _fillAmount = 1f;

    /// <summary>The texture region to draw; null draws <see cref="Graphic.Color"/> as a plain rectangle.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Simple, sliced or filled.</summary>
    public ImageType Type { get; set; } = ImageType.Simple;

    /// <summary>How a filled image grows.</summary>
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Where a fill starts.</summary>
    public FillOrigin FillOrigin { get; set; } = FillOrigin.Left;

    /// <summary>The filled part, 0 to 1 (clamped).</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Whether a radial fill turns clockwise on the screen.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Keeps the sprite's aspect ratio, centred in the rectangle (simple and filled images).</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Sets the rectangle's size to the sprite's size in canvas units.</summary>
    public void SetNativeSize()
    {
        if (Sprite is { } sprite && RectTransform is { } rt) rt.SizeDelta = sprite.Size;
    }

    /// <inheritdoc />
    protected internal override void Populate(UiDrawList list, float groupAlpha)
    {
        var rt = RectTransform;
        if (rt is null) return;
        var rect = rt.ScreenRect;
        var color = DrawColor(groupAlpha);
        if (rect.Width <= 0f || rect.Height <= 0f || color.A <= 0f) return;

        var sprite = Sprite;
        Texture2D? texture = sprite?.Texture;
        var uv = sprite?.Uv ?? new RectF(0f, 0f, 1f, 1f);
        if (PreserveAspect && sprite is not null && Type != ImageType.Sliced) rect = ImageGeometry.FitAspect(rect, sprite.Size);

        switch (Type)
        {
            case ImageType.Sliced when sprite is { HasBorder: true }:
                ImageGeometry.AddSliced(list, rect, uv, new System.Numerics.Vector2(sprite.Texture.Width, sprite.Texture.Height),
                    sprite.Border, rt.LaidOutScreenScale, texture, color);
                break;
            case ImageType.Filled:
                AddFilled(list, rect, uv, texture, color);
                break;
            default:
                list.AddQuad(rect, uv, texture, color);
                break;
        }
    }

    float ILayoutElement.GetMin(int axis) => -1f;

    float ILayoutElement.GetPreferred(int axis) => Sprite is { } s ? (axis == 0 ? s.Size.X : s.Size.Y) : -1f;

    float ILayoutElement.GetFlexible(int axis) => -1f;

    int ILayoutElement.LayoutPriority => 0;

    private void AddFilled(UiDrawList list, RectF rect, RectF uv, Texture2D? texture, Color color)
    {
        if (_fillAmount <= 0f) return;
        if (FillMethod == FillMethod.Radial360)
        {
            if (_fillAmount >= 1f) list.AddQuad(rect, uv, texture, color);
            else ImageGeometry.AddRadial(list, rect, uv, FillOrigin, FillClockwise, _fillAmount, texture, color);
            return;
        }

        var (part, partUv) = ImageGeometry.LinearFill(rect, uv, FillMethod, FillOrigin, _fillAmount);
        list.AddQuad(part, partUv, texture, color);
    }
}
