namespace Engine.UI;

/// <summary>Receives pointer down events from the <see cref="UiEventSystem"/>.</summary>
public interface IPointerDownHandler
{
    /// <summary>A finger went down on the object or a child of it (the nearest handler up the hierarchy gets it).</summary>
    void OnPointerDown(UiPointerEventData data);
}
