namespace Engine.UI;

/// <summary>Receives pointer click events from the <see cref="UiEventSystem"/>.</summary>
public interface IPointerClickHandler
{
    /// <summary>A finger went down and was lifted on the object without leaving it for a drag elsewhere.</summary>
    void OnPointerClick(UiPointerEventData data);
}
