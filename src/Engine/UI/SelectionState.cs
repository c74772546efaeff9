namespace Engine.UI;

/// <summary>The visual state of a control.</summary>
public enum SelectionState
{
    /// <summary>Interactable, no finger on it.</summary>
    Normal = 0,

    /// <summary>A finger is over it that did not press it.</summary>
    Highlighted = 1,

    /// <summary>A finger pressed it and is still over it.</summary>
    Pressed = 2,

    /// <summary>Not interactable.</summary>
    Disabled = 3,
}
