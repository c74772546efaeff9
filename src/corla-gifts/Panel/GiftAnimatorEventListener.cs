using Engine.Animation;
using Engine.Scenes;

namespace Corla.Meta.Gifts;

/// <summary>Beside a gift box's animator: the event at the end of the opening clip raises <see cref="OnGiftOpenFinishedEvent"/>.</summary>
public class GiftAnimatorEventListener : Behaviour, IAnimationEventReceiver
{
    /// <summary>The name of the event placed at the end of the opening clip.</summary>
    public const string OPEN_FINISHED_EVENT = "OnGiftOpenFinished";

    public event Action? OnGiftOpenFinishedEvent;

    /// <summary>Raises <see cref="OnGiftOpenFinishedEvent"/>.</summary>
    public void OnGiftOpenFinished() => OnGiftOpenFinishedEvent?.Invoke();

    /// <inheritdoc />
    public void OnAnimationEvent(string name)
    {
        if (name == OPEN_FINISHED_EVENT) OnGiftOpenFinished();
    }
}
