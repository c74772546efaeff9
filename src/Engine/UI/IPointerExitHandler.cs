namespace Engine.UI;

/// <summary>Receives pointer exit events from the <see cref="UiEventSystem"/>.</summary>
public interface IPointerExitHandler
{
    /// <summary>A finger that was over the object left it (slid off it or was lifted).</summary>
    void OnPointerExit(UiPointerEventData data);
}
