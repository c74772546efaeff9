using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A region of a texture drawn by an <see cref="Image"/>. The region is in texture pixels with the texture's own
/// convention (origin at the bottom-left, y up); one sprite pixel is one canvas unit at native size. The optional
/// border (in sprite pixels) marks the edges that a sliced image keeps unstretched.
/// </summary>
public sealed class Sprite
{
    /// <summary>A sprite of a region of a texture (the whole texture when no region is given).</summary>
    public Sprite(Texture2D texture, RectF? pixelRect = null, Insets border = default, string? name = null)
    {
        Texture = texture ?? throw new ArgumentNullException(nameof(texture));
        var whole = new RectF(0f, 0f, texture.Width, texture.Height);
        PixelRect = pixelRect is { } r ? r.Intersect(whole) : whole;
        Border = border;
        Name = name ?? texture.Name;
    }

    /// <summary>The texture the sprite is cut from.</summary>
    public Texture2D Texture { get; }

    /// <summary>The region in texture pixels (bottom-left corner, y up), clipped to the texture.</summary>
    public RectF PixelRect { get; }

    /// <summary>Edges, in sprite pixels, that a sliced image keeps at their size.</summary>
    public Insets Border { get; }

    /// <summary>A name for messages.</summary>
    public string Name { get; }

    /// <summary>The region's size in pixels: the image's native size in canvas units.</summary>
    public Vector2 Size => PixelRect.Size;

    /// <summary>The region in texture coordinates (0 to 1, bottom-left corner, v up).</summary>
    public RectF Uv => new(
        PixelRect.X / Texture.Width,
        PixelRect.Y / Texture.Height,
        PixelRect.Width / Texture.Width,
        PixelRect.Height / Texture.Height);

    /// <summary>True when any border is set.</summary>
    public bool HasBorder => Border.Left > 0f || Border.Right > 0f || Border.Top > 0f || Border.Bottom > 0f;

    /// <inheritdoc />
    public override string ToString() => $"Sprite '{Name}' {PixelRect}";
}
