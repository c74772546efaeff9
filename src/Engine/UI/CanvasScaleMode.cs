namespace Engine.UI;

/// <summary>How a <see cref="CanvasScaler"/> chooses the canvas's scale factor.</summary>
public enum CanvasScaleMode
{
    /// <summary>A fixed number of pixels per canvas unit.</summary>
    ConstantPixelSize = 0,

    /// <summary>Scaled so the reference resolution maps onto the screen, matching width, height or between.</summary>
    ScaleWithScreenSize = 1,
}
