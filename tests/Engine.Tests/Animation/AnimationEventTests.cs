/*
 * Checks when events placed on a clip reach a receiver. A test builds a one-state controller, adds
 * a listener to the object that carries the animator, steps frames of 1/8 second and compares the
 * names heard, in order.
 */
using Engine.Animation;
using Engine.Scenes;

namespace Engine.Tests.Animation;

public class AnimationEventTests
{
    private sealed class Listener : Behaviour, IAnimationEventReceiver
    {
        public List<string> Heard { get; } = new();

        public void OnAnimationEvent(string name) => Heard.Add(name);
    }

    [Fact]
    public void A_looping_clip_raises_its_events_on_every_pass()
    {
        // 16 frames make exactly 2 seconds, so events fall at 0, 0.5, 1, 1.5 and 2. The fifth
        // entry is the start of a third pass, reached on the last frame.
        var clip = new AnimationClip("steps", 1f, loop: true).Event(0f, "start").Event(0.5f, "step");
        var host = new AnimatorHost(AnimatorController.Create("c").State("Walk", clip).Build());
        var listener = host.Root.AddComponent<Listener>();

        host.Step(16);
        Assert.Equal(["start", "step", "start", "step", "start"], listener.Heard);
    }

    [Fact]
    public void An_event_at_the_end_of_a_clip_is_raised_once()
    {
        var clip = new AnimationClip("open", 0.5f).Event(0.5f, "OnGiftOpenFinished");
        var host = new AnimatorHost(AnimatorController.Create("c").State("Open", clip).Build());
        var listener = host.Root.AddComponent<Listener>();

        // 3 frames reach 0.375 s, short of the event at 0.5 s. The next 10 run far past the end,
        // where a clip that doesn't loop must not raise it again.
        host.Step(3);
        Assert.Empty(listener.Heard);
        host.Step(10);
        Assert.Equal(["OnGiftOpenFinished"], listener.Heard);
    }

    [Fact]
    public void A_disabled_receiver_hears_nothing()
    {
        var clip = new AnimationClip("c", 1f, loop: true).Event(0.25f, "tick");
        var host = new AnimatorHost(AnimatorController.Create("c").State("S", clip).Build());
        var listener = host.Root.AddComponent<Listener>();
        listener.Enabled = false;
        host.Step(4);
        Assert.Empty(listener.Heard);
    }
}
