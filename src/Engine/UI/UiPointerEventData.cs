using System.Numerics;

namespace Engine.UI;

/// <summary>What a control is told about the finger of a pointer event; one object per finger, reused.</summary>
public sealed class UiPointerEventData
{
    /// <summary>The finger's index (0 for the mouse).</summary>
    public int FingerIndex { get; internal set; }

    /// <summary>Where the finger is, in window pixels (y down).</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>The movement since the previous frame, in window pixels.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the finger went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>The graphic the finger went down on, or null.</summary>
    public Graphic? PressedGraphic { get; internal set; }

    /// <summary>True once the finger has moved far enough to drag.</summary>
    public bool Dragging { get; internal set; }
}
