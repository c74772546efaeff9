namespace Engine.Rendering;

/// <summary>Scene-wide drawing settings.</summary>
public sealed class RenderSettings
{
    /// <summary>Light that reaches every surface from all sides.</summary>
    public Color AmbientColor { get; set; } = new(0.38f, 0.38f, 0.42f);

    /// <summary>How much lit surfaces facing up are brighter than those facing down (0 = even ambient).</summary>
    public float AmbientSkyBias { get; set; } = 0.15f;
}
