/*
 * Builds the gifts panel's three animation controllers, each made on the first read of its Value
 * and then shared by the animators that GiftsScreens sets up. The clips find their targets by
 * name, so a box needs children called BODY and LID. States change through the named triggers and
 * bools, and the open clip raises an event just before it ends.
 */
using System.Numerics;
using Corla.Meta.Gifts;
using Engine.Animation;

namespace Screens.Gifts;

/// <summary>
/// The animations of the gifts panel: the box bobs while it waits, then shakes, throws its lid up and bursts open
/// (the clip's last event reports the end); the reward pops in and out; the open buttons pulse while active.
/// </summary>
internal static class GiftBoxAnimations
{
    public const string LID = "lid";
    public const string BODY = "body";
    /// <summary>
    /// Sets the open clip's length, last keyframes and event; the other keyframes have fixed times
    /// up to 0.8, so it must stay above that to keep them in order.
    /// </summary>
    public const float OPEN_TIME = 1.1f;

    /// <summary>
    /// Equals the position BuildBox gives the lid. The clips overwrite that position, so changing
    /// only one of the two makes the lid jump once a clip plays.
    /// </summary>
    private static readonly Vector3 LidRest = new(0f, 125f, 0f);

    public static readonly Lazy<AnimatorController> Box = new(() =>
    {
        // The constant lid keys are needed: open leaves the lid raised and shrunk to 0.01, and
        // idle puts it back at full size.
        var idle = new AnimationClip("idle", 1.4f, loop: true)
            .Scale(string.Empty, new Keyframe(0f, 1f, 1f, 1f), new Keyframe(0.7f, 1.04f, 0.97f, 1f), new Keyframe(1.4f, 1f, 1f, 1f))
            .Position(LID, new Keyframe(0f, LidRest), new Keyframe(1.4f, LidRest))
            .Scale(LID, new Keyframe(0f, Vector3.One), new Keyframe(1.4f, Vector3.One));
        // The lid rests through the shake until 0.5, then rises from y 125 to 285 at 0.8 and 325
        // at the end. The event falls at 1.1 x 0.98 = 1.078 seconds.
        var open = new AnimationClip("open", OPEN_TIME)
            .Position(BODY,
                new Keyframe(0f, Vector3.Zero), new Keyframe(0.1f, new Vector3(-18f, 0f, 0f)), new Keyframe(0.2f, new Vector3(18f, 0f, 0f)),
                new Keyframe(0.3f, new Vector3(-22f, 0f, 0f)), new Keyframe(0.4f, new Vector3(22f, 0f, 0f)), new Keyframe(0.5f, Vector3.Zero))
            .Scale(string.Empty,
                new Keyframe(0f, Vector3.One), new Keyframe(0.5f, new Vector3(1.1f, 0.88f, 1f)), new Keyframe(0.65f, new Vector3(0.95f, 1.12f, 1f)),
                new Keyframe(0.8f, Vector3.One), new Keyframe(OPEN_TIME, new Vector3(0.01f)))
            .Position(LID, new Keyframe(0f, LidRest), new Keyframe(0.5f, LidRest), new Keyframe(0.8f, LidRest + new Vector3(60f, 160f, 0f)),
                new Keyframe(OPEN_TIME, LidRest + new Vector3(90f, 200f, 0f)))
            .Scale(LID, new Keyframe(0f, Vector3.One), new Keyframe(0.65f, Vector3.One), new Keyframe(OPEN_TIME, new Vector3(0.01f)))
            .Event(OPEN_TIME * 0.98f, GiftAnimatorEventListener.OPEN_FINISHED_EVENT);
        // No transition leaves open by itself, so the box stays tiny until forceIdle or reset.
        // AllowSelf lets both restart idle from idle.
        return AnimatorController.Create("gift_box")
            .Trigger("reset").Trigger("forceIdle").Trigger("open")
            .State("idle", idle)
            .State("open", open)
            .DefaultState("idle")
            .Transition("idle", "open", t => t.If("open"))
            .FromAnyState("idle", t => t.If("forceIdle").AllowSelf())
            .FromAnyState("idle", t => t.If("reset").AllowSelf())
            .Build();
    });

    public static readonly Lazy<AnimatorController> Reward = new(() =>
    {
        var hidden = new AnimationClip("hidden", 0.1f).Scale(string.Empty, new Keyframe(0f, new Vector3(0.01f)), new Keyframe(0.1f, new Vector3(0.01f)));
        var shown = new AnimationClip("shown", 0.45f).Scale(string.Empty,
            new Keyframe(0f, new Vector3(0.01f)), new Keyframe(0.3f, new Vector3(1.15f)), new Keyframe(0.45f, Vector3.One));
        var gone = new AnimationClip("gone", 0.25f).Scale(string.Empty, new Keyframe(0f, Vector3.One), new Keyframe(0.25f, new Vector3(0.01f)));
        // The reward rests at scale 0.01 in hidden and at the end of gone, so it is out of sight
        // without being deactivated.
        return AnimatorController.Create("gift_reward")
            .Trigger("show").Trigger("hide").Trigger("reset")
            .State("hidden", hidden)
            .State("shown", shown)
            .State("gone", gone)
            .DefaultState("hidden")
            .FromAnyState("shown", t => t.If("show").AllowSelf())
            .FromAnyState("gone", t => t.If("hide").AllowSelf())
            .FromAnyState("hidden", t => t.If("reset").AllowSelf())
            .Build();
    });

    public static readonly Lazy<AnimatorController> Button = new(() =>
    {
        var still = new AnimationClip("still", 0.1f).Scale(string.Empty, new Keyframe(0f, Vector3.One), new Keyframe(0.1f, Vector3.One));
        var pulse = new AnimationClip("pulse", 1f, loop: true).Scale(string.Empty,
            new Keyframe(0f, Vector3.One), new Keyframe(0.5f, new Vector3(1.06f)), new Keyframe(1f, Vector3.One));
        // While active stays true, a reset to still is followed by the transition back to pulse.
        return AnimatorController.Create("gift_button")
            .Bool("active").Bool("isUp").Trigger("reset")
            .State("still", still)
            .State("pulse", pulse)
            .DefaultState("still")
            .Transition("still", "pulse", t => t.If("active"))
            .Transition("pulse", "still", t => t.IfNot("active"))
            .FromAnyState("still", t => t.If("reset").AllowSelf())
            .Build();
    });
}
