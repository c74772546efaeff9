using System.Numerics;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// Chooses the scale factor of the canvas on the same object from the screen size. With the default
/// <see cref="CanvasScaleMode.ScaleWithScreenSize"/> the canvas is laid out for a 1080 x 1920 portrait screen and
/// scaled to the real one: <see cref="MatchWidthOrHeight"/> 0 fits the width, 1 the height, values between blend
/// the two on a logarithmic scale (so a screen twice as wide and half as high gives 1 at 0.5).
/// </summary>
public sealed class CanvasScaler : Behaviour
{
    /// <summary>The screen size the user interface is authored for.</summary>
    public static readonly Vector2 DefaultReferenceResolution = new(1080f, 1920f);

    private float _match;

    /// <summary>How the scale factor is chosen.</summary>
    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.ScaleWithScreenSize;

    /// <summary>The screen size the user interface is authored for.</summary>
    public Vector2 ReferenceResolution { get; set; } = DefaultReferenceResolution;

    /// <summary>0 fits the reference width to the screen, 1 the height; clamped to 0..1.</summary>
    public float MatchWidthOrHeight
    {
        get => _match;
        set => _match = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Pixels per canvas unit in <see cref="CanvasScaleMode.ConstantPixelSize"/> mode.</summary>
    public float ConstantScaleFactor { get; set; } = 1f;

    /// <summary>The scale factor for a screen of the given size; 1 for a degenerate screen or reference.</summary>
    public float ScaleFor(Vector2 screen)
    {
        if (ScaleMode == CanvasScaleMode.ConstantPixelSize) return ConstantScaleFactor > 0f ? ConstantScaleFactor : 1f;
        var reference = ReferenceResolution;
        if (screen.X <= 0f || screen.Y <= 0f || reference.X <= 0f || reference.Y <= 0f) return 1f;
        var logWidth = MathF.Log2(screen.X / reference.X);
        var logHeight = MathF.Log2(screen.Y / reference.Y);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * _match);
    }
}
