namespace Engine.UI;

/// <summary>Receives the drag of a finger that went down on the object (the nearest handler up the hierarchy).</summary>
public interface IDragHandler
{
    /// <summary>False starts the drag at once when the finger goes down, instead of after it moved a few pixels.</summary>
    bool UseDragThreshold { get; }

    /// <summary>The drag began.</summary>
    void OnBeginDrag(UiPointerEventData data);

    /// <summary>The finger moved while dragging.</summary>
    void OnDrag(UiPointerEventData data);

    /// <summary>The finger was lifted after dragging.</summary>
    void OnEndDrag(UiPointerEventData data);
}
