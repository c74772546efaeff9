namespace Engine.Rendering;

/// <summary>The size of the drawing surface in pixels; the window's backend updates it when the window is resized.</summary>
public sealed class ScreenInfo
{
    /// <summary>The portrait size the game is laid out for, used when there is no window.</summary>
    public const int DefaultWidth = 540;

    /// <summary>The default height in pixels.</summary>
    public const int DefaultHeight = 960;

    /// <summary>A screen of the given size (the default portrait size when omitted).</summary>
    public ScreenInfo(int width = DefaultWidth, int height = DefaultHeight)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }

    /// <summary>Width in pixels, at least 1.</summary>
    public int Width { get; private set; }

    /// <summary>Height in pixels, at least 1.</summary>
    public int Height { get; private set; }

    /// <summary>Width divided by height.</summary>
    public float Aspect => (float)Width / Height;

    /// <summary>The size as a vector (width, height).</summary>
    public System.Numerics.Vector2 Size => new(Width, Height);

    /// <summary>Raised after the size changed, with the new size.</summary>
    public event Action<ScreenInfo>? Resized;

    /// <summary>Sets a new size; a zero size (a minimised window) is ignored so aspect ratios stay finite.</summary>
    public void Resize(int width, int height)
    {
        if (width <= 0 || height <= 0 || (width == Width && height == Height)) return;
        Width = width;
        Height = height;
        Resized?.Invoke(this);
    }

    /// <inheritdoc />
    public override string ToString() => $"{Width} x {Height}";
}
