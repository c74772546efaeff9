namespace Engine.Animation;

/// <summary>A named moment of a clip; the animator passes it to the <see cref="IAnimationEventReceiver"/>s on its object.</summary>
public readonly record struct AnimationEvent(float Time, string Name);
