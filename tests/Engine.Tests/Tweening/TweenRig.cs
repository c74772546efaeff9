using Engine.Runtime;
using Engine.Scenes;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

/// <summary>A loop with a tween runner stepped by a fixed, binary-exact frame time.</summary>
internal sealed class TweenRig
{
    public const float Frame = 0.125f;

    public TweenRig()
    {
        Loop.Register(LoopPhase.Tweens, Runner);
    }

    public GameLoop Loop { get; } = new();

    public TweenRunner Runner { get; } = new();

    public Clock Clock => Loop.Clock;

    /// <summary>Game time of the current frame, for timelines.</summary>
    public double Now => Clock.Time;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Loop.Step(Frame);
    }

    /// <summary>Steps whole frames covering <paramref name="seconds"/> (a multiple of the frame time).</summary>
    public void Run(double seconds) => Step((int)Math.Round(seconds / Frame));

    public static Transform NewTransform(string name = "box") => new SceneObject(name).Transform;
}
