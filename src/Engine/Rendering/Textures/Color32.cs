using System.Runtime.InteropServices;

namespace Engine.Rendering;

/// <summary>A colour as four bytes in red, green, blue, alpha order: the pixel format of textures and vertex colours.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public readonly record struct Color32(byte R, byte G, byte B, byte A = 255)
{
    /// <summary>Opaque white.</summary>
    public static readonly Color32 White = new(255, 255, 255);

    /// <summary>Opaque black.</summary>
    public static readonly Color32 Black = new(0, 0, 0);

    /// <summary>Fully transparent black.</summary>
    public static readonly Color32 Clear = new(0, 0, 0, 0);

    /// <summary>The bytes of a floating-point colour (rounded, clamped).</summary>
    public static Color32 From(Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        return new Color32(r, g, b, a);
    }

    /// <summary>The floating-point colour.</summary>
    public Color ToColor() => Color.FromBytes(R, G, B, A);

    /// <summary>Converts a floating-point colour.</summary>
    public static implicit operator Color32(Color color) => From(color);

    /// <summary>Converts to a floating-point colour.</summary>
    public static implicit operator Color(Color32 color) => color.ToColor();
}
