namespace Engine.Animation;

/// <summary>A component beside an animator that is told when the playing clip passes one of its events.</summary>
public interface IAnimationEventReceiver
{
    /// <summary>Called with the event's name in the frame the clip passes it.</summary>
    void OnAnimationEvent(string name);
}
