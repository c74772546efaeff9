namespace Engine.UI;

/// <summary>What a <see cref="UiDrawCommand"/> draws.</summary>
public enum UiDrawKind : byte
{
    /// <summary>A filled rectangle of one colour.</summary>
    Rect = 0,

    /// <summary>A textured rectangle: a texture region stretched over the rectangle, times the tint.</summary>
    Quad = 1,

    /// <summary>Triangles from the list's vertex buffer, every three vertices one triangle, textured or not.</summary>
    Triangles = 2,

    /// <summary>One line of text: a slice of a string at a pixel size.</summary>
    Text = 3,

    /// <summary>Clip what follows to the rectangle (it replaces any clip before it).</summary>
    SetClip = 4,

    /// <summary>Stop clipping.</summary>
    ClearClip = 5,

    /// <summary>A 3D view drawn at this point of the order, over what came before (see <see cref="Rendering.IOverlayView3D"/>).</summary>
    View3D = 6,
}
