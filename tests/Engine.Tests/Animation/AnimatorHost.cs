using Engine.Animation;
using Engine.Scenes;

namespace Engine.Tests.Animation;

/// <summary>A world with one animated character ("Body" with children "Arm" and "Leg") stepped in fixed frames.</summary>
internal sealed class AnimatorHost
{
    public AnimatorHost(AnimatorController? controller, int seed = 1)
    {
        World = new World(seed);
        Root = World.Scenes.CreateObject("Body");
        Arm = new SceneObject("Arm", Root.Transform).Transform;
        Leg = new SceneObject("Leg", Root.Transform).Transform;
        Animator = Root.AddComponent<Animator>();
        Animator.Controller = controller;
    }

    public World World { get; }

    public SceneObject Root { get; }

    public Transform Arm { get; }

    public Transform Leg { get; }

    public Animator Animator { get; }

    public string State => Animator.GetCurrentStateName();

    /// <summary>Runs frames of an exact binary fraction of a second, so times add up without rounding.</summary>
    public void Step(int frames = 1, float seconds = 0.125f)
    {
        for (var i = 0; i < frames; i++) World.Step(seconds);
    }

    /// <summary>A clip of the given length that animates nothing.</summary>
    public static AnimationClip Empty(string name, float length = 1f, bool loop = false) => new(name, length, loop);
}
