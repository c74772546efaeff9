/*
 * Advances one layer of the animator by a time step: Step moves the current state's clock, raises
 * the clip events passed, then looks for a transition, and Fire hands the chosen one to
 * ChangeState, which rewrites the layer's LayerPlayback. State handlers and event receivers run in
 * the middle of this and may jump to another state or swap the controller. ChangeState therefore
 * raises p.Version, and callers compare it, and in places _bound, with copies taken before the
 * callback and stop when they differ. Conditions, triggers and speed factors read the _values
 * array that the parameter methods write.
 */
using Engine.Logging;
using Engine.Scenes;

namespace Engine.Animation;

/// <summary>The playback side of the animator: advancing states, taking transitions, clip events and state handlers.</summary>
public sealed partial class Animator
{
    private void Step(int i, float dt)
    {
        var p = _layers[i];
        if (p.State < 0) return;
        var bound = _bound!;
        var version = p.Version;
        // ChangeState calls no handlers for a layer that was not entered, so the first state's
        // Enter is told here.
        if (!p.Entered)
        {
            // Set before the call, so that a jump made inside an Enter handler counts this state
            // as entered and tells its Exit.
            p.Entered = true;
            CallHandlers(i, p.State, HandlerCall.Enter, InfoOf(i, p.State, p.Time));
            if (p.Version != version || !ReferenceEquals(bound, _bound)) return;
        }

        var layer = bound.Layers[i];
        var state = layer.States[p.State];
        var before = p.Time;
        p.Time += dt * SpeedOf(state);
        if (p.Blending)
        {
            p.BlendFromTime += dt * SpeedOf(layer.States[p.BlendFrom]);
            // The fade runs on the size of dt, apart from state speeds, so it also ends in reverse
            // play: with a duration of 0.25 and steps of 0.1 it ends on the third.
            p.BlendElapsed += MathF.Abs(dt);
            if (p.BlendElapsed >= p.BlendDuration) p.BlendFrom = -1;
        }

        var fresh = p.FreshEvents;
        // Cleared before the events are raised; a receiver that changes state sets the flag again
        // for the new state, and that must survive.
        p.FreshEvents = false;
        FireEvents(p, state.Clip, before, p.Time, fresh);
        if (p.Version != version || !ReferenceEquals(bound, _bound)) return;

        // While a fade runs no transition is tested, but one may fire in the very step that ends
        // the fade.
        if (!p.Blending) TryTransition(i, p, layer, state);
        // A handler may have swapped the controller; its layers are not this one's.
        if (!ReferenceEquals(bound, _bound)) return;
        // State and time are read again, so after a transition the new state gets its first Update
        // in this same step. Entered is false if a callback reset the playback.
        if (p.Entered && p.State >= 0) CallHandlers(i, p.State, HandlerCall.Update, InfoOf(i, p.State, p.Time));
    }

    /// <summary>
    /// Takes at most one transition per step: any-state ones come before the state's own, and list
    /// order decides among those that hold.
    /// </summary>
    private void TryTransition(int i, LayerPlayback p, AnimatorLayer layer, AnimatorState state)
    {
        // Index loops: these run every frame, and enumerating an interface would allocate.
        var any = layer.AnyStateTransitions;
        for (var k = 0; k < any.Count; k++)
        {
            var t = any[k];
            // Without this skip, a condition that stays true would restart the state again and
            // again.
            if (t.DestinationIndex == p.State && !t.CanTransitionToSelf) continue;
            if (!Holds(t, p, state)) continue;
            Fire(i, t);
            return;
        }

        var own = state.Transitions;
        for (var k = 0; k < own.Count; k++)
        {
            var t = own[k];
            if (!Holds(t, p, state)) continue;
            Fire(i, t);
            return;
        }
    }

    /// <summary>
    /// Exit time is a lower bound on normalised time, not a moment: with a length of 2 seconds and
    /// an exit time of 0.75 it is met from 1.5 seconds on, also in later loops. All conditions must
    /// hold too.
    /// </summary>
    private bool Holds(AnimatorTransition t, LayerPlayback p, AnimatorState state)
    {
        if (t.ExitTime is { } exit && Normalized(p.Time, state) < exit) return false;
        var conditions = t.Conditions;
        for (var k = 0; k < conditions.Count; k++)
            if (!conditions[k].Holds(_values[conditions[k].ParameterIndex])) return false;
        return true;
    }

    private void Fire(int layer, AnimatorTransition t)
    {
        // The triggers a transition tested are used up by it.
        var conditions = t.Conditions;
        for (var k = 0; k < conditions.Count; k++)
            if (conditions[k].ParameterType == AnimatorParameterType.Trigger) _values[conditions[k].ParameterIndex].Bool = false;
        // Comes after the triggers are cleared, so a trigger set again by an Exit or Enter handler
        // stays set.
        ChangeState(layer, t.DestinationIndex, t.Duration, 0f);
    }

    private void ChangeState(int i, int destination, float duration, float normalizedStart)
    {
        var p = _layers[i];
        var bound = _bound!;
        var states = bound.Layers[i].States;
        var old = p.State;
        var wasEntered = p.Entered && old >= 0;
        // Taken before p.Time is overwritten, so Exit handlers see the time at which the old state
        // was left.
        var oldInfo = wasEntered ? InfoOf(i, old, p.Time) : default;

        p.Version++;
        if (duration > 0f && wasEntered)
        {
            p.BlendFrom = old;
            p.BlendFromTime = p.Time;
            p.BlendDuration = duration;
            p.BlendElapsed = 0f;
        }
        else
        {
            p.BlendFrom = -1;
        }

        p.State = destination;
        p.Time = normalizedStart * states[destination].Length;
        p.FreshEvents = true;
        if (!wasEntered) return;

        var version = p.Version;
        CallHandlers(i, old, HandlerCall.Exit, oldInfo);
        // If an Exit handler changed state itself, that inner call has dealt with its own
        // destination and this one is out of date.
        if (p.Version != version || !ReferenceEquals(bound, _bound)) return;
        CallHandlers(i, destination, HandlerCall.Enter, InfoOf(i, destination, p.Time));
    }

    /// <summary>
    /// Covers the times after from up to and including to, so an event on the border of two steps
    /// fires once; inclusive adds from itself, for an event right at a state's start. Backward
    /// steps raise nothing.
    /// </summary>
    private void FireEvents(LayerPlayback p, AnimationClip? clip, float from, float to, bool inclusive)
    {
        if (clip is null || clip.Events.Count == 0 || to < from || (to == from && !inclusive)) return;
        var events = clip.Events;
        var version = p.Version;
        var length = clip.Length;
        if (!clip.Loop || length <= 0f)
        {
            for (var j = 0; j < events.Count; j++)
            {
                if (!Passed(events[j].Time, from, to, inclusive)) continue;
                Raise(events[j].Name);
                if (p.Version != version) return;
            }

            return;
        }

        // State time keeps growing over loops, so events are tested once per pass: with a length
        // of 2, a step from 3.5 to 4.5 covers passes 1 and 2, and an event at 0.25 fires at 4.25.
        var last = (int)MathF.Floor(to / length);
        // A very long step (a hitch, a high speed) fires a few passes, not an unbounded number.
        var first = Math.Max((int)MathF.Floor(from / length), last - 4);
        for (var k = first; k <= last; k++)
        {
            for (var j = 0; j < events.Count; j++)
            {
                if (!Passed(k * length + events[j].Time, from, to, inclusive)) continue;
                Raise(events[j].Name);
                if (p.Version != version) return;
            }
        }
    }

    private static bool Passed(float time, float from, float to, bool inclusive) => (inclusive ? time >= from : time > from) && time <= to;

    private void Raise(string name)
    {
        var components = SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not IAnimationEventReceiver receiver || components[i].IsDestroyed) continue;
            if (components[i] is Behaviour { IsActiveAndEnabled: false }) continue;
            try
            {
                receiver.OnAnimationEvent(name);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Animation event '{name}' on '{Name}' failed");
            }
        }
    }

    /// <summary>
    /// The handler array is fetched once, so the remaining handlers still get this call, with the
    /// same info, when one of them changes state or controller.
    /// </summary>
    private void CallHandlers(int layer, int state, HandlerCall call, AnimatorStateInfo info)
    {
        var handlers = _stateHandlers[layer][state];
        for (var i = 0; i < handlers.Length; i++)
        {
            try
            {
                switch (call)
                {
                    case HandlerCall.Enter: handlers[i].OnStateEnter(this, info, layer); break;
                    case HandlerCall.Update: handlers[i].OnStateUpdate(this, info, layer); break;
                    default: handlers[i].OnStateExit(this, info, layer); break;
                }
            }
            catch (Exception e)
            {
                Log.Exception(e, $"{handlers[i].GetType().Name}.OnState{call} of state '{info.Name}' on '{Name}' failed");
            }
        }
    }

    private AnimatorStateInfo InfoOf(int layer, int state, float time)
    {
        var s = _bound!.Layers[layer].States[state];
        return new AnimatorStateInfo(s.Name, layer, Normalized(time, s), s.Length, SpeedOf(s), s.Clip?.Loop ?? false);
    }

    /// <summary>
    /// The parameter multiplies the state's own speed: 1.5 with a value of 2 gives 3, and a value
    /// of 0 holds the state still.
    /// </summary>
    private float SpeedOf(AnimatorState state) =>
        state.SpeedParameterIndex < 0 ? state.Speed : state.Speed * _values[state.SpeedParameterIndex].Float;

    // A state of (nearly) no length counts as played through as soon as it is entered.
    private static float Normalized(float time, AnimatorState state) => state.Length <= 1e-6f ? 1f : time / state.Length;
}
