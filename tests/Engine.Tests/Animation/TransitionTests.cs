/*
 * Checks when an animator changes state: conditions, triggers, exit times, any-state transitions,
 * speeds, direct jumps, and misuse such as unknown names. Tests set parameters on an AnimatorHost,
 * step it and read the current state. A transition that holds takes effect within the frame, and
 * the new state begins at time 0, so a 1 s clip left at exit time 1 takes eight more frames of
 * 0.125 s. Only one transition is followed per frame, so a chain of two needs two steps.
 */
using Engine.Animation;
using Engine.Logging;

namespace Engine.Tests.Animation;

public class TransitionTests
{
    /// <summary>
    /// Shared by several tests. Idle comes first and is therefore the default; Idle and Walk loop
    /// until a parameter changes, while Clapping and Angry play for 1 s and return to Idle by exit
    /// time. Walk deliberately has no way to Clapping, and Angry can be reached from any state.
    /// </summary>
    private static AnimatorController Reactions() => AnimatorController.Create("Customer")
        .Bool("IsWalk")
        .Trigger("ClappingReaction")
        .Trigger("AngryReaction")
        .State("Idle", AnimatorHost.Empty("idle", 1f, loop: true))
        .State("Walk", AnimatorHost.Empty("walk", 1f, loop: true))
        .State("Clapping", AnimatorHost.Empty("clap", 1f))
        .State("Angry", AnimatorHost.Empty("angry", 1f))
        .Transition("Idle", "Walk", t => t.If("IsWalk"))
        .Transition("Walk", "Idle", t => t.IfNot("IsWalk"))
        .Transition("Idle", "Clapping", t => t.If("ClappingReaction"))
        .Transition("Clapping", "Idle", t => t.ExitTime(1f))
        .FromAnyState("Angry", t => t.If("AngryReaction"))
        .Transition("Angry", "Idle", t => t.ExitTime(1f))
        .Build();

    [Fact]
    public void A_trigger_fires_its_transition_once_and_is_used_up()
    {
        var host = new AnimatorHost(Reactions());
        host.Step();
        Assert.Equal("Idle", host.State);

        // The trigger is cleared by the transition that uses it, in the same frame.
        host.Animator.SetTrigger("ClappingReaction");
        host.Step();
        Assert.Equal("Clapping", host.State);
        Assert.False(host.Animator.IsTriggerSet("ClappingReaction"));

        // Eight frames finish the 1 s clip and return to Idle. The further sixteen would lead back
        // to Clapping if the trigger had survived.
        host.Step(8);
        Assert.Equal("Idle", host.State);
        host.Step(16);
        Assert.Equal("Idle", host.State);
    }

    [Fact]
    public void A_trigger_no_transition_can_use_stays_set_until_one_can_or_it_is_reset()
    {
        var host = new AnimatorHost(Reactions());
        host.Animator.SetBool("IsWalk", true);
        host.Step();
        Assert.Equal("Walk", host.State);

        // Walk has no clapping transition: the trigger waits for Idle.
        host.Animator.SetTrigger("ClappingReaction");
        host.Step(4);
        Assert.Equal("Walk", host.State);
        Assert.True(host.Animator.IsTriggerSet("ClappingReaction"));

        // The waiting trigger is not used in the frame that leaves Walk: the first step reaches
        // Idle, and the next one fires Idle's clapping transition.
        host.Animator.SetBool("IsWalk", false);
        host.Step();
        Assert.Equal("Idle", host.State);
        host.Step();
        Assert.Equal("Clapping", host.State);

        // Eight frames end the clip and the ninth is spent in Idle, where the trigger could fire.
        // Setting and resetting it with no frame in between must leave no trace.
        host.Step(9);
        host.Animator.SetTrigger("ClappingReaction");
        host.Animator.ResetTrigger("ClappingReaction");
        host.Step(2);
        Assert.Equal("Idle", host.State);
    }

    [Fact]
    public void An_any_state_transition_fires_from_every_state_but_does_not_restart_its_own_state()
    {
        var host = new AnimatorHost(Reactions());
        host.Animator.SetBool("IsWalk", true);
        host.Step();
        Assert.Equal("Walk", host.State);

        host.Animator.SetTrigger("AngryReaction");
        host.Step();
        Assert.Equal("Angry", host.State);

        // Angry is 0.375 through when the trigger is set again. A restart would put the time back
        // to 0, so a larger value after the next frame shows that it played on. The trigger found
        // no transition to use it and stays set.
        host.Step(3);
        var before = host.Animator.GetNormalizedTime();
        host.Animator.SetTrigger("AngryReaction");
        host.Step();
        Assert.Equal("Angry", host.State);
        Assert.True(host.Animator.GetNormalizedTime() > before);
        Assert.True(host.Animator.IsTriggerSet("AngryReaction"));
    }

    [Fact]
    public void An_any_state_transition_allowed_to_restart_its_state_starts_it_over()
    {
        var controller = AnimatorController.Create("c")
            .Trigger("hit")
            .State("Idle", null)
            .State("Hit", AnimatorHost.Empty("hit", 2f))
            .FromAnyState("Hit", t => t.If("hit").AllowSelf())
            .Build();
        var host = new AnimatorHost(controller);
        // The first frame enters Hit at time 0 and the other four add 0.5 s, a quarter of the 2 s
        // clip, which is safely above the 0.2 tested.
        host.Animator.SetTrigger("hit");
        host.Step(5);
        Assert.Equal("Hit", host.State);
        Assert.True(host.Animator.GetNormalizedTime() > 0.2f);

        host.Animator.SetTrigger("hit");
        host.Step();
        // Exactly 0 is expected because the frame that takes the transition does not advance the
        // restarted state. Unlike the case without AllowSelf, the trigger is used up.
        Assert.Equal(0f, host.Animator.GetNormalizedTime());
        Assert.False(host.Animator.IsTriggerSet("hit"));
    }

    /// <summary>
    /// The columns are mode, parameter type, threshold, value set and whether the transition fires.
    /// Bool rows give the value as 0 or 1 and have no use for the threshold. The rows where value
    /// and threshold are equal pin Greater and Less as strict comparisons.
    /// </summary>
    public static TheoryData<ConditionMode, AnimatorParameterType, float, float, bool> Conditions => new()
    {
        { ConditionMode.If, AnimatorParameterType.Bool, 0, 1, true },
        { ConditionMode.If, AnimatorParameterType.Bool, 0, 0, false },
        { ConditionMode.IfNot, AnimatorParameterType.Bool, 0, 0, true },
        { ConditionMode.IfNot, AnimatorParameterType.Bool, 0, 1, false },
        { ConditionMode.Equals, AnimatorParameterType.Int, 3, 3, true },
        { ConditionMode.Equals, AnimatorParameterType.Int, 3, 2, false },
        { ConditionMode.NotEquals, AnimatorParameterType.Int, 3, 2, true },
        { ConditionMode.NotEquals, AnimatorParameterType.Int, 3, 3, false },
        { ConditionMode.Greater, AnimatorParameterType.Int, 3, 4, true },
        { ConditionMode.Greater, AnimatorParameterType.Int, 3, 3, false },
        { ConditionMode.Less, AnimatorParameterType.Int, 3, 2, true },
        { ConditionMode.Less, AnimatorParameterType.Int, 3, 3, false },
        { ConditionMode.Less, AnimatorParameterType.Int, 0, -1, true },
        { ConditionMode.Greater, AnimatorParameterType.Float, 0.5f, 0.75f, true },
        { ConditionMode.Greater, AnimatorParameterType.Float, 0.5f, 0.5f, false },
        { ConditionMode.Less, AnimatorParameterType.Float, 0.5f, 0.25f, true },
    };

    [Theory]
    [MemberData(nameof(Conditions))]
    public void A_condition_lets_its_transition_fire_only_when_it_holds(ConditionMode mode, AnimatorParameterType type, float threshold, float value, bool fires)
    {
        // Every default makes the condition false, so only the value set can make it fire.
        var builder = AnimatorController.Create("c");
        // IfNot needs a default of true to be false at first. Equals starts 100 away, so threshold
        // 3 gives 103; NotEquals, Greater and Less are false when the value equals the threshold,
        // so they start on it. The result is discarded because the builder is changed in place.
        _ = type switch
        {
            AnimatorParameterType.Bool => builder.Bool("p", defaultValue: mode == ConditionMode.IfNot),
            AnimatorParameterType.Int => builder.Int("p", defaultValue: mode == ConditionMode.Equals ? (int)threshold + 100 : (int)threshold),
            _ => builder.Float("p", defaultValue: threshold),
        };
        var controller = builder
            .State("A", null)
            .State("B", null)
            .Transition("A", "B", t => t.When("p", mode, threshold))
            .Build();
        var host = new AnimatorHost(controller);
        // This frame proves the default does not fire, so a change after the next one can only
        // come from the value set in between.
        host.Step();
        Assert.Equal("A", host.State);

        switch (type)
        {
            // The table holds floats for every type, so the value is turned into a bool or an int
            // before it is set.
            case AnimatorParameterType.Bool: host.Animator.SetBool("p", value != 0f); break;
            case AnimatorParameterType.Int: host.Animator.SetInteger("p", (int)value); break;
            default: host.Animator.SetFloat("p", value); break;
        }

        host.Step();
        Assert.Equal(fires ? "B" : "A", host.State);
    }

    [Fact]
    public void Several_conditions_must_all_hold()
    {
        var controller = AnimatorController.Create("c")
            .Bool("ready").Int("level")
            .State("A", null).State("B", null)
            .Transition("A", "B", t => t.If("ready").Greater("level", 1))
            .Build();
        var host = new AnimatorHost(controller);
        // With only one of the two conditions met the transition must wait. The flag stays set, so
        // raising the level to 2, above the threshold of 1, completes the pair.
        host.Animator.SetBool("ready", true);
        host.Step();
        Assert.Equal("A", host.State);
        host.Animator.SetInteger("level", 2);
        host.Step();
        Assert.Equal("B", host.State);
    }

    /// <summary>
    /// The last column is 1 s of state time divided by what a frame adds, 0.125 * animator speed *
    /// state speed. With 2 and 2 a frame adds 0.5 s, so two frames are enough; with 1 and 0.5 it
    /// adds 0.0625 s and sixteen are needed.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 8)]
    [InlineData(2f, 1f, 4)]
    [InlineData(1f, 0.5f, 16)]
    [InlineData(2f, 2f, 2)]
    public void Exit_time_waits_for_the_normalised_time_under_animator_and_state_speed(float animatorSpeed, float stateSpeed, int framesToLeave)
    {
        // A 2-second clip left at exit time 0.5: one second of state time, frames of 1/8 s.
        var controller = AnimatorController.Create("c")
            .State("A", AnimatorHost.Empty("a", 2f), s => s.Speed(stateSpeed))
            .State("B", null)
            .Transition("A", "B", t => t.ExitTime(0.5f))
            .Build();
        var host = new AnimatorHost(controller);
        host.Animator.Speed = animatorSpeed;

        // Stopping one frame short and then taking the last step pins the exact frame, so leaving
        // too early fails as well as leaving too late.
        host.Step(framesToLeave - 1);
        Assert.Equal("A", host.State);
        host.Step();
        Assert.Equal("B", host.State);
    }

    [Fact]
    public void Exit_time_and_a_condition_both_have_to_be_met()
    {
        var controller = AnimatorController.Create("c")
            .Bool("go")
            .State("A", AnimatorHost.Empty("a", 1f))
            .State("B", null)
            .Transition("A", "B", t => t.If("go").ExitTime(0.5f))
            .Build();
        var host = new AnimatorHost(controller);
        // The condition holds from the start, so only the exit time delays the change: half of a 1
        // s clip is four frames, and after three the state must still be A.
        host.Animator.SetBool("go", true);
        host.Step(3);
        Assert.Equal("A", host.State);
        host.Step();
        Assert.Equal("B", host.State);
    }

    [Fact]
    public void A_float_parameter_can_drive_a_state_speed()
    {
        var controller = AnimatorController.Create("c")
            .Float("appearance_anim_speed", 1f)
            .State("Show", AnimatorHost.Empty("show", 1f), s => s.SpeedParameter("appearance_anim_speed"))
            .Build();
        var host = new AnimatorHost(controller);
        // The parameter is read while playing, not fixed at its default of 1: two frames at speed
        // 2 cover 0.5 s of the 1 s clip. At the default speed the result would be 0.25.
        host.Animator.SetFloat("appearance_anim_speed", 2f);
        host.Step(2);
        Assert.Equal(0.5f, host.Animator.GetNormalizedTime(), 5);
    }

    [Fact]
    public void Transitions_from_any_state_are_tried_before_the_state_own_in_the_order_added()
    {
        // Three transitions hold in the same frame. The any-state one wins although it was added
        // last, so its priority does not depend on the order of declaration.
        var controller = AnimatorController.Create("c")
            .Bool("x")
            .State("A", null).State("First", null).State("Second", null).State("Any", null)
            .Transition("A", "First", t => t.If("x"))
            .Transition("A", "Second", t => t.If("x"))
            .FromAnyState("Any", t => t.If("x"))
            .Build();
        var host = new AnimatorHost(controller);
        host.Animator.SetBool("x", true);
        host.Step();
        Assert.Equal("Any", host.State);

        // Without the any-state transition the two from A compete on the same flag, and the one
        // added first is taken. Reordering such calls in a controller therefore changes its
        // behaviour.
        var ownOnly = AnimatorController.Create("c")
            .Bool("x")
            .State("A", null).State("First", null).State("Second", null)
            .Transition("A", "First", t => t.If("x"))
            .Transition("A", "Second", t => t.If("x"))
            .Build();
        var second = new AnimatorHost(ownOnly);
        second.Animator.SetBool("x", true);
        second.Step();
        Assert.Equal("First", second.State);
    }

    [Fact]
    public void Parameters_are_reached_by_the_hash_of_their_name()
    {
        var host = new AnimatorHost(Reactions());
        host.Step();
        // Setting by hash and reading by name, in both directions of use below, must reach the
        // same parameter.
        host.Animator.SetTrigger(Animator.StringToHash("ClappingReaction"));
        host.Step();
        Assert.Equal("Clapping", host.State);
        host.Animator.SetBool(Animator.StringToHash("IsWalk"), true);
        Assert.True(host.Animator.GetBool("IsWalk"));
        Assert.Equal(Animator.StringToHash("IsWalk"), Animator.StringToHash("IsWalk"));
        Assert.NotEqual(Animator.StringToHash("IsWalk"), Animator.StringToHash("IsFemale"));
    }

    [Fact]
    public void Play_jumps_to_a_state_at_a_normalised_time()
    {
        var host = new AnimatorHost(Reactions());
        host.Step();
        // The jump takes effect at once, so state and time can be read before any frame runs. The
        // arguments are the state, layer 0 and the normalised start time.
        host.Animator.Play("Clapping", 0, 0.5f);
        Assert.Equal("Clapping", host.State);
        Assert.Equal(0.5f, host.Animator.GetNormalizedTime(), 5);
        // Starting halfway leaves 0.5 s of the clip, so the exit time of 1 is reached after four
        // frames instead of eight.
        host.Step(4);
        Assert.Equal("Idle", host.State);
    }

    [Fact]
    public void Unknown_names_log_one_warning_each_and_change_nothing()
    {
        var host = new AnimatorHost(Reactions());
        using var log = Log.Capture();
        for (var i = 0; i < 3; i++)
        {
            // The bool and the trigger share one unknown name and so share one warning, even
            // though they come through different setters. Three rounds of four bad calls must
            // therefore log three lines in all: Missing, Nowhere and the wrong type for IsWalk.
            host.Animator.SetBool("Missing", true);
            host.Animator.SetTrigger("Missing");
            host.Animator.Play("Nowhere");
            host.Animator.SetInteger("IsWalk", 1);
            host.Step();
        }

        Assert.Equal("Idle", host.State);
        // Reading an unknown parameter gives false. These reads come before the warnings are
        // collected, so an extra warning from them would break the count below. IsWalk must still
        // be false, as the integer 1 is not converted to true.
        Assert.False(host.Animator.GetBool("Missing"));
        Assert.False(host.Animator.GetBool("IsWalk"));
        var warnings = log.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message).ToArray();
        Assert.Single(warnings, m => m.Contains("parameter 'Missing' not found"));
        Assert.Single(warnings, m => m.Contains("state 'Nowhere' not found"));
        Assert.Single(warnings, m => m.Contains("'IsWalk'") && m.Contains("is a Bool, not a Int"));
        Assert.Equal(3, warnings.Length);
    }

    [Fact]
    public void An_animator_without_a_controller_warns_once_and_reports_no_state()
    {
        var host = new AnimatorHost(null);
        using var log = Log.Capture();
        // Two setters and three frames all run without a controller, and together they may log the
        // message only once.
        host.Animator.SetBool("IsWalk", true);
        host.Animator.SetTrigger("x");
        host.Step(3);
        Assert.Equal(string.Empty, host.State);
        Assert.Single(log.Lines, l => l.Message.Contains("has no controller"));
    }

    [Theory]
    [InlineData(true, "Walk", true)]
    [InlineData(false, "Idle", false)]
    public void Deactivating_resets_states_and_parameters_unless_asked_to_keep_them(bool keep, string stateAfter, bool walkAfter)
    {
        var host = new AnimatorHost(Reactions());
        host.Animator.KeepStateOnDisable = keep;
        host.Animator.SetBool("IsWalk", true);
        host.Step();
        Assert.Equal("Walk", host.State);

        // No frame runs between switching off and on or before the checks, so the reset or the
        // kept state must already be visible. Without keeping, IsWalk returns to its default of
        // false and the state to Idle; with it, both survive.
        host.Root.SetActive(false);
        host.Root.SetActive(true);
        Assert.Equal(stateAfter, host.State);
        Assert.Equal(walkAfter, host.Animator.GetBool("IsWalk"));
    }

    [Fact]
    public void A_copied_animator_plays_on_its_own()
    {
        var host = new AnimatorHost(Reactions());
        var copy = host.World.Scenes.Instantiate(host.Root).GetComponent<Animator>()!;
        // The controller is shared between the two animators, while parameter values and the
        // current state belong to each of them.
        Assert.Same(host.Animator.Controller, copy.Controller);

        copy.SetBool("IsWalk", true);
        // The copy lives in the same world, so this one step runs both animators, and only the one
        // whose flag was set starts walking.
        host.Step();
        Assert.Equal("Walk", copy.GetCurrentStateName());
        Assert.Equal("Idle", host.State);
        Assert.False(host.Animator.GetBool("IsWalk"));
    }
}
