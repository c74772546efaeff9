namespace Engine.Rendering;

/// <summary>The kinds of 2D overlay drawing.</summary>
public enum Overlay2DKind
{
    /// <summary>A rectangle of one colour, optionally with rounded corners.</summary>
    FilledRect,

    /// <summary>A rectangle showing part of a texture, tinted.</summary>
    TexturedRect,

    /// <summary>Text placed inside a rectangle by its alignments.</summary>
    Text,

    /// <summary>A list of triangles (radial and partial fills).</summary>
    Triangles,

    /// <summary>A 3D view (<see cref="Overlay2DCommand.View3D"/>) drawn at this point of the overlay's order.</summary>
    View3D,
}
